using System.Numerics;

namespace Voxlings.Creatures;

/// <summary>An upright capsule in world units, as a creature's trigger stands: the segment it sweeps and its radius.</summary>
public readonly record struct Capsule(Vector3 bottom, Vector3 top, float radius)
{
    /// <summary>Whether a sphere at the centre overlaps it, as the physics world's overlap test decides.</summary>
    public bool Touches(Vector3 centre, float sphereRadius)
    {
        float y = Math.Clamp(centre.Y, bottom.Y, top.Y);
        var nearest = new Vector3(bottom.X, y, bottom.Z);
        float reach = radius + sphereRadius;
        return Vector3.DistanceSquared(centre, nearest) <= reach * reach;
    }

    /// <summary>The capsule of an engine capsule collider, whose size ignores its object's scale.</summary>
    public static Capsule Of(Engine.Physics.CapsuleCollider collider)
    {
        var c = collider.worldCenter;
        float half = MathF.Max(0f, collider.height * 0.5f - collider.radius);
        return new Capsule(c - new Vector3(0f, half, 0f), c + new Vector3(0f, half, 0f), collider.radius);
    }
}
