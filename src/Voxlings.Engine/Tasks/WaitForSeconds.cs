namespace Voxlings.Engine.Tasks;

/// <summary>Yielded by a task to resume once this many seconds of game time have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
