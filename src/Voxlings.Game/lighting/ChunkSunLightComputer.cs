using System.Runtime.CompilerServices;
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scatter(Map map, ColumnMap columnMap, int cx, int cz)
    {
        var work = list;
        work.Clear();
        var sun = map.sunLightmap;
        // Every cell of the column lies in one column chunk of heights; cells at or above the column's
        // height read 15 whatever is stored, the others their stored light.
        var rays = sun.rays.GetChunk(cx, cz)?.chunk;
        var stores = sun.lights;
        for (int x = 16 * cx; x <= 16 * cx + 15; x++)
        {
            for (int z = 16 * cz; z <= 16 * cz + 15; z++)
            {
                int maxY = ComputeMaxY(sun, x, z);
                int lit = rays == null ? int.MaxValue : Math.Max(rays[((z & 15) << 4) | (x & 15)], (short)0);
                int y = 0;
                for (int cy = 0; y <= maxY && y < lit; cy++)
                {
                    var lights = stores.GetChunk(x >> 4, cy, z >> 4)?.chunk;
                    int end = Math.Min(Math.Min(maxY, lit - 1), 16 * cy + 15);
                    if (lights == null)
                    {
                        y = end + 1;
                        continue;
                    }
                    for (; y <= end; y++)
                    {
                        if (lights[((z & 15) << 8) | ((y & 15) << 4) | (x & 15)] >= 2)
                            work.Add(new Vector3i(x, y, z));
                    }
                }
                for (; y <= maxY; y++)
                    work.Add(new Vector3i(x, y, z));
            }
        }
        Scatter(map, columnMap, work);
    }

    /// <summary>The sun light flood, in which only cells of built columns pass light on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scatter(Map map, ColumnMap columnMap, List<Vector3i> list)
    {
        var flood = new LightFlood<SunLightRules>(map, list, null, null, new SunLightRules(map, columnMap));
        for (int i = 0; i < list.Count; i++)
            flood.Spread(list[i]);
    }
}
