namespace Voxlings.Atmosphere;

/// <summary>
/// The fog's end, eased toward the distance it should have so that it never jumps: a column finishing pushes
/// the built edge out at once, and the fog follows it out over a couple of seconds; when the edge comes nearer
/// (walking toward it, or a camera put somewhere new) the fog closes in within a fraction of a second, so the
/// edge shows at most for a moment and only through thick fog.
/// </summary>
public sealed class FogDistance(float floor)
{
    /// <summary>Seconds over which the gap to a farther target shrinks to about a third.</summary>
    public const float OpeningSeconds = 1.2f;

    /// <summary>Seconds over which the gap to a nearer target shrinks to about a third.</summary>
    public const float ClosingSeconds = 0.15f;

    private bool started;

    /// <summary>The fog's end now, never below the floor.</summary>
    public float value { get; private set; } = floor;

    public float floor { get; } = floor;

    /// <summary>Moves toward target over dt seconds and returns the new end; the first step starts at the target.</summary>
    public float Step(float target, float dt)
    {
        if (!float.IsFinite(target))
            return value;
        target = Math.Max(target, floor);
        if (!started)
        {
            started = true;
            value = target;
            return value;
        }
        float seconds = target > value ? OpeningSeconds : ClosingSeconds;
        float step = 1f - MathF.Exp(-Math.Max(dt, 0f) / seconds);
        value += (target - value) * step;
        return value;
    }
}
