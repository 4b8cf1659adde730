using System.Numerics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Physics;

/// <summary>
/// A physics shape on a scene object. A trigger collider reports overlaps (enter and exit) to the
/// components of both objects instead of stopping anything. Shapes ignore the object's rotation:
/// boxes stay axis-aligned and capsules upright, which is all the game's bodies need.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    public bool isTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object's position, in world units.</summary>
    public Vector3 center { get; set; }

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    public Vector3 worldCenter => transform.position + center;

    public Rigidbody? attachedBody => owner.GetComponent<Rigidbody>();

    public override void OnEnable() => runtime.physics.Add(this);

    public override void OnDisable() => runtime.physics.Remove(this);

    /// <summary>The vertical segment (a point for spheres and boxes) and radius the overlap tests use.</summary>
    internal abstract Shape GetShape();

    internal readonly record struct Shape(Vector3 bottom, Vector3 top, float radius, Vector3 halfExtents, bool isBox);

    /// <summary>True when the two shapes touch or overlap.</summary>
    public static bool Overlaps(Collider a, Collider b) => Overlaps(a.GetShape(), b.GetShape());

    internal static bool Overlaps(Shape a, Shape b)
    {
        if (a.isBox && b.isBox)
        {
            var d = Vector3.Abs(a.bottom - b.bottom);
            var reach = a.halfExtents + b.halfExtents;
            return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
        }
        if (b.isBox)
            (a, b) = (b, a);
        if (a.isBox)
            return SegmentBoxDistanceSquared(b.bottom, b.top, a.bottom - a.halfExtents, a.bottom + a.halfExtents) <= b.radius * b.radius;
        float reachRound = a.radius + b.radius;
        return SegmentSegmentDistanceSquared(a.bottom, a.top, b.bottom, b.top) <= reachRound * reachRound;
    }

    /// <summary>Squared distance from an upright segment to an axis-aligned box.</summary>
    private static float SegmentBoxDistanceSquared(Vector3 bottom, Vector3 top, Vector3 min, Vector3 max)
    {
        float y = Math.Clamp((min.Y + max.Y) * 0.5f, bottom.Y, top.Y);
        var point = new Vector3(bottom.X, y, bottom.Z);
        var closest = Vector3.Clamp(point, min, max);
        return Vector3.DistanceSquared(point, closest);
    }

    /// <summary>Squared distance between two upright segments.</summary>
    private static float SegmentSegmentDistanceSquared(Vector3 aBottom, Vector3 aTop, Vector3 bBottom, Vector3 bTop)
    {
        float dx = aBottom.X - bBottom.X;
        float dz = aBottom.Z - bBottom.Z;
        float gap = Math.Max(0f, Math.Max(bBottom.Y - aTop.Y, aBottom.Y - bTop.Y));
        return dx * dx + dz * dz + gap * gap;
    }
}
