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
