using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>Spreads the light of emitting blocks through transparent cells and takes it back when blocks change.</summary>
public static class LightComputer
{
    public const byte MIN_LIGHT = 1;
    public const byte MAX_LIGHT = 15;
    public const byte STEP_LIGHT = 1;

    public static readonly List<Vector3i> list = new();

    private static readonly List<Vector3i> refill = new();

    public static void RecomputeLightAtPosition(Map map, Vector3i pos)
    {
        int old = map.lightmap.GetLight(pos);
        int own = map.GetBlock(pos).GetLight();
        if (old > own)
            RemoveLight(map, pos);
        if (own >= 2)
            Scatter(map, pos);
    }

    public static void Scatter(Map map, Vector3i pos)
    {
        list.Clear();
        list.Add(pos);
        Scatter(map, list);
    }

    public static void Scatter(Map map, List<Vector3i> list)
    {
        var lightmap = map.lightmap;
        int seeds = list.Count;
        for (int i = 0; i < seeds; i++)
        {
            var c = list[i];
            byte e = map.GetBlock(c).GetLight();
            if (e >= 2)
                lightmap.SetMaxLight(e, c);
        }
        var directions = Vector3i.directions;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.y < 0)
                continue;
            int next = lightmap.GetLight(p) - LightComputerUtils.GetLightStep(map.GetBlock(p));
            if (next < 2)
                continue;
            for (int d = 0; d < directions.Length; d++)
            {
                var n = p + directions[d];
                var block = map.GetBlock(n);
                if (block.IsAlpha() && lightmap.SetMaxLight((byte)next, n))
                    list.Add(n);
                if (!block.IsEmpty())
                    LightComputerUtils.SetLightDirty(map, n);
            }
        }
    }

    public static void RemoveLight(Map map, Vector3i pos)
    {
        list.Clear();
        list.Add(pos);
        RemoveLight(map, list);
    }

    /// <summary>
    /// Clears every cell that may have been lit through the cells in list, following strictly decreasing
    /// light, then refills the cleared region from the brighter cells and emitters around it.
    /// </summary>
    public static void RemoveLight(Map map, List<Vector3i> list)
    {
        var lightmap = map.lightmap;
        int seeds = list.Count;
        for (int i = 0; i < seeds; i++)
            lightmap.SetLight(MAX_LIGHT, list[i]);
        // Reused rather than new per call: the same seeds in the same order, without garbage per edit.
        var r = refill;
        r.Clear();
        var directions = Vector3i.directions;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.y < 0)
                continue;
            int light = lightmap.GetLight(p);
            lightmap.SetLight(MIN_LIGHT, p);
            int next = light - STEP_LIGHT;
            if (next < 2)
                continue;
            for (int d = 0; d < directions.Length; d++)
            {
                var n = p + directions[d];
                var block = map.GetBlock(n);
                if (block.IsAlpha())
                {
                    if (lightmap.GetLight(n) > next)
                        r.Add(n);
                    else
                        list.Add(n);
                }
                if (block.GetLight() >= 2)
                    r.Add(n);
                if (!block.IsEmpty())
                    LightComputerUtils.SetLightDirty(map, n);
            }
        }
        Scatter(map, r);
    }
}
