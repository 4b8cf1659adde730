/*
 * Supplies the overlap tests with an axis-aligned box.
 */
using System.Numerics;

namespace Voxlings.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>
    /// Abs keeps a negative scale from giving negative half extents.
    /// </summary>
    internal override Shape GetShape() =>
        new(worldCenter, worldCenter, 0f, Vector3.Abs(size * transform.localScale) * 0.5f, true);
}
