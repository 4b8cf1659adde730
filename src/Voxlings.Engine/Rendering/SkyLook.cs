using System.Numerics;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// What the sky behind the world looks like this frame: a gradient from the horizon colour up to the zenith
/// colour, a sun disc with its glow, and a layer of clouds. Below the horizon the sky keeps the horizon colour,
/// which is also the fog's, so land that fades into the fog meets the sky without a seam.
/// </summary>
public sealed class SkyLook
{
    private Vector3 sun = Vector3.UnitY;

    public Vector3 zenithColor { get; set; } = new(0.32f, 0.55f, 0.90f);

    public Vector3 horizonColor { get; set; } = new(0.66f, 0.80f, 0.95f);

    /// <summary>Toward the sun, kept at unit length; a vector without a direction is refused.</summary>
    public Vector3 sunDirection
    {
        get => sun;
        set
        {
            if (value.LengthSquared() < 1e-12f || !float.IsFinite(value.LengthSquared()))
                throw new ArgumentException($"{value} has no direction", nameof(value));
            sun = Vector3.Normalize(value);
        }
    }

    /// <summary>The disc's colour; its glow around it takes the same colour, weaker. Black hides the sun.</summary>
    public Vector3 sunColor { get; set; } = new(1f, 0.95f, 0.8f);

    public Vector3 cloudColor { get; set; } = Vector3.One;

    /// <summary>How much of the sky the clouds cover, 0 (none) to 1 (overcast).</summary>
    public float cloudCover { get; set; } = 0.4f;

    /// <summary>How far the cloud layer has drifted, in units of its pattern (1 is one whole tile).</summary>
    public Vector2 cloudOffset { get; set; }
}
