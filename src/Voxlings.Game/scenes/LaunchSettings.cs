namespace Voxlings.Scenes;

/// <summary>What the command line asks of the scenes; the executable fills it in before the first scene loads.</summary>
public static class LaunchSettings
{
    /// <summary>A fixed start for the main camera, or null to let the scene place it.</summary>
    public static CameraPlacement? camera { get; set; }
}
