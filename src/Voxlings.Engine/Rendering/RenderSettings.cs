using System.Numerics;

namespace Voxlings.Engine;

/// <summary>
/// Settings of the world's look that belong to one runtime (<see cref="GameRuntime.renderSettings"/>): the game
/// drives them and the drawing backend reads them every frame.
/// </summary>
public sealed class RenderSettings
{
    private Vector3 modelLight = Vector3.Normalize(new Vector3(0.3f, 1f, -0.5f));

    /// <summary>How much of the sun light counts: 1 at full day, toward 0 at night. Block light is not affected.</summary>
    public float daylight { get; set; } = 1f;

    /// <summary>Where the fog begins, as a fraction of the camera's far clip; it is complete at the far clip.</summary>
    public float fogStart { get; set; } = 0.6f;

    /// <summary>
    /// The world direction lit models are shaded from (toward the light, kept at unit length): a side facing it
    /// is drawn at its full light, a side facing away at 0.6 of it, like the underside of a block. Mostly from
    /// above, like the chunks' face shade, and a little from one side so that round shapes do not look flat
    /// from the front. A vector without a direction (zero, infinite, not a number) is refused.
    /// </summary>
    public Vector3 modelLightDirection
    {
        get => modelLight;
        set
        {
            if (value.LengthSquared() < 1e-12f || !float.IsFinite(value.LengthSquared()))
                throw new ArgumentException($"{value} has no direction", nameof(value));
            modelLight = Vector3.Normalize(value);
        }
    }
}
