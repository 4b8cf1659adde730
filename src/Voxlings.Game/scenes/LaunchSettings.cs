using Voxlings.Store;

namespace Voxlings.Scenes;

/// <summary>What the command line asks of the scenes; the executable fills it in before the first scene loads.</summary>
public sealed class LaunchSettings
{
    /// <summary>A fixed start for the main camera, or null to let the scene place it.</summary>
    public CameraPlacement? camera { get; init; }

    /// <summary>The saved world the game plays, or null for an unsaved one.</summary>
    public WorldStore? world { get; init; }
}
