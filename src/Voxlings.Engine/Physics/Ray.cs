using System.Numerics;

namespace Voxlings.Engine.Physics;

/// <summary>
/// A half-line from an origin. The direction is made unit length when the ray is made, so a ray
/// parameter is a distance; a zero direction stays zero.
/// </summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float length = direction.Length();
        this.direction = length > 0f ? direction / length : Vector3.Zero;
    }

    public Vector3 origin { get; }

    public Vector3 direction { get; }

    /// <summary>The point at distance t along the ray.</summary>
    public Vector3 GetPoint(float t) => origin + direction * t;

    public override string ToString() => $"Ray(origin {origin}, direction {direction})";
}
