using System.Runtime.CompilerServices;
using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>
/// The per-cell steps of the block light and sun light floods, with what differs between the two lights
/// left to <typeparamref name="TRules"/>. Neighbours inside the current chunk are read through its
/// arrays, the rest (across a chunk face) through the map. The six neighbours are written out in flood
/// order (−x, +x, −z, +z, −y, +y) so that each index offset and face test is a constant.
/// </summary>
internal struct LightFlood<TRules> where TRules : struct, ILightFloodRules
{
    // Block light and sun light share one scale; the computers' constants of the same names are equal.
    public const byte MIN_LIGHT = LightComputer.MIN_LIGHT;
    public const byte MAX_LIGHT = LightComputer.MAX_LIGHT;
    public const byte STEP_LIGHT = LightComputer.STEP_LIGHT;

    private readonly Map map;
    private readonly Map3D<byte> store;
    private readonly List<Vector3i> list;
    private readonly List<Vector3i>? refill;
    private readonly ClearedFlags? cleared;
    // Not readonly: rules may keep state between calls (the sun rules remember the last built column),
    // and calls through a readonly field would each run on a copy.
#pragma warning disable IDE0044
    private TRules rules;
#pragma warning restore IDE0044
    private FloodChunk cells;
    private LightDirtyMarks marks;

    /// <summary>
    /// A flood appending to list; refill takes the refill seeds and cleared the flags of the list's
    /// entries when darkening (only then needed).
    /// </summary>
    public LightFlood(Map map, List<Vector3i> list, List<Vector3i>? refill, ClearedFlags? cleared, TRules rules)
    {
        this.map = map;
        store = rules.store;
        this.list = list;
        this.refill = refill;
        this.cleared = cleared;
        this.rules = rules;
        marks = new LightDirtyMarks(map);
    }

    /// <summary>Raises the transparent neighbours of p to its light less its step, appending those raised.</summary>
    public void Spread(Vector3i p)
    {
        if (p.y < 0)
            return;
        cells.MoveTo(map, p, store, rules.heights, false);
        int lx = p.x & 15, ly = p.y & 15, lz = p.z & 15;
        int at = (lz << 8) | (ly << 4) | lx;
        int col = (lz << 4) | lx;
        int light = InDirectSun(col, p.y) ? MAX_LIGHT : Math.Max(cells.Stored(at), MIN_LIGHT);
        int next = light - LightComputerUtils.GetLightStep(cells.Block(at));
        if (next < 2)
            return;
        if (!rules.PassesOn(p.x >> 4, p.z >> 4))
            return;
        byte level = (byte)next;
        int x = p.x, y = p.y, z = p.z;
        if (lx != 0) SpreadNear(x - 1, y, z, at - 1, col - 1, level); else SpreadFar(new Vector3i(x - 1, y, z), level);
        if (lx != 15) SpreadNear(x + 1, y, z, at + 1, col + 1, level); else SpreadFar(new Vector3i(x + 1, y, z), level);
        if (lz != 0) SpreadNear(x, y, z - 1, at - 256, col - 16, level); else SpreadFar(new Vector3i(x, y, z - 1), level);
        if (lz != 15) SpreadNear(x, y, z + 1, at + 256, col + 16, level); else SpreadFar(new Vector3i(x, y, z + 1), level);
        if (ly != 0) SpreadNear(x, y - 1, z, at - 16, col, level); else SpreadFar(new Vector3i(x, y - 1, z), level);
        if (ly != 15) SpreadNear(x, y + 1, z, at + 16, col, level); else SpreadFar(new Vector3i(x, y + 1, z), level);
    }

    /// <summary>Whether the cell at world height y in column col of the current chunk is in direct sun.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly bool InDirectSun(int col, int y) => TRules.HasDirectSun && cells.IsSunLight(col, y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SpreadNear(int x, int y, int z, int ni, int col, byte level)
    {
        var block = cells.Block(ni);
        if (!block.IsEmpty())
        {
            SpreadIntoBlock(x, y, z, ni, col, block, level);
            return;
        }
        if (InDirectSun(col, y))
            return;
        var lights = cells.LightsInstance(store);
        if (lights[ni] < level)
        {
            lights[ni] = level;
            list.Add(new Vector3i(x, y, z));
        }
    }

    private void SpreadIntoBlock(int x, int y, int z, int ni, int col, BlockData block, byte level)
    {
        if (block.IsAlpha() && !InDirectSun(col, y))
        {
            var lights = cells.LightsInstance(store);
            if (lights[ni] < level)
            {
                lights[ni] = level;
                list.Add(new Vector3i(x, y, z));
            }
        }
        marks.Mark(x, y, z);
    }

    private void SpreadFar(Vector3i n, byte level)
    {
        var block = map.GetBlock(n);
        if (block.IsAlpha() && rules.RaiseFar(level, n))
            list.Add(n);
        if (!block.IsEmpty())
            marks.Mark(n.x, n.y, n.z);
    }

    /// <summary>
    /// Darkens p, unless it is in direct sun (then it becomes a refill seed), and sends each transparent
    /// neighbour either to the refill seeds (lit from elsewhere) or to the list (cleared too); emitting
    /// neighbours re-seed themselves.
    /// </summary>
    public void Clear(Vector3i p)
    {
        if (p.y < 0)
            return;
        cells.MoveTo(map, p, store, rules.heights, false);
        int lx = p.x & 15, ly = p.y & 15, lz = p.z & 15;
        int col = (lz << 4) | lx;
        if (TRules.HasDirectSun && cells.SunHeight(col) <= p.y)
        {
            refill!.Add(p);
            return;
        }
        // Sun light here is below a written height, so the chunk form of direct sun agrees: p reads its
        // stored light.
        var lights = cells.LightsInstance(store);
        int at = (lz << 8) | (ly << 4) | lx;
        int next = Math.Max((int)lights[at], MIN_LIGHT) - STEP_LIGHT;
        lights[at] = MIN_LIGHT;
        if (next < 2)
            return;
        var blocks = cells.blocks;
        var rays = cells.rays;
        int x = p.x, y = p.y, z = p.z;
        if (lx != 0) ClearNear(x - 1, y, z, at - 1, Height(rays, col - 1), next, blocks, lights); else ClearFar(new Vector3i(x - 1, y, z), next);
        if (lx != 15) ClearNear(x + 1, y, z, at + 1, Height(rays, col + 1), next, blocks, lights); else ClearFar(new Vector3i(x + 1, y, z), next);
        if (lz != 0) ClearNear(x, y, z - 1, at - 256, Height(rays, col - 16), next, blocks, lights); else ClearFar(new Vector3i(x, y, z - 1), next);
        if (lz != 15) ClearNear(x, y, z + 1, at + 256, Height(rays, col + 16), next, blocks, lights); else ClearFar(new Vector3i(x, y, z + 1), next);
        if (ly != 0) ClearNear(x, y - 1, z, at - 16, Height(rays, col), next, blocks, lights); else ClearFar(new Vector3i(x, y - 1, z), next);
        if (ly != 15) ClearNear(x, y + 1, z, at + 16, Height(rays, col), next, blocks, lights); else ClearFar(new Vector3i(x, y + 1, z), next);
    }

    /// <summary>
    /// The sun height of column col of the current chunk. Only asked below a written height, so the
    /// chunk has heights; a light without direct sun has none and is never in it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Height(short[]? rays, int col) => TRules.HasDirectSun ? rays![col] : int.MaxValue;

    // A neighbour in direct sun reads 15, which is always above next; otherwise its stored value is
    // compared raw: with next at least 2, a stored 0 (reading 1) is never brighter.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ClearNear(int x, int y, int z, int ni, int height, int next, BlockData[]? blocks, byte[] lights)
    {
        var block = blocks == null ? default : blocks[ni];
        int stored = lights[ni];
        bool shaded = !TRules.HasDirectSun || height > y;
        int light = shaded ? stored : MAX_LIGHT;
        if (!block.IsEmpty())
            ClearBlock(new Vector3i(x, y, z), block, light, stored, shaded, next);
        else if (light > next)
            refill!.Add(new Vector3i(x, y, z));
        else
            AppendCleared(new Vector3i(x, y, z), stored, true);
    }

    private void ClearFar(Vector3i n, int next)
    {
        var block = map.GetBlock(n);
        int light = rules.ReadFar(n, out int stored, out bool shaded);
        if (!block.IsEmpty())
            ClearBlock(n, block, light, stored, shaded, next);
        else if (light > next)
            refill!.Add(n);
        else
            AppendCleared(n, stored, shaded);
    }

    /// <summary>The darkening steps for a neighbour holding a block; stored is its stored light.</summary>
    private void ClearBlock(Vector3i n, BlockData block, int light, int stored, bool shaded, int next)
    {
        if (block.IsAlpha())
        {
            if (light > next)
                refill!.Add(n);
            else
                AppendCleared(n, stored, shaded);
        }
        if (TRules.HasEmitters && block.GetLight() >= 2)
            refill!.Add(n);
        marks.Mark(n.x, n.y, n.z);
    }

    /// <summary>
    /// Appends n to the cells to clear, flagging it when it lies below its column's height (so it will
    /// not turn out to be a refill seed) and its stored light is already 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AppendCleared(Vector3i n, int stored, bool shaded)
    {
        cleared!.Set(list.Count, shaded && stored == MIN_LIGHT);
        list.Add(n);
    }
}
