namespace Voxlings.Engine;

/// <summary>Settings of the world's look that the game drives and the drawing backend reads every frame.</summary>
public static class RenderSettings
{
    /// <summary>How much of the sun light counts: 1 at full day, toward 0 at night. Block light is not affected.</summary>
    public static float daylight { get; set; } = 1f;

    /// <summary>Where the fog begins, as a fraction of the camera's far clip; it is complete at the far clip.</summary>
    public static float fogStart { get; set; } = 0.6f;
}
