using System.Numerics;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>Pushes a character's body out of the solid blocks of the map.</summary>
public static class MapCharacterCollision
{
    /// <summary>The smallest positive single-precision value: contacts no deeper than this are touches.</summary>
    private const float MinimumDepth = 1.401298e-45f;

    private const int Passes = 3;

    /// <summary>
    /// Resolves the deepest overlap, then looks again, at most three times; whatever overlap is left waits
    /// for the next move.
    /// </summary>
    public static void Collision(Map map, CharacterCollider collider)
    {
        var transform = collider.transform;
        for (int pass = 0; pass < Passes; pass++)
        {
            if (GetClosestContact(map, collider) is not { } c)
                return;
            var delta = c.a - c.b;
            transform.position += delta;
            collider.OnCollision(c.b, VectorMath.Normalize(delta));
        }
    }

    /// <summary>
    /// The deepest overlap between the body and any solid block of the cells around it; on equal depth the
    /// cell with the smaller x, then y, then z wins.
    /// </summary>
    public static Contact? GetClosestContact(Map map, CharacterCollider collider)
    {
        var p = collider.transform.position;
        float r = collider.radius;
        float h = collider.height;
        int x0 = (int)MathF.Floor(p.X - r), x1 = (int)MathF.Ceiling(p.X + r);
        int y0 = (int)MathF.Floor(p.Y), y1 = (int)MathF.Ceiling(p.Y + h);
        int z0 = (int)MathF.Floor(p.Z - r), z1 = (int)MathF.Ceiling(p.Z + r);

        Contact best = default;
        bool found = false;
        float bestDepth = 0f;
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    if (!map.GetBlock(x, y, z).IsSolid())
                        continue;
                    if (BlockCharacterCollision.GetContactBlockCharacter(new Vector3(x, y, z), p, collider) is not { } c)
                        continue;
                    if (!((c.a - c.b).Length() > MinimumDepth))
                        continue;
                    float depth = c.sqrDistance;
                    if (!found || depth > bestDepth)
                    {
                        best = c;
                        bestDepth = depth;
                        found = true;
                    }
                }
            }
        }
        return found ? best : null;
    }
}
