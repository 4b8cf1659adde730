using System.Runtime.CompilerServices;
using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>
/// The per-cell steps of the sun light floods of <see cref="SunLightComputer"/> and
/// <see cref="ChunkSunLightComputer"/>. Neighbours inside the current chunk are read through its block,
/// light and height arrays, the rest (across a chunk face) through the map. The six neighbours are
/// written out in flood order (−x, +x, −z, +z, −y, +y) so that each offset and face test is a constant.
/// </summary>
internal struct SunLightFlood
{
    private readonly Map map;
    private readonly SunLightMap sun;
    private readonly Map3D<byte> store;
    private readonly List<Vector3i> list;
    private readonly List<Vector3i>? refill;
    private readonly ClearedFlags? cleared;
    private readonly ColumnMap? columns;
    private FloodChunk cells;
    private LightDirtyMarks marks;
    private bool builtKnown;
    private bool built;
    private int builtX, builtZ;

    /// <summary>
    /// A flood appending to list. When spreading with columns given, only cells of built columns pass
    /// light on. When darkening, refill takes the refill seeds and cleared the flags of the list's entries.
    /// </summary>
    public SunLightFlood(Map map, List<Vector3i> list, List<Vector3i>? refill, ClearedFlags? cleared, ColumnMap? columns)
    {
        this.map = map;
        sun = map.sunLightmap;
        store = sun.lights;
        this.list = list;
        this.refill = refill;
        this.cleared = cleared;
        this.columns = columns;
        marks = new LightDirtyMarks(map);
    }

    /// <summary>Raises the transparent neighbours of p to its light less its step, appending those raised.</summary>
    public void Spread(Vector3i p)
    {
        if (p.y < 0)
            return;
        cells.MoveTo(map, p, store, sun.rays, false);
        int lx = p.x & 15, ly = p.y & 15, lz = p.z & 15;
        int at = (lz << 8) | (ly << 4) | lx;
        int col = (lz << 4) | lx;
        int light = cells.IsSunLight(col, p.y) ? SunLightComputer.MAX_LIGHT : Math.Max(cells.Stored(at), SunLightComputer.MIN_LIGHT);
        int next = light - LightComputerUtils.GetLightStep(cells.Block(at));
        if (next <= SunLightComputer.MIN_LIGHT)
            return;
        if (columns != null && !IsBuilt(p.x >> 4, p.z >> 4))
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

    /// <summary>The column map's answer for chunk column (cx, cz), asked once per run of cells in one column.</summary>
    private bool IsBuilt(int cx, int cz)
    {
        if (!builtKnown || cx != builtX || cz != builtZ)
        {
            built = columns!.IsBuilt(cx, cz);
            builtKnown = true;
            builtX = cx;
            builtZ = cz;
        }
        return built;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SpreadNear(int x, int y, int z, int ni, int col, byte level)
    {
        var block = cells.Block(ni);
        if (!block.IsEmpty())
        {
            SpreadIntoBlock(x, y, z, ni, col, block, level);
            return;
        }
        if (cells.IsSunLight(col, y))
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
        if (block.IsAlpha() && !cells.IsSunLight(col, y))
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
        if (block.IsAlpha() && sun.SetMaxLight(level, n))
            list.Add(n);
        if (!block.IsEmpty())
            marks.Mark(n.x, n.y, n.z);
    }

    /// <summary>
    /// Darkens p unless it is in direct sun (then it becomes a refill seed), sending each transparent
    /// neighbour either to the refill seeds (lit from elsewhere) or to the list (cleared too).
    /// </summary>
    public void Clear(Vector3i p)
    {
        if (p.y < 0)
            return;
        cells.MoveTo(map, p, store, sun.rays, false);
        int lx = p.x & 15, ly = p.y & 15, lz = p.z & 15;
        int col = (lz << 4) | lx;
        if (cells.SunHeight(col) <= p.y)
        {
            refill!.Add(p);
            return;
        }
        // Below a written height, so the chunk form of direct sun agrees: p reads its stored light.
        var lights = cells.LightsInstance(store);
        int at = (lz << 8) | (ly << 4) | lx;
        int next = Math.Max((int)lights[at], SunLightComputer.MIN_LIGHT) - SunLightComputer.STEP_LIGHT;
        lights[at] = SunLightComputer.MIN_LIGHT;
        if (next < 2)
            return;
        var blocks = cells.blocks;
        var rays = cells.rays!;
        int x = p.x, y = p.y, z = p.z;
        if (lx != 0) ClearNear(x - 1, y, z, at - 1, rays[col - 1], next, blocks, lights); else ClearFar(new Vector3i(x - 1, y, z), next);
        if (lx != 15) ClearNear(x + 1, y, z, at + 1, rays[col + 1], next, blocks, lights); else ClearFar(new Vector3i(x + 1, y, z), next);
        if (lz != 0) ClearNear(x, y, z - 1, at - 256, rays[col - 16], next, blocks, lights); else ClearFar(new Vector3i(x, y, z - 1), next);
        if (lz != 15) ClearNear(x, y, z + 1, at + 256, rays[col + 16], next, blocks, lights); else ClearFar(new Vector3i(x, y, z + 1), next);
        if (ly != 0) ClearNear(x, y - 1, z, at - 16, rays[col], next, blocks, lights); else ClearFar(new Vector3i(x, y - 1, z), next);
        if (ly != 15) ClearNear(x, y + 1, z, at + 16, rays[col], next, blocks, lights); else ClearFar(new Vector3i(x, y + 1, z), next);
    }

    // A neighbour in direct sun reads 15, which is always above next; otherwise its stored value is
    // compared raw: with next at least 2, a stored 0 (reading 1) is never brighter.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ClearNear(int x, int y, int z, int ni, int height, int next, BlockData[]? blocks, byte[] lights)
    {
        var block = blocks == null ? default : blocks[ni];
        int stored = lights[ni];
        int light = height <= y ? SunLightComputer.MAX_LIGHT : stored;
        if (!block.IsEmpty())
            ClearBlock(new Vector3i(x, y, z), block, light, stored, height > y, next);
        else if (light > next)
            refill!.Add(new Vector3i(x, y, z));
        else
            AppendCleared(new Vector3i(x, y, z), stored, true);
    }

    private void ClearFar(Vector3i n, int next)
    {
        var block = map.GetBlock(n);
        int light = sun.GetLight(n);
        bool shaded = sun.GetSunHeight(n.x, n.z) > n.y;
        if (!block.IsEmpty())
            ClearBlock(n, block, light, store.Get(n), shaded, next);
        else if (light > next)
            refill!.Add(n);
        else
            AppendCleared(n, store.Get(n), shaded);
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
        marks.Mark(n.x, n.y, n.z);
    }

    /// <summary>
    /// Appends n to the cells to clear, flagging it when it lies below its column's height (so it will
    /// not turn out to be a refill seed) and its stored light is already 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AppendCleared(Vector3i n, int stored, bool shaded)
    {
        cleared!.Set(list.Count, shaded && stored == SunLightComputer.MIN_LIGHT);
        list.Add(n);
    }
}
