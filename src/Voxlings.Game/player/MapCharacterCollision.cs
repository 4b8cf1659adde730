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
        // Only cells of the world can be solid, so the box is cut to it: a body far outside (or at no number) gets
        // an empty box, never bounds at the ends of int that the loops below could not pass without wrapping.
        int x0 = CellAtLeast(p.X - r, -WorldLimits.Reach), x1 = CellAtMost(p.X + r, WorldLimits.Reach);
        int y0 = CellAtLeast(p.Y, 0), y1 = CellAtMost(p.Y + h, WorldLimits.MaxY);
        int z0 = CellAtLeast(p.Z - r, -WorldLimits.Reach), z1 = CellAtMost(p.Z + r, WorldLimits.Reach);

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

    /// <summary>The cell below the coordinate (floor), at least low; above every cell of the world for NaN.</summary>
    private static int CellAtLeast(float value, int low) =>
        float.IsNaN(value) ? int.MaxValue : (int)Math.Max(MathF.Floor(value), low);

    /// <summary>The cell above the coordinate (ceiling), at most high; below every cell of the world for NaN.</summary>
    private static int CellAtMost(float value, int high) =>
        float.IsNaN(value) ? int.MinValue : (int)Math.Min(MathF.Ceiling(value), high);
}
