/*
 * Block light and sunlight are flooded here with growing lists used as queues, giving the expected
 * result for the game's faster floods. An edit stores the block, then updates sunlight and block
 * light; each first clears light that may have lost its source and then refills from the cells
 * that are still lit. LightColumn sets the sun heights, gathers lit cells and spreads them. The
 * three public lists keep the visiting order for comparison, so loop and direction order are part
 * of the result.
 */
using Voxlings.Lighting;
using Voxlings.World;

namespace Voxlings.Game.Tests.Lighting;

/// <summary>
/// The light floods written as plainly as possible: every read and write through the map and light
/// map by world position. The game's versions take shortcuts through chunk arrays for speed; they must
/// end in exactly the same state and lists as these.
/// </summary>
internal sealed class ReferenceLighting
{
    public List<Vector3i> blockList { get; } = [];

    public List<Vector3i> sunList { get; } = [];

    public List<Vector3i> columnList { get; } = [];

    /// <summary>
    /// The block must be stored first, since both recomputes read the map at pos to learn what is
    /// there now.
    /// </summary>
    public void Edit(Map map, BlockData block, Vector3i pos)
    {
        map.SetBlock(block, pos);
        SunRecompute(map, pos);
        BlockRecompute(map, pos);
    }

    public void LightColumn(Map map, ColumnMap columns, int cx, int cz)
    {
        columns.SetBuilt(cx, cz);
        // The ring one cell outside the chunk column is included because ComputeMaxY also looks at
        // the heights beside a cell. For cx = 1 this covers x 15 to 32.
        for (int z = 16 * cz - 1; z <= 16 * cz + 16; z++)
            for (int x = 16 * cx - 1; x <= 16 * cx + 16; x++)
                map.sunLightmap.SetSunHeight(map.GetMaxY(x, z) + 1, x, z);
        columnList.Clear();
        var sun = map.sunLightmap;
        for (int x = 16 * cx; x <= 16 * cx + 15; x++)
            for (int z = 16 * cz; z <= 16 * cz + 15; z++)
            {
                // Above maxY the cell and its four side neighbours are in direct sun, so seeds
                // there would light nothing new.
                int maxY = ChunkSunLightComputer.ComputeMaxY(sun, x, z);
                // Shift and mask also work below zero: x = -1 is chunk -1, cell 15. Light 1 cannot
                // spread, so seeds start at 2.
                for (int y = 0; y <= maxY; y++)
                    if (sun.GetLight(new Vector3i(x >> 4, y >> 4, z >> 4), new Vector3i(x & 15, y & 15, z & 15), y) >= 2)
                        columnList.Add(new Vector3i(x, y, z));
            }
        SunScatter(map, columnList, columns);
    }

    /// <summary>
    /// Stale light is removed before the block's own light is spread. If both steps run, blockList
    /// ends up holding just the second flood; if neither runs, it keeps its earlier contents.
    /// </summary>
    private void BlockRecompute(Map map, Vector3i pos)
    {
        int old = map.lightmap.GetLight(pos);
        int own = map.GetBlock(pos).GetLight();
        if (old > own)
        {
            blockList.Clear();
            blockList.Add(pos);
            BlockRemove(map, blockList);
        }
        if (own >= 2)
        {
            blockList.Clear();
            blockList.Add(pos);
            BlockScatter(map, blockList);
        }
    }

    private static void BlockScatter(Map map, List<Vector3i> list)
    {
        var lightmap = map.lightmap;
        int seeds = list.Count;
        // Seeds that shine get their own light back here, even if a removal has just set them to
        // 1. Other seeds spread whatever light they hold.
        for (int i = 0; i < seeds; i++)
        {
            byte e = map.GetBlock(list[i]).GetLight();
            if (e >= 2)
                lightmap.SetMaxLight(e, list[i]);
        }
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            // A cell below y 0 can be listed as a neighbour, but it must not spread further down.
            if (p.y < 0)
                continue;
            // The cost is charged on leaving a cell, by the block in it: water holding 14 passes
            // on 12.
            int next = lightmap.GetLight(p) - LightComputerUtils.GetLightStep(map.GetBlock(p));
            if (next < 2)
                continue;
            foreach (var d in Vector3i.directions)
            {
                var n = p + d;
                var block = map.GetBlock(n);
                // A cell is queued again only when its light was raised, which is what lets the
                // flood end.
                if (block.IsAlpha() && lightmap.SetMaxLight((byte)next, n))
                    list.Add(n);
                // Opaque blocks are flagged too, although they take no light themselves.
                if (!block.IsEmpty())
                    LightComputerUtils.SetLightDirty(map, n);
            }
        }
    }

    private static void BlockRemove(Map map, List<Vector3i> list)
    {
        var lightmap = map.lightmap;
        int seeds = list.Count;
        // Starting from the full 15 makes the wave reach any neighbour up to 14, whatever light
        // the cell held before.
        for (int i = 0; i < seeds; i++)
            lightmap.SetLight(15, list[i]);
        var refill = new List<Vector3i>();
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.y < 0)
                continue;
            int light = lightmap.GetLight(p);
            // The light is read before it is reset. A cell listed twice reads 1 the second time
            // and stops there.
            lightmap.SetLight(1, p);
            int next = light - 1;
            if (next < 2)
                continue;
            foreach (var d in Vector3i.directions)
            {
                var n = p + d;
                var block = map.GetBlock(n);
                if (block.IsAlpha())
                {
                    // A neighbour brighter than next must have light from elsewhere and becomes a
                    // source for the refill. From a cell of 13, a neighbour of 12 is cleared and
                    // one of 13 is kept.
                    if (lightmap.GetLight(n) > next)
                        refill.Add(n);
                    else
                        list.Add(n);
                }
                if (block.GetLight() >= 2)
                    refill.Add(n);
                if (!block.IsEmpty())
                    LightComputerUtils.SetLightDirty(map, n);
            }
        }
        // Refilling waits until the wave is over, or the wave would clear the new light again. A
        // refill cell cleared in the meantime reads 1 and spreads nothing.
        BlockScatter(map, refill);
    }

    private void SunRecompute(Map map, Vector3i pos)
    {
        var sun = map.sunLightmap;
        // The old height must be read before it is overwritten; comparing the two picks the case
        // below.
        int oldH = sun.GetSunHeight(pos.x, pos.z);
        sun.SetSunHeight(map.GetMaxY(pos.x, pos.z) + 1, pos.x, pos.z);
        int newH = sun.GetSunHeight(pos.x, pos.z);
        sunList.Clear();
        if (newH < oldH)
        {
            // The column opened up. Direct sun comes from the height, so the stored light drops to
            // 1. Removing a block at y 40 above ground at y 30 lists y 31 to 41.
            for (int y = newH; y <= oldH; y++)
            {
                sun.SetLight(1, pos.x, y, pos.z);
                sunList.Add(new Vector3i(pos.x, y, pos.z));
            }
            SunScatter(map, sunList, null);
        }
        else if (newH > oldH)
        {
            // The column got covered. The range includes newH, which is still in direct sun and so
            // serves as a refill source.
            for (int y = oldH; y <= newH; y++)
                sunList.Add(new Vector3i(pos.x, y, pos.z));
            SunRemove(map, sunList);
        }
        else if (map.GetBlock(pos).IsAlpha())
        {
            // The height is unchanged and the cell lets light through, so its six neighbours are
            // the seeds and any lit one spreads into it.
            foreach (var d in Vector3i.directions)
                sunList.Add(pos + d);
            SunScatter(map, sunList, null);
        }
        else
        {
            sunList.Add(pos);
            SunRemove(map, sunList);
        }
    }

    /// <summary>The sun flood; with columns given, only cells of built columns spread.</summary>
    private static void SunScatter(Map map, List<Vector3i> list, ColumnMap? columns)
    {
        var sun = map.sunLightmap;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.y < 0)
                continue;
            int next = sun.GetLight(p) - LightComputerUtils.GetLightStep(map.GetBlock(p));
            if (next < 2)
                continue;
            // Cells of an unbuilt column may receive light but do not pass it on, so light goes
            // one cell over the border.
            if (columns != null && !columns.IsBuilt(p.x >> 4, p.z >> 4))
                continue;
            foreach (var d in Vector3i.directions)
            {
                var n = p + d;
                var block = map.GetBlock(n);
                if (block.IsAlpha() && sun.SetMaxLight((byte)next, n))
                    list.Add(n);
                if (!block.IsEmpty())
                    LightComputerUtils.SetLightDirty(map, n);
            }
        }
    }

    private static void SunRemove(Map map, List<Vector3i> list)
    {
        var sun = map.sunLightmap;
        int seeds = list.Count;
        for (int i = 0; i < seeds; i++)
            sun.SetLight(15, list[i]);
        var refill = new List<Vector3i>();
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.y < 0)
                continue;
            // A cell in direct sun is a source. This check must come before the reset below, or
            // its light would be cleared.
            if (sun.GetSunHeight(p.x, p.z) <= p.y)
            {
                refill.Add(p);
                continue;
            }
            int light = sun.GetLight(p);
            sun.SetLight(1, p);
            int next = light - 1;
            if (next < 2)
                continue;
            foreach (var d in Vector3i.directions)
            {
                var n = p + d;
                var block = map.GetBlock(n);
                if (block.IsAlpha())
                {
                    if (sun.GetLight(n) > next)
                        refill.Add(n);
                    else
                        list.Add(n);
                }
                if (!block.IsEmpty())
                    LightComputerUtils.SetLightDirty(map, n);
            }
        }
        // Passing null lets the refill after an edit spread through unbuilt columns as well.
        SunScatter(map, refill, null);
    }
}
