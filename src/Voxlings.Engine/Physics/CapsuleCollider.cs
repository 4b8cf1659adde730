using System.Numerics;

namespace Voxlings.Engine.Physics;

/// <summary>An upright capsule: a vertical segment swept by a sphere; height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    internal override Shape GetShape()
    {
        var c = worldCenter;
        float half = Math.Max(0f, height * 0.5f - radius);
        return new Shape(c - new Vector3(0, half, 0), c + new Vector3(0, half, 0), radius, Vector3.Zero, false);
    }
}
