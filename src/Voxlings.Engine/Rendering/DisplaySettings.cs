namespace Voxlings.Engine.Rendering;

/// <summary>
/// How the window shows the game, as the game wants it; the window host follows changes at its next frame
/// (headless runs have nothing to follow). F11 in the window flips <see cref="fullscreen"/> too.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary><see cref="frameCap"/>: at most the display's refresh rate (the default).</summary>
    public const int MatchDisplay = 0;

    /// <summary><see cref="frameCap"/>: as many frames as the machine can make.</summary>
    public const int Uncapped = -1;

    public bool fullscreen { get; set; }

    /// <summary>Frames a second at most while playing: a number, <see cref="MatchDisplay"/> or <see cref="Uncapped"/>. Loading always runs unthrottled.</summary>
    public int frameCap { get; set; } = MatchDisplay;
}
