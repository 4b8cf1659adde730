namespace Voxlings.Engine.Tasks;

/// <summary>Yielded by a task to resume on the first tasks phase in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
