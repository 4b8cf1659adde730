using System.Numerics;
using Voxlings.Engine.Physics;
using Voxlings.World;

namespace Voxlings.Creatures;

/// <summary>
/// Moves a sphere through the map's solid blocks: it stops against them, bounces off them with the body's
/// bounciness and rubs along them, so a ball thrown at the ground bounces a few times, rolls and comes to rest.
/// The move is cut into pieces no longer than half the radius, each followed by pushing the sphere out of the
/// blocks it overlaps, so no speed a ball reaches carries it through a block between two looks.
/// </summary>
public static class BlockBounce
{
    /// <summary>Longest piece of a move, as a share of the radius; under 1 a piece can never jump a whole cell.</summary>
    public const float PieceShare = 0.5f;

    /// <summary>Bounds the work of an absurd speed; at the ball's radius that is still hundreds of metres a second.</summary>
    public const int MaxPieces = 256;

    /// <summary>Below this speed into a surface the ball does not bounce, so resting on the ground ends the bouncing.</summary>
    public const float RestSpeed = 1f;

    /// <summary>
    /// Friction of a contact: the speed along the surface drops by this much for each unit of speed the contact
    /// takes away across it. Resting on the ground that takes away gravity every step, so a rolling ball slows by
    /// this times g.
    /// </summary>
    public const float Friction = 0.25f;

    private const int Passes = 4;

    /// <summary>
    /// Where a sphere of the radius centred at from gets on its way to to within dt seconds, changing the body's
    /// velocity at each contact (a stop, a bounce, friction).
    /// </summary>
    public static Vector3 Sweep(Map map, Rigidbody body, float radius, Vector3 from, Vector3 to, float dt)
    {
        var move = to - from;
        float piece = MathF.Max(radius, 0.01f) * PieceShare;
        int pieces = Math.Clamp((int)MathF.Ceiling(move.Length() / piece), 1, MaxPieces);
        var step = move / pieces;
        float stepTime = dt / pieces;
        var p = from;
        for (int i = 0; i < pieces; i++)
        {
            p += step;
            // After a contact the rest of the move follows the new velocity.
            if (PushOut(map, body, ref p, radius))
                step = body.velocity * stepTime;
        }
        return p;
    }

    /// <summary>Pushes the sphere out of the deepest overlap, then looks again; true when it touched anything.</summary>
    private static bool PushOut(Map map, Rigidbody body, ref Vector3 p, float radius)
    {
        bool touched = false;
        for (int pass = 0; pass < Passes; pass++)
        {
            if (!DeepestContact(map, p, radius, out var normal, out float depth))
                break;
            p += normal * depth;
            Respond(body, normal);
            touched = true;
        }
        return touched;
    }

    /// <summary>The contact with the solid cell the sphere overlaps most: the way out of it and how far.</summary>
    public static bool DeepestContact(Map map, Vector3 p, float radius, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        bool found = false;
        // Cell c spans c − 0.5 .. c + 0.5, so these are the cells the sphere's box reaches into.
        int x0 = Cell(p.X - radius), x1 = Cell(p.X + radius);
        int y0 = Cell(p.Y - radius), y1 = Cell(p.Y + radius);
        int z0 = Cell(p.Z - radius), z1 = Cell(p.Z + radius);
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    if (!map.GetBlock(x, y, z).IsSolid())
                        continue;
                    if (!CellContact(map, new Vector3i(x, y, z), p, radius, out var n, out float d) || d <= depth)
                        continue;
                    normal = n;
                    depth = d;
                    found = true;
                }
            }
        }
        return found;
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate + 0.5f);

    private static bool CellContact(Map map, Vector3i cell, Vector3 p, float radius, out Vector3 normal, out float depth)
    {
        var centre = new Vector3(cell.x, cell.y, cell.z);
        var closest = Vector3.Clamp(p, centre - new Vector3(0.5f), centre + new Vector3(0.5f));
        var away = p - closest;
        float distanceSquared = away.LengthSquared();
        if (distanceSquared >= radius * radius)
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }
        if (distanceSquared > 1e-12f)
        {
            float distance = MathF.Sqrt(distanceSquared);
            normal = away / distance;
            depth = radius - distance;
            return true;
        }
        return InsideContact(map, cell, p - centre, radius, out normal, out depth);
    }

    /// <summary>
    /// The centre is inside the cell (a ball thrown with the face against a wall): out through the nearest face
    /// that opens onto a cell that is not solid, or up when every side is closed.
    /// </summary>
    private static bool InsideContact(Map map, Vector3i cell, Vector3 local, float radius, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0.5f - local.Y + radius;
        float best = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var direction = axis switch
                {
                    0 => new Vector3(side, 0, 0),
                    1 => new Vector3(0, side, 0),
                    _ => new Vector3(0, 0, side),
                };
                var neighbour = cell + new Vector3i((int)direction.X, (int)direction.Y, (int)direction.Z);
                if (map.GetBlock(neighbour).IsSolid())
                    continue;
                float toFace = 0.5f - Vector3.Dot(local, direction);
                if (toFace < best)
                {
                    best = toFace;
                    normal = direction;
                    depth = toFace + radius;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// What a contact does to the velocity: the part into the surface turns round at the body's bounciness (or stops
    /// when slow), and friction takes from the part along the surface in proportion to what the contact took across it.
    /// </summary>
    private static void Respond(Rigidbody body, Vector3 normal)
    {
        var v = body.velocity;
        float into = Vector3.Dot(v, normal);
        if (into >= 0f)
            return;
        var across = into * normal;
        var along = v - across;
        float keep = -into > RestSpeed ? body.bounciness : 0f;
        float change = -into * (1f + keep);
        float alongSpeed = along.Length();
        if (alongSpeed > 1e-6f)
            along *= MathF.Max(0f, alongSpeed - Friction * change) / alongSpeed;
        body.velocity = along - across * keep;
    }
}
