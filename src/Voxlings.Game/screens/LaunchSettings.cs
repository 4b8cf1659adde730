using Voxlings.Store;

namespace Voxlings.Screens;

/// <summary>What the command line asks of the scenes; the executable fills it in before the first scene loads.</summary>
public sealed class LaunchSettings
{
    /// <summary>A fixed start for the main camera, or null to let the scene place it.</summary>
    public CameraPlacement? camera { get; init; }

    /// <summary>
    /// The saved world the game plays, or null for an unsaved one: the command line's, or the one the title menu
    /// opened last. Whoever replaces it closes the one it replaces.
    /// </summary>
    public WorldStore? world { get; set; }

    /// <summary>Where the title menu finds and makes saved worlds; null offers none (tests, benchmarks).</summary>
    public string? worldsFolder { get; init; }
}
