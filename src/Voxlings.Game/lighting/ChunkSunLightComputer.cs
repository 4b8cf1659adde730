using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>Lights a freshly generated column of chunks in bulk: its sun heights, then its scattered sun light.</summary>
public static class ChunkSunLightComputer
{
    public const byte MIN_LIGHT = 1;
    public const byte MAX_LIGHT = 15;
    public const byte STEP_LIGHT = 1;

    [ThreadStatic] private static List<Vector3i>? work;

    /// <summary>
    /// The reusable work list, made on first use. One per thread: the game runs on one thread, but test
    /// worlds run side by side and must not share it.
    /// </summary>
    public static List<Vector3i> list => work ??= new();

    /// <summary>
    /// Sun heights of chunk column (cx, cz) and of the ring of world columns around it, so the flood can
    /// tell direct sun at the column's borders.
    /// </summary>
    public static void ComputeRays(Map map, int cx, int cz)
    {
        for (int z = 16 * cz - 1; z <= 16 * cz + 16; z++)
        {
            for (int x = 16 * cx - 1; x <= 16 * cx + 16; x++)
                SunLightComputer.ComputeRayAtPosition(map, x, z);
        }
    }

    /// <summary>The largest sun height of column (x, z) and its four horizontal neighbours.</summary>
    public static int ComputeMaxY(SunLightMap lightmap, int x, int z)
    {
        int max = lightmap.GetSunHeight(x, z);
        max = Math.Max(max, lightmap.GetSunHeight(x - 1, z));
        max = Math.Max(max, lightmap.GetSunHeight(x + 1, z));
        max = Math.Max(max, lightmap.GetSunHeight(x, z - 1));
        max = Math.Max(max, lightmap.GetSunHeight(x, z + 1));
        return max;
    }

    /// <summary>
    /// Seeds every lit cell of chunk column (cx, cz) up to the highest neighbouring sun height (higher
    /// cells and all their neighbours are in direct sun) and floods from them.
    /// </summary>
    public static void Scatter(Map map, ColumnMap columnMap, int cx, int cz)
    {
        list.Clear();
        var sun = map.sunLightmap;
        for (int x = 16 * cx; x <= 16 * cx + 15; x++)
        {
            for (int z = 16 * cz; z <= 16 * cz + 15; z++)
            {
                int maxY = ComputeMaxY(sun, x, z);
                for (int y = 0; y <= maxY; y++)
                {
                    var chunkPos = new Vector3i(x >> 4, y >> 4, z >> 4);
                    var localPos = new Vector3i(x & 15, y & 15, z & 15);
                    if (sun.GetLight(chunkPos, localPos, y) >= 2)
                        list.Add(new Vector3i(x, y, z));
                }
            }
        }
        Scatter(map, columnMap, list);
    }

    /// <summary>The sun light flood, in which only cells of built columns pass light on.</summary>
    public static void Scatter(Map map, ColumnMap columnMap, List<Vector3i> list)
    {
        var sun = map.sunLightmap;
        var directions = Vector3i.directions;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.y < 0)
                continue;
            int next = sun.GetLight(p) - LightComputerUtils.GetLightStep(map.GetBlock(p));
            if (next <= MIN_LIGHT)
                continue;
            if (!columnMap.IsBuilt(p.x >> 4, p.z >> 4))
                continue;
            for (int d = 0; d < directions.Length; d++)
            {
                var n = p + directions[d];
                var block = map.GetBlock(n);
                if (block.IsAlpha() && sun.SetMaxLight((byte)next, n))
                    list.Add(n);
                if (!block.IsEmpty())
                    LightComputerUtils.SetLightDirty(map, n);
            }
        }
    }
}
