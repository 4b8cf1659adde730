using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>Spreads the light of emitting blocks through transparent cells and takes it back when blocks change.</summary>
public static class LightComputer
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

    public static void RecomputeLightAtPosition(Map map, Vector3i pos)
    {
        int old = map.lightmap.GetLight(pos);
        int own = map.GetBlock(pos).GetLight();
        if (old > own)
            RemoveLight(map, pos);
        if (own >= 2)
            Scatter(map, pos);
    }

    public static void Scatter(Map map, Vector3i pos) => Scatter(map, Only(pos));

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

        var flood = new LightFlood<BlockLightRules>(map, list, null, null, new BlockLightRules(map));
        for (int i = 0; i < list.Count; i++)
            flood.Spread(list[i]);
    }

    public static void RemoveLight(Map map, Vector3i pos) => RemoveLight(map, Only(pos));

    /// <summary>
    /// Clears every cell that may have been lit through the cells in list, following strictly decreasing
    /// light, then refills the cleared region from the brighter cells and emitters around it.
    /// </summary>
    public static void RemoveLight(Map map, List<Vector3i> list)
    {
        Scatter(map, LightDarkening.Darken(map, list, new BlockLightRules(map)));
    }

    /// <summary>The work list, holding pos alone.</summary>
    private static List<Vector3i> Only(Vector3i pos)
    {
        var work = list;
        work.Clear();
        work.Add(pos);
        return work;
    }
}
