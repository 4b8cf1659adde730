namespace Voxlings.Engine;

/// <summary>
/// The frame clock. Advanced once at the start of every frame by <see cref="GameRuntime"/>; nothing in the
/// simulation reads the wall clock, so a host decides what a frame's real duration is.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest real frame time the simulation accepts; a longer hitch is cut to this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Frame time in seconds of game time: the capped real time multiplied by <see cref="timeScale"/>.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Real frame time in seconds, capped, not scaled.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the runtime started.</summary>
    public double time { get; private set; }

    /// <summary>Real seconds since the runtime started (the sum of capped frame times).</summary>
    public double unscaledTime { get; private set; }

    /// <summary>Multiplier from real to game time; 1 normally, near 0 while paused.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Duration of one physics step in game time.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Number of frames completed; the first frame is frame 0.</summary>
    public int frameCount { get; internal set; }

    /// <summary>Game time not yet consumed by physics steps.</summary>
    internal double PhysicsAccumulator { get; set; }

    /// <summary>
    /// How far game time has run past the last physics step, as a share of one step (0 up to 1). Drawing
    /// what physics moves at previous + (current − previous) × this keeps motion smooth when frames and
    /// steps do not line up.
    /// </summary>
    public float physicsInterpolation => (float)(PhysicsAccumulator / fixedDeltaTime);

    /// <summary>
    /// Game time at the end of the latest physics step. Inside a physics step it is the time that step
    /// simulates up to, so step code sees a clock that does not depend on how steps fall into frames.
    /// </summary>
    public double fixedTime => time - PhysicsAccumulator;

    internal void Advance(double realDeltaTime)
    {
        float real = (float)Math.Clamp(realDeltaTime, 0, MaximumDeltaTime);
        unscaledDeltaTime = real;
        deltaTime = real * timeScale;
        time += deltaTime;
        unscaledTime += real;
        PhysicsAccumulator += deltaTime;
    }
}
