using System.Numerics;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// How <see cref="PortraitPainter"/> looks at a model. The camera circles the model's bounds: <see cref="yaw"/>
/// turns it from in front of the model (on +z, looking back along −z at the model's front) toward +x, and
/// <see cref="pitch"/> raises it above the model to look down. The default is a three-quarter view from a little
/// above, lit from above and in front, on a transparent background, with a thin dark outline and 2× supersampling.
/// </summary>
public sealed record PortraitSettings
{
    private readonly Vector3 light = Vector3.Normalize(new Vector3(-0.35f, 1f, 0.65f));
    private readonly float pitchDegrees = 20f;
    private readonly float outline = 1f;
    private readonly float marginFraction = 0.06f;
    private readonly float shadeFloor = 0.6f;

    public static PortraitSettings Default { get; } = new();

    /// <summary>Degrees the camera is turned around the model's vertical axis, from its front toward +x.</summary>
    public float yaw { get; init; } = 35f;

    /// <summary>Degrees the camera is raised above the model (negative looks up at it); held inside ±89°.</summary>
    public float pitch
    {
        get => pitchDegrees;
        init => pitchDegrees = Math.Clamp(value, -89f, 89f);
    }

    /// <summary>
    /// Toward the light, in the model's own space; kept at unit length. A vector without a direction is refused,
    /// as the world's model light refuses one.
    /// </summary>
    public Vector3 lightDirection
    {
        get => light;
        init
        {
            if (value.LengthSquared() < 1e-12f || !float.IsFinite(value.LengthSquared()))
                throw new ArgumentException($"{value} has no direction", nameof(value));
            light = Vector3.Normalize(value);
        }
    }

    /// <summary>
    /// The shade of a side facing straight away from the light, 0..1; the lit-model shading wraps from it up to
    /// full colour on a side facing the light, and uses 0.6, which is the default here too.
    /// </summary>
    public float ambient
    {
        get => shadeFloor;
        init => shadeFloor = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What the picture shows where there is no model (x, y, z, w = red, green, blue, alpha); clear by default.</summary>
    public Vector4 background { get; init; }

    public Vector4 outlineColor { get; init; } = new(0.07f, 0.06f, 0.09f, 1f);

    /// <summary>Thickness of the outline around the silhouette, in pixels of the picture (0..8); 0 draws none.</summary>
    public float outlineWidth
    {
        get => outline;
        init => outline = Math.Clamp(value, 0f, 8f);
    }

    /// <summary>Draws at twice the size and averages each 2×2 block, so edges and the outline come out smooth.</summary>
    public bool supersample { get; init; } = true;

    /// <summary>
    /// Room left free on every side, as a fraction of the picture's shorter side (0..0.45); the outline is drawn
    /// inside it, so the margin never gets thinner than the outline.
    /// </summary>
    public float margin
    {
        get => marginFraction;
        init => marginFraction = Math.Clamp(value, 0f, 0.45f);
    }
}
