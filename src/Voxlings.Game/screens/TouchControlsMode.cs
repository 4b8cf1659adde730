namespace Voxlings.Screens;

/// <summary>When the on-screen controls are shown.</summary>
public enum TouchControlsMode
{
    /// <summary>Hidden until the first touch, or a press where they would be.</summary>
    Auto,
    On,
    Off,
}
