using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>Keeps direct and scattered sun light up to date when a single block changes.</summary>
public static class SunLightComputer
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

    /// <summary>The sun height of column (x, z): one above its highest block, 1 for an empty column.</summary>
    public static void ComputeRayAtPosition(Map map, int x, int z)
    {
        map.sunLightmap.SetSunHeight(map.GetMaxY(x, z) + 1, x, z);
    }

    public static void Scatter(Map map, List<Vector3i> list)
    {
        var flood = new LightFlood<SunLightRules>(map, list, null, null, new SunLightRules(map, null));
        for (int i = 0; i < list.Count; i++)
            flood.Spread(list[i]);
    }

    public static void RecomputeLightAtPosition(Map map, Vector3i pos)
    {
        var sun = map.sunLightmap;
        int oldH = sun.GetSunHeight(pos.x, pos.z);
        ComputeRayAtPosition(map, pos.x, pos.z);
        int newH = sun.GetSunHeight(pos.x, pos.z);
        var work = list;
        if (newH < oldH)
        {
            // The opened cells read 15 now; resetting their stored value drops light that was scattered
            // into them while they were covered, so it cannot come back when the column closes again.
            work.Clear();
            for (int y = newH; y <= oldH; y++)
            {
                var cell = new Vector3i(pos.x, y, pos.z);
                sun.SetLight(MIN_LIGHT, cell);
                work.Add(cell);
            }
            Scatter(map, work);
        }
        else if (newH > oldH)
        {
            work.Clear();
            for (int y = oldH; y <= newH; y++)
                work.Add(new Vector3i(pos.x, y, pos.z));
            RemoveLight(map, work);
        }
        else if (map.GetBlock(pos).IsAlpha())
        {
            UpdateLight(map, pos);
        }
        else
        {
            RemoveLight(map, pos);
        }
    }

    /// <summary>Lets the six neighbours of pos spread their light into it again.</summary>
    public static void UpdateLight(Map map, Vector3i pos)
    {
        var work = list;
        work.Clear();
        var directions = Vector3i.directions;
        for (int d = 0; d < directions.Length; d++)
            work.Add(pos + directions[d]);
        Scatter(map, work);
    }

    public static void RemoveLight(Map map, Vector3i pos)
    {
        var work = list;
        work.Clear();
        work.Add(pos);
        RemoveLight(map, work);
    }

    /// <summary>
    /// Clears every cell that may have received light through the cells in list, following strictly
    /// decreasing light and stopping at direct sun, then refills the cleared region from around it.
    /// </summary>
    public static void RemoveLight(Map map, List<Vector3i> list)
    {
        Scatter(map, LightDarkening.Darken(map, list, new SunLightRules(map, null)));
    }
}
