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

    [ThreadStatic] private static List<Vector3i>? refill;

    /// <summary>The sun height of column (x, z): one above its highest block, 1 for an empty column.</summary>
    public static void ComputeRayAtPosition(Map map, int x, int z)
    {
        map.sunLightmap.SetSunHeight(map.GetMaxY(x, z) + 1, x, z);
    }

    public static void Scatter(Map map, List<Vector3i> list)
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

    public static void RecomputeLightAtPosition(Map map, Vector3i pos)
    {
        var sun = map.sunLightmap;
        int oldH = sun.GetSunHeight(pos.x, pos.z);
        ComputeRayAtPosition(map, pos.x, pos.z);
        int newH = sun.GetSunHeight(pos.x, pos.z);
        if (newH < oldH)
        {
            // The opened cells read 15 now; resetting their stored value drops light that was scattered
            // into them while they were covered, so it cannot come back when the column closes again.
            list.Clear();
            for (int y = newH; y <= oldH; y++)
            {
                var cell = new Vector3i(pos.x, y, pos.z);
                sun.SetLight(MIN_LIGHT, cell);
                list.Add(cell);
            }
            Scatter(map, list);
        }
        else if (newH > oldH)
        {
            list.Clear();
            for (int y = oldH; y <= newH; y++)
                list.Add(new Vector3i(pos.x, y, pos.z));
            RemoveLight(map, list);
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
        list.Clear();
        var directions = Vector3i.directions;
        for (int d = 0; d < directions.Length; d++)
            list.Add(pos + directions[d]);
        Scatter(map, list);
    }

    public static void RemoveLight(Map map, Vector3i pos)
    {
        list.Clear();
        list.Add(pos);
        RemoveLight(map, list);
    }

    /// <summary>
    /// Clears every cell that may have received light through the cells in list, following strictly
    /// decreasing light and stopping at direct sun, then refills the cleared region from around it.
    /// </summary>
    public static void RemoveLight(Map map, List<Vector3i> list)
    {
        var sun = map.sunLightmap;
        int seeds = list.Count;
        for (int i = 0; i < seeds; i++)
            sun.SetLight(MAX_LIGHT, list[i]);
        // Reused rather than new per call: the same seeds in the same order, without garbage per edit.
        var r = refill ??= new();
        r.Clear();
        var directions = Vector3i.directions;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.y < 0)
                continue;
            if (sun.GetSunHeight(p.x, p.z) <= p.y)
            {
                r.Add(p);
                continue;
            }
            int light = sun.GetLight(p);
            sun.SetLight(MIN_LIGHT, p);
            int next = light - STEP_LIGHT;
            if (next < 2)
                continue;
            for (int d = 0; d < directions.Length; d++)
            {
                var n = p + directions[d];
                var block = map.GetBlock(n);
                if (block.IsAlpha())
                {
                    if (sun.GetLight(n) > next)
                        r.Add(n);
                    else
                        list.Add(n);
                }
                if (!block.IsEmpty())
                    LightComputerUtils.SetLightDirty(map, n);
            }
        }
        Scatter(map, r);
    }
}
