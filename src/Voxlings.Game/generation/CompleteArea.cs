using Voxlings.World;

namespace Voxlings.Generation;

/// <summary>
/// How far around a point the world is complete: the distance, across the ground, to the nearest column whose
/// run has not finished (not taken, or taken and still being made). Everything nearer is built land, so fog that
/// is complete at this distance hides the edge of the world and nothing that is there.
/// </summary>
public static class CompleteArea
{
    /// <summary>
    /// The radius in blocks around world point (x, z), at most limit. A column covers the cells 16·c to 16·c + 15,
    /// which reach half a block beyond their centres, so it spans 16·c − 0.5 to 16·c + 15.5 in the world.
    /// Reads the column map without adding to it. No column outside the world is ever built, so a point outside
    /// it has nothing complete around it, and the columns looked at stop one past the world's edge: the walk is
    /// never longer than the square of columns inside it, and its bounds never wrap.
    /// </summary>
    public static float Radius(ColumnMap columns, Vector3i? inProgress, float x, float z, float limit)
    {
        if (!(limit > 0f) || !IsInWorld(x) || !IsInWorld(z))
            return 0f;
        limit = Math.Min(limit, Span);
        int minX = ColumnOf(x - limit), maxX = ColumnOf(x + limit);
        int minZ = ColumnOf(z - limit), maxZ = ColumnOf(z + limit);
        int ownX = ColumnOf(x), ownZ = ColumnOf(z);
        float best = limit * limit;
        // Rows and columns are taken outward from the point's own, so the distance only grows along each walk and a
        // walk stops at the first column not complete or as soon as nothing nearer than the best can follow: the cost
        // follows the complete area, not the square of the limit.
        for (int cz = ownZ; cz >= minZ && Square(Gap(z, cz)) < best; cz--)
            best = NearestInRow(columns, inProgress, x, ownX, minX, maxX, cz, Square(Gap(z, cz)), best);
        for (int cz = ownZ + 1; cz <= maxZ && Square(Gap(z, cz)) < best; cz++)
            best = NearestInRow(columns, inProgress, x, ownX, minX, maxX, cz, Square(Gap(z, cz)), best);
        return MathF.Sqrt(best);
    }

    /// <summary>The squared distance to the nearest column of row cz not complete, if below best; else best.</summary>
    private static float NearestInRow(ColumnMap columns, Vector3i? inProgress, float x, int ownX, int minX, int maxX, int cz, float dz2, float best)
    {
        for (int cx = ownX; cx >= minX; cx--)
        {
            float distance = Square(Gap(x, cx)) + dz2;
            if (distance >= best)
                break;
            if (!IsComplete(columns, inProgress, cx, cz))
            {
                best = distance;
                break;
            }
        }
        for (int cx = ownX + 1; cx <= maxX; cx++)
        {
            float distance = Square(Gap(x, cx)) + dz2;
            if (distance >= best)
                break;
            if (!IsComplete(columns, inProgress, cx, cz))
            {
                best = distance;
                break;
            }
        }
        return best;
    }

    private static float Square(float value) => value * value;

    /// <summary>
    /// How far the world is complete from world point (x, z) in each direction across the ground, at most limit:
    /// radii[i] is the distance along direction i (turned 360° · i / radii.Length from +x toward +z) to the first
    /// column not finished, then lowered to the nearest of it and its two neighbours, so what lies between two
    /// directions is covered by the nearer. Never below <see cref="Radius"/>, as no column on a ray is nearer than
    /// the nearest one.
    /// </summary>
    public static void Around(ColumnMap columns, Vector3i? inProgress, float x, float z, float limit, float[] radii)
    {
        int n = radii.Length;
        if (n == 0)
            return;
        Span<float> along = n <= 64 ? stackalloc float[n] : new float[n];
        for (int i = 0; i < n; i++)
        {
            float angle = MathF.Tau * i / n;
            along[i] = AlongRay(columns, inProgress, x, z, MathF.Cos(angle), MathF.Sin(angle), limit);
        }
        for (int i = 0; i < n; i++)
            radii[i] = Math.Min(along[i], Math.Min(along[(i + n - 1) % n], along[(i + 1) % n]));
    }

    /// <summary>
    /// The distance from (x, z) along the unit direction (dx, dz) to the first column not complete, at most limit:
    /// the ray is walked from column to column over the grid, each step to the nearer of the next column borders.
    /// </summary>
    private static float AlongRay(ColumnMap columns, Vector3i? inProgress, float x, float z, float dx, float dz, float limit)
    {
        if (!(limit > 0f) || !IsInWorld(x) || !IsInWorld(z))
            return 0f;
        // Past the far edge of the world every column is missing, so no ray walks farther than across it.
        limit = Math.Min(limit, Span);
        // Columns span 16·c − 0.5 to 16·c + 15.5; shifted by half a block they span 16·c to 16·c + 16.
        float ux = x + 0.5f, uz = z + 0.5f;
        int cx = (int)MathF.Floor(ux / 16f), cz = (int)MathF.Floor(uz / 16f);
        if (!IsComplete(columns, inProgress, cx, cz))
            return 0f;
        int stepX = dx > 0f ? 1 : -1, stepZ = dz > 0f ? 1 : -1;
        float nextX = Math.Abs(dx) < 1e-6f ? float.PositiveInfinity : ((dx > 0f ? cx + 1 : cx) * 16f - ux) / dx;
        float nextZ = Math.Abs(dz) < 1e-6f ? float.PositiveInfinity : ((dz > 0f ? cz + 1 : cz) * 16f - uz) / dz;
        float acrossX = Math.Abs(dx) < 1e-6f ? float.PositiveInfinity : 16f / Math.Abs(dx);
        float acrossZ = Math.Abs(dz) < 1e-6f ? float.PositiveInfinity : 16f / Math.Abs(dz);
        while (true)
        {
            float t;
            if (nextX <= nextZ)
            {
                t = nextX;
                cx += stepX;
                nextX += acrossX;
            }
            else
            {
                t = nextZ;
                cz += stepZ;
                nextZ += acrossZ;
            }
            if (t >= limit)
                return limit;
            if (!IsComplete(columns, inProgress, cx, cz))
                return t;
        }
    }

    private static bool IsComplete(ColumnMap columns, Vector3i? inProgress, int cx, int cz)
    {
        if (columns.columns.SafeGet(cx, cz) is not { built: true })
            return false;
        return inProgress is not { } p || p.x != cx || p.z != cz;
    }

    /// <summary>Farther than any two points of the world lie apart, in blocks across the ground.</summary>
    private const float Span = 4f * WorldLimits.Reach;

    /// <summary>Whether a world coordinate (x or z) lies among the world's columns; false for one that is not a number.</summary>
    private static bool IsInWorld(float world) =>
        world >= ColumnMap.FirstColumn * 16 - 0.5f && world <= ColumnMap.LastColumn * 16 + 15.5f;

    /// <summary>
    /// The column a world coordinate lies in, cells being centred on whole numbers; held to one column past the
    /// world's edge on either side, which no column beyond could be nearer than.
    /// </summary>
    private static int ColumnOf(float world) =>
        (int)Math.Clamp(MathF.Floor((world + 0.5f) / 16f), ColumnMap.FirstColumn - 1, ColumnMap.LastColumn + 1);

    /// <summary>How far a world coordinate lies outside column c along one axis; 0 inside it.</summary>
    private static float Gap(float world, int c)
    {
        float low = c * 16 - 0.5f, high = c * 16 + 15.5f;
        return world < low ? low - world : world > high ? world - high : 0f;
    }
}
