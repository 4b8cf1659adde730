using System.Numerics;

namespace Voxlings.Player;

/// <summary>
/// One sphere–block test: <see cref="a"/> is the point of the block's box nearest the sphere centre,
/// <see cref="b"/> the point on the sphere's surface toward it. Moving the body by <see cref="delta"/>
/// removes the overlap.
/// </summary>
public readonly struct Contact
{
    public readonly Vector3 a;
    public readonly Vector3 b;

    public Contact(Vector3 a, Vector3 b)
    {
        this.a = a;
        this.b = b;
    }

    public Vector3 delta => a - b;

    /// <summary>The squared penetration depth.</summary>
    public float sqrDistance => (a - b).LengthSquared();

    public override string ToString() => $"Contact(a {a}, b {b})";
}
