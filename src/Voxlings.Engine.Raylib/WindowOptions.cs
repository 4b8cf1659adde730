using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record WindowOptions
{
    public string title { get; init; } = "";

    /// <summary>The window's icon (rows from the bottom, as textures are), or null for the system's.</summary>
    public Texture? icon { get; init; }

    /// <summary>Where F2 saves its pictures; null leaves F2 without a folder to save in.</summary>
    public string? screenshotFolder { get; init; }

    /// <summary>The start of F2's file names, before the time: the host's product name.</summary>
    public string screenshotPrefix { get; init; } = "screenshot";

    public int width { get; init; } = 1280;

    public int height { get; init; } = 720;

    public bool fullscreen { get; init; }

    /// <summary>No vsync and no frame cap, also after loading.</summary>
    public bool uncapped { get; init; }

    /// <summary>Where to save the last frame as PNG at exit, or null.</summary>
    public string? screenshotPath { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? frames { get; init; }

    /// <summary>When set, feeds the engine's input before each frame instead of the window's keyboard and mouse.</summary>
    public Action<GameRuntime>? scriptedInput { get; init; }

    /// <summary>When set, called before each frame after the input is read, scripted or not.</summary>
    public Action<GameRuntime>? beforeFrame { get; init; }

    /// <summary>
    /// When set, every frame moves the game on by this many seconds whatever the clock says. A script counts in
    /// frames, so what it meets at a frame (a creature's place, an overlay still up) must not hang on how fast a
    /// busy machine makes the frames. The frame figures still come from the clock.
    /// </summary>
    public double? gameStepSeconds { get; init; }
}
