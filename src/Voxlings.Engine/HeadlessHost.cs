namespace Voxlings.Engine;

/// <summary>
/// Runs the full frame without a window, with a fixed frame time, so game behaviour is the same every
/// run for a given seed. Tests and the --headless mode drive the game through it.
/// </summary>
public sealed class HeadlessHost(GameRuntime runtime, double frameTime = HeadlessHost.DefaultFrameTime)
{
    /// <summary>The frame time of a run that does not follow the clock: 60 frames a game second.</summary>
    public const double DefaultFrameTime = 1.0 / 60.0;

    public GameRuntime runtime { get; } = runtime;

    public double frameTime { get; } = frameTime;

    /// <summary>Called before each frame, after input of the previous frame was cleared (scripted input goes here).</summary>
    public Action<GameRuntime>? beforeFrame { get; set; }

    /// <summary>Called after each frame with its CPU time in milliseconds.</summary>
    public Action<GameRuntime>? afterFrame { get; set; }

    public void RunFrame()
    {
        beforeFrame?.Invoke(runtime);
        runtime.RunFrame(frameTime);
        afterFrame?.Invoke(runtime);
    }

    /// <summary>Runs frames until the count is reached or the game asks to quit.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames && !runtime.platform.quitRequested; i++)
            RunFrame();
    }

    /// <summary>Runs frames until the condition holds, at most maxFrames; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame();
        }
        return condition();
    }
}
