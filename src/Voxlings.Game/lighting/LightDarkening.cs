using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>The darkening half of RemoveLight for either light, with the lists it reuses.</summary>
internal static class LightDarkening
{
    // Reused rather than new per call: the same seeds in the same order, without garbage per edit. One
    // pair per thread serves both lights, since a darkening and its refill end before the next begins.
    [ThreadStatic] private static List<Vector3i>? refill;
    [ThreadStatic] private static ClearedFlags? cleared;

    /// <summary>
    /// Sets the cells in list to full light and clears from them every cell that may have been lit
    /// through them, appending those to list. Returns the cells to flood from again: the brighter ones
    /// around the cleared region, and those the rules keep lit.
    /// </summary>
    public static List<Vector3i> Darken<TRules>(Map map, List<Vector3i> list, TRules rules)
        where TRules : struct, ILightFloodRules
    {
        var store = rules.store;
        int seeds = list.Count;
        for (int i = 0; i < seeds; i++)
            store.Set(LightFlood<TRules>.MAX_LIGHT, list[i]);
        var r = refill ??= new();
        r.Clear();
        var flags = cleared ??= new();
        flags.Reset(seeds);
        var flood = new LightFlood<TRules>(map, list, r, flags, rules);
        for (int i = 0; i < list.Count; i++)
        {
            if (flags.flags[i] == 0)
                flood.Clear(list[i]);
        }
        return r;
    }
}
