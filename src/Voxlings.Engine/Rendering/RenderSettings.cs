using System.Numerics;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// Settings of the world's look that belong to one runtime (<see cref="GameRuntime.renderSettings"/>): the game
/// drives them and the drawing backend reads them every frame.
/// </summary>
public sealed class RenderSettings
{
    private Vector3 modelLight = Vector3.Normalize(new Vector3(0.3f, 1f, -0.5f));

    /// <summary>How much of the sun light counts: 1 at full day, toward 0 at night. Block light is not affected.</summary>
    public float daylight { get; set; } = 1f;

    /// <summary>Where the fog begins, as a fraction of the distance at which it is complete.</summary>
    public float fogStart { get; set; } = 0.6f;

    /// <summary>
    /// The distance from the camera at which the fog is complete, in world units; the drawn fog ends at the nearer
    /// of this and the camera's far clip (the default, infinity, leaves it at the far clip). Whatever lies wholly
    /// beyond it is not drawn.
    /// </summary>
    public float fogEnd { get; set; } = float.PositiveInfinity;

    /// <summary>How many directions across the ground <see cref="fogEndAround"/> holds.</summary>
    public const int FogDirections = 32;

    /// <summary>
    /// Where the fog is complete in each of <see cref="FogDirections"/> directions across the ground, direction i
    /// turned 360° · i / <see cref="FogDirections"/> from +x toward +z, blending between neighbours; none (the
    /// default) means <see cref="fogEnd"/> all round. The nearer of an entry and <see cref="fogEnd"/>'s far-clip
    /// bound holds, and no entry is taken nearer than <see cref="fogEnd"/>.
    /// </summary>
    public float[]? fogEndAround { get; set; }

    /// <summary>
    /// How much height counts in the fog's distance, 0 to 1. At 1 (the default) the fog grows with the straight
    /// distance from the camera; at 0 only with the distance across the ground, so land far below a high camera
    /// stays clear while the fog still closes in at the same range all round, where the built world ends.
    /// </summary>
    public float fogHeightWeight { get; set; } = 1f;

    /// <summary>The colour things fade into with distance; none means the camera's clear colour.</summary>
    public Vector3? fogColor { get; set; }

    /// <summary>The sky drawn behind the world; none leaves the camera's flat clear colour.</summary>
    public SkyLook? sky { get; set; }

    /// <summary>A colour laid over the whole world picture (under the screen's UI) at its alpha; 0 alpha is none.</summary>
    public Vector4 screenTint { get; set; }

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
