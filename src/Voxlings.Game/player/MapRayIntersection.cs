using System.Numerics;
using Voxlings.Engine.Physics;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>Casts a ray through the map to the first point where it enters a pickable block.</summary>
public static class MapRayIntersection
{
    /// <summary>The ray parameter of a miss: the largest single-precision value.</summary>
    public const float Miss = 3.4028235e+38f;

    /// <summary>The smallest positive single-precision value; a direction component this small counts as zero.</summary>
    private const float Zero = 1.401298e-45f;

    /// <summary>
    /// The point where the ray first enters a block that is neither empty nor fluid within distance, or none
    /// (a hit exactly at distance counts as none). Plants are picked; the ray passes through water.
    /// </summary>
    public static Vector3? Intersection(Map map, Ray ray, float distance)
    {
        var start = ray.origin;
        var end = start + ray.direction * distance;
        int x0 = Nearest(start.X), x1 = Nearest(end.X);
        int y0 = Nearest(start.Y), y1 = Nearest(end.Y);
        int z0 = Nearest(start.Z), z1 = Nearest(end.Z);
        if (x0 > x1) (x0, x1) = (x1, x0);
        if (y0 > y1) (y0, y1) = (y1, y0);
        if (z0 > z1) (z0, z1) = (z1, z0);
        // No block lies outside the world, so the box is cut to it: a ray from far outside walks nothing, and the
        // loops below never meet the ends of int. A ray that is not a number picks nothing.
        if (!float.IsFinite(start.X + start.Y + start.Z + end.X + end.Y + end.Z))
            return null;
        x0 = Math.Max(x0, -WorldLimits.Reach);
        x1 = Math.Min(x1, WorldLimits.Reach);
        y0 = Math.Max(y0, 0);
        y1 = Math.Min(y1, WorldLimits.MaxY);
        z0 = Math.Max(z0, -WorldLimits.Reach);
        z1 = Math.Min(z1, WorldLimits.Reach);

        // The result is the smallest hit over every cell of the box, which does not depend on the order the
        // cells are visited in; walking the box chunk by chunk reads each chunk's cells directly and skips
        // chunks that were never made (all air) without touching their cells.
        float best = distance;
        for (int cz = z0 >> 4; cz <= z1 >> 4; cz++)
        {
            for (int cy = y0 >> 4; cy <= y1 >> 4; cy++)
            {
                for (int cx = x0 >> 4; cx <= x1 >> 4; cx++)
                {
                    if (map.GetChunk(cx, cy, cz) is not { } chunk)
                        continue;
                    best = ScanChunk(chunk, ray, best,
                        Math.Max(x0, cx << 4), Math.Min(x1, (cx << 4) + 15),
                        Math.Max(y0, cy << 4), Math.Min(y1, (cy << 4) + 15),
                        Math.Max(z0, cz << 4), Math.Min(z1, (cz << 4) + 15));
                }
            }
        }
        if (best == distance)
            return null;
        return ray.origin + ray.direction * best;
    }

    /// <summary>
    /// Slab test of the unit block centred on blockPos: the ray parameter where the ray enters it, or where it
    /// leaves it when the origin is inside; <see cref="Miss"/> when the ray does not meet it ahead.
    /// </summary>
    public static float BlockRayIntersection(Vector3 blockPos, Ray ray)
    {
        float tNear = -Miss;
        float tFar = Miss;
        var o = ray.origin;
        var d = ray.direction;
        if (!Slab(blockPos.X, o.X, d.X, ref tNear, ref tFar)
            || !Slab(blockPos.Y, o.Y, d.Y, ref tNear, ref tFar)
            || !Slab(blockPos.Z, o.Z, d.Z, ref tNear, ref tFar))
            return Miss;
        return tNear > 0f ? tNear : tFar;
    }

    /// <summary>The cell a world point lies in; an exact half goes to the even neighbour.</summary>
    public static int Nearest(float f) => (int)MathF.Round(f);

    private static float ScanChunk(Chunk chunk, Ray ray, float best, int x0, int x1, int y0, int y1, int z0, int z1)
    {
        var cells = chunk.blocks;
        for (int z = z0; z <= z1; z++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var cell = cells[Chunk.Index(x & 15, y & 15, z & 15)];
                    if (cell.IsEmpty() || cell.IsFluid())
                        continue;
                    float t = BlockRayIntersection(new Vector3(x, y, z), ray);
                    if (t < best)
                        best = t;
                }
            }
        }
        return best;
    }

    /// <summary>Narrows [tNear, tFar] by one axis of the box; false when the ray misses.</summary>
    private static bool Slab(float centre, float origin, float direction, ref float tNear, ref float tFar)
    {
        float lo = centre - 0.5f;
        float hi = centre + 0.5f;
        if (MathF.Abs(direction) <= Zero)
        {
            if (origin < lo || origin > hi)
                return false;
        }
        else
        {
            float t1 = (lo - origin) / direction;
            float t2 = (hi - origin) / direction;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
        }
        return !(tNear > tFar || tFar < 0f);
    }
}
