using System.Runtime.CompilerServices;
using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>
/// The per-cell steps of the block light floods of <see cref="LightComputer"/>. Neighbours inside the
/// current chunk are read through its arrays, the rest (across a chunk face) through the map. The six
/// neighbours are written out in flood order (−x, +x, −z, +z, −y, +y) so that each index offset and
/// face test is a constant.
/// </summary>
internal struct BlockLightFlood
{
    private readonly Map map;
    private readonly LightMap lightmap;
    private readonly Map3D<byte> store;
    private readonly List<Vector3i> list;
    private readonly List<Vector3i>? refill;
    private readonly ClearedFlags? cleared;
    private FloodChunk cells;
    private LightDirtyMarks marks;

    /// <summary>
    /// A flood appending to list; refill takes the refill seeds and cleared the flags of the list's
    /// entries when darkening (only then needed).
    /// </summary>
    public BlockLightFlood(Map map, List<Vector3i> list, List<Vector3i>? refill, ClearedFlags? cleared)
    {
        this.map = map;
        lightmap = map.lightmap;
        store = lightmap.lights;
        this.list = list;
        this.refill = refill;
        this.cleared = cleared;
        marks = new LightDirtyMarks(map);
    }

    /// <summary>Raises the transparent neighbours of p to its light less its step, appending those raised.</summary>
    public void Spread(Vector3i p)
    {
        if (p.y < 0)
            return;
        cells.MoveTo(map, p, store, null, false);
        int lx = p.x & 15, ly = p.y & 15, lz = p.z & 15;
        int at = (lz << 8) | (ly << 4) | lx;
        int next = Math.Max(cells.Stored(at), LightComputer.MIN_LIGHT) - LightComputerUtils.GetLightStep(cells.Block(at));
        if (next < 2)
            return;
        byte level = (byte)next;
        int x = p.x, y = p.y, z = p.z;
        if (lx != 0) SpreadNear(x - 1, y, z, at - 1, level); else SpreadFar(new Vector3i(x - 1, y, z), level);
        if (lx != 15) SpreadNear(x + 1, y, z, at + 1, level); else SpreadFar(new Vector3i(x + 1, y, z), level);
        if (lz != 0) SpreadNear(x, y, z - 1, at - 256, level); else SpreadFar(new Vector3i(x, y, z - 1), level);
        if (lz != 15) SpreadNear(x, y, z + 1, at + 256, level); else SpreadFar(new Vector3i(x, y, z + 1), level);
        if (ly != 0) SpreadNear(x, y - 1, z, at - 16, level); else SpreadFar(new Vector3i(x, y - 1, z), level);
        if (ly != 15) SpreadNear(x, y + 1, z, at + 16, level); else SpreadFar(new Vector3i(x, y + 1, z), level);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SpreadNear(int x, int y, int z, int ni, byte level)
    {
        var block = cells.Block(ni);
        if (!block.IsEmpty())
        {
            SpreadIntoBlock(x, y, z, ni, block, level);
            return;
        }
        var lights = cells.LightsInstance(store);
        if (lights[ni] < level)
        {
            lights[ni] = level;
            list.Add(new Vector3i(x, y, z));
        }
    }

    private void SpreadIntoBlock(int x, int y, int z, int ni, BlockData block, byte level)
    {
        if (block.IsAlpha())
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
        if (block.IsAlpha() && lightmap.SetMaxLight(level, n))
            list.Add(n);
        if (!block.IsEmpty())
            marks.Mark(n.x, n.y, n.z);
    }

    /// <summary>
    /// Darkens p and sends each transparent neighbour either to the refill seeds (lit from elsewhere) or
    /// to the list (cleared too); emitting neighbours re-seed themselves.
    /// </summary>
    public void Clear(Vector3i p)
    {
        if (p.y < 0)
            return;
        cells.MoveTo(map, p, store, null, true);
        var lights = cells.lights!;
        int lx = p.x & 15, ly = p.y & 15, lz = p.z & 15;
        int at = (lz << 8) | (ly << 4) | lx;
        int next = Math.Max((int)lights[at], LightComputer.MIN_LIGHT) - LightComputer.STEP_LIGHT;
        lights[at] = LightComputer.MIN_LIGHT;
        if (next < 2)
            return;
        var blocks = cells.blocks;
        int x = p.x, y = p.y, z = p.z;
        if (lx != 0) ClearNear(x - 1, y, z, at - 1, next, blocks, lights); else ClearFar(new Vector3i(x - 1, y, z), next);
        if (lx != 15) ClearNear(x + 1, y, z, at + 1, next, blocks, lights); else ClearFar(new Vector3i(x + 1, y, z), next);
        if (lz != 0) ClearNear(x, y, z - 1, at - 256, next, blocks, lights); else ClearFar(new Vector3i(x, y, z - 1), next);
        if (lz != 15) ClearNear(x, y, z + 1, at + 256, next, blocks, lights); else ClearFar(new Vector3i(x, y, z + 1), next);
        if (ly != 0) ClearNear(x, y - 1, z, at - 16, next, blocks, lights); else ClearFar(new Vector3i(x, y - 1, z), next);
        if (ly != 15) ClearNear(x, y + 1, z, at + 16, next, blocks, lights); else ClearFar(new Vector3i(x, y + 1, z), next);
    }

    // Stored values are compared raw: with next at least 2, a stored 0 (reading 1) is never brighter.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ClearNear(int x, int y, int z, int ni, int next, BlockData[]? blocks, byte[] lights)
    {
        var block = blocks == null ? default : blocks[ni];
        int light = lights[ni];
        if (!block.IsEmpty())
            ClearBlock(new Vector3i(x, y, z), block, light, next);
        else if (light > next)
            refill!.Add(new Vector3i(x, y, z));
        else
            AppendCleared(new Vector3i(x, y, z), light);
    }

    private void ClearFar(Vector3i n, int next)
    {
        var block = map.GetBlock(n);
        int light = store.Get(n);
        if (!block.IsEmpty())
            ClearBlock(n, block, light, next);
        else if (light > next)
            refill!.Add(n);
        else
            AppendCleared(n, light);
    }

    /// <summary>The darkening steps for a neighbour holding a block; light is its stored value.</summary>
    private void ClearBlock(Vector3i n, BlockData block, int light, int next)
    {
        if (block.IsAlpha())
        {
            if (light > next)
                refill!.Add(n);
            else
                AppendCleared(n, light);
        }
        if (block.GetLight() >= 2)
            refill!.Add(n);
        marks.Mark(n.x, n.y, n.z);
    }

    /// <summary>Appends n to the cells to clear, flagging it when its stored light is already 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AppendCleared(Vector3i n, int stored)
    {
        cleared!.Set(list.Count, stored == LightComputer.MIN_LIGHT);
        list.Add(n);
    }
}
