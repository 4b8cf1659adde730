using System.Numerics;

namespace Voxlings.Player;

/// <summary>Overlap of a character's two body spheres with one unit block.</summary>
public static class BlockCharacterCollision
{
    /// <summary>
    /// The overlap between the unit block centred on blockPos and the body of collider as if its object
    /// stood at pos; none when neither sphere reaches the block. A touch at exactly the radius is a contact
    /// of zero depth.
    /// </summary>
    public static Contact? GetContactBlockCharacter(Vector3 blockPos, Vector3 pos, CharacterCollider collider)
    {
        var c1 = GetClosestPoint(blockPos, pos + collider.bottom);
        var c2 = GetClosestPoint(blockPos, pos + collider.top);
        // On a tie the lower sphere is used.
        var c = c2.sqrDistance < c1.sqrDistance ? c2 : c1;
        float radius = collider.radius;
        if (c.sqrDistance > radius * radius)
            return null;
        var centre = c.b;
        // Zero when the centre is inside the block: that block cannot say which way is out.
        var n = VectorMath.Normalize(c.a - centre);
        return new Contact(c.a, centre + n * radius);
    }

    /// <summary>The point of the block's box nearest point (a), paired with point itself (b).</summary>
    public static Contact GetClosestPoint(Vector3 blockPos, Vector3 point)
    {
        var min = blockPos - new Vector3(0.5f);
        var max = blockPos + new Vector3(0.5f);
        var p = point;
        if (p.X > max.X) p.X = max.X;
        if (p.X < min.X) p.X = min.X;
        if (p.Y > max.Y) p.Y = max.Y;
        if (p.Y < min.Y) p.Y = min.Y;
        if (p.Z > max.Z) p.Z = max.Z;
        if (p.Z < min.Z) p.Z = min.Z;
        return new Contact(p, point);
    }
}
