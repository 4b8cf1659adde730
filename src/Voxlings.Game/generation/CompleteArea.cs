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
    /// Reads the column map without adding to it.
    /// </summary>
    public static float Radius(ColumnMap columns, Vector3i? inProgress, float x, float z, float limit)
    {
        if (!(limit > 0f))
            return 0f;
        int minX = ColumnOf(x - limit), maxX = ColumnOf(x + limit);
        int minZ = ColumnOf(z - limit), maxZ = ColumnOf(z + limit);
        float best = limit * limit;
        for (int cz = minZ; cz <= maxZ; cz++)
        {
            float dz = Gap(z, cz);
            if (dz * dz >= best)
                continue;
            for (int cx = minX; cx <= maxX; cx++)
            {
                float dx = Gap(x, cx);
                float distance = dx * dx + dz * dz;
                if (distance >= best || IsComplete(columns, inProgress, cx, cz))
                    continue;
                best = distance;
            }
        }
        return MathF.Sqrt(best);
    }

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
        if (!(limit > 0f))
            return 0f;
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

    /// <summary>The column a world coordinate lies in, cells being centred on whole numbers.</summary>
    private static int ColumnOf(float world) => (int)MathF.Floor((world + 0.5f) / 16f);

    /// <summary>How far a world coordinate lies outside column c along one axis; 0 inside it.</summary>
    private static float Gap(float world, int c)
    {
        float low = c * 16 - 0.5f, high = c * 16 + 15.5f;
        return world < low ? low - world : world > high ? world - high : 0f;
    }
}
