/*
 * Builds a sphere's collision shape afresh from its world centre and scaled radius.
 */
using System.Numerics;

namespace Voxlings.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public float radius { get; set; } = 0.5f;

    internal override Shape GetShape()
    {
        var c = worldCenter;
        // Only the X scale counts, without its sign: radius 0.5 at -2 gives 1.
        float r = radius * MathF.Abs(transform.localScale.X);
        return new Shape(c, c, r, Vector3.Zero, false);
    }
}
