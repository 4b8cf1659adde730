/*
 * Tests what one block edit through SetBlockAndRecompute does to the world: which chunks it marks
 * for rebuilding, how sun and block light follow, and which positions it refuses. Each test makes
 * a LightTestWorld, edits its map, then reads back chunks, renderers and light maps. A chunk has
 * no renderer until it is marked, so the presence of a renderer serves as the record of which
 * chunks an edit reached.
 */
using Voxlings.Game.Tests.Lighting;
using Voxlings.World;

namespace Voxlings.Game.Tests.World;

public class BlockEditTests
{
    /// <summary>The chunks of the 3 × 3 × 3 block around chunk (1, 1, 1), none with a renderer yet.</summary>
    private static LightTestWorld WorldAroundChunk111()
    {
        var w = new LightTestWorld();
        // All 27 chunks must exist before the edit: marking skips a missing chunk, so a neighbour
        // marked by mistake would otherwise go unseen.
        for (int cz = 0; cz <= 2; cz++)
            for (int cy = 0; cy <= 2; cy++)
                for (int cx = 0; cx <= 2; cx++)
                    w.map.GetChunkInstance(new Vector3i(cx, cy, cz));
        return w;
    }

    /// <summary>
    /// Works only on a world from WorldAroundChunk111, since it takes each of the 27 chunks to
    /// exist. It also checks that each renderer found is dirty.
    /// </summary>
    private static List<Vector3i> ChunksWithRenderers(LightTestWorld w)
    {
        var found = new List<Vector3i>();
        for (int cz = 0; cz <= 2; cz++)
            for (int cy = 0; cy <= 2; cy++)
                for (int cx = 0; cx <= 2; cx++)
                {
                    if (w.map.GetChunk(cx, cy, cz)!.GetChunkRenderer() is { } renderer)
                    {
                        Assert.True(renderer.dirty);
                        found.Add(new Vector3i(cx, cy, cz));
                    }
                }
        return found;
    }

    /// <summary>
    /// The expected chunks are flattened triples of x, y, z. Only neighbours across a face count:
    /// the corner cell (0, 0, 0) marks its own chunk and three others, not the diagonal ones. For
    /// (0, 7, 15), x touches chunk 0 and z touches chunk 2, while y = 7 is inside, which makes
    /// three chunks.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, new[] { 1, 1, 1 })]
    [InlineData(0, 0, 0, new[] { 1, 1, 1, 0, 1, 1, 1, 0, 1, 1, 1, 0 })]
    [InlineData(15, 15, 15, new[] { 1, 1, 1, 2, 1, 1, 1, 2, 1, 1, 1, 2 })]
    [InlineData(0, 7, 15, new[] { 1, 1, 1, 0, 1, 1, 1, 1, 2 })]
    public void Edit_marks_its_chunk_and_the_chunks_sharing_the_cells_faces(int lx, int ly, int lz, int[] expected)
    {
        var w = WorldAroundChunk111();

        // Chunk 1 starts at block 16 on each axis, so a local 15 becomes 31, its last cell.
        w.map.SetBlockAndRecompute(new BlockData(w.stone), new Vector3i(16 + lx, 16 + ly, 16 + lz));

        // Both lists are sorted the same way, so the order in which chunks are marked does not
        // matter.
        var want = Enumerable.Range(0, expected.Length / 3)
            .Select(i => new Vector3i(expected[3 * i], expected[3 * i + 1], expected[3 * i + 2]))
            .OrderBy(c => (c.z, c.y, c.x));
        Assert.Equal(want, ChunksWithRenderers(w).OrderBy(c => (c.z, c.y, c.x)));
        Assert.Equal(w.stone, w.map.GetBlock(16 + lx, 16 + ly, 16 + lz).block);
    }

    [Fact]
    public void SetDirty_makes_a_missing_renderer_but_no_missing_chunk()
    {
        var w = new LightTestWorld();
        w.map.GetChunkInstance(new Vector3i(2, 0, -1));

        w.map.SetDirty(new Vector3i(2, 0, -1));
        w.map.SetDirty(new Vector3i(3, 0, -1));

        var renderer = w.map.GetChunk(2, 0, -1)!.GetChunkRenderer();
        Assert.NotNull(renderer);
        Assert.True(renderer.dirty);
        // The renderer sits on a scene object named after the chunk's coordinates, so that name
        // format is part of what is checked.
        Assert.Same(renderer, w.runtime.scene.FindByName("(2 0 -1)")!.GetComponent<Voxlings.Meshing.ChunkRenderer>());
        Assert.Null(w.map.GetChunk(3, 0, -1));
    }

    [Fact]
    public void Edit_at_the_edge_of_the_world_marks_only_chunks_that_exist()
    {
        var w = new LightTestWorld();

        // This cell has faces towards chunks at -1 on each axis, none of which exist.
        w.map.SetBlockAndRecompute(new BlockData(w.stone), new Vector3i(0, 0, 0));

        Assert.True(w.map.GetChunk(0, 0, 0)!.GetChunkRenderer()!.dirty);
        Assert.Null(w.map.GetChunk(-1, 0, 0));
        Assert.Null(w.map.GetChunk(0, 0, -1));
        // The maximum is exclusive, so a box from 0 to 1 holds just chunk (0, 0, 0): marking the
        // neighbours did not grow the grid.
        Assert.Equal(Vector3i.zero, w.map.chunks.GetMin());
        Assert.Equal(new Vector3i(1, 1, 1), w.map.chunks.GetMax());
    }

    [Fact]
    public void Edit_brings_sun_light_and_block_light_up_to_date()
    {
        var w = new LightTestWorld();
        w.Fill(w.stone, 0, 0, 0, 15, 10, 15);
        w.LightColumn(0, 0);

        // A lamp dug into the surface: the column's sun height drops to it and its light spreads.
        w.map.SetBlockAndRecompute(new BlockData(w.lamp), new Vector3i(8, 10, 8));
        w.map.SetBlockAndRecompute(default, new Vector3i(8, 10, 9));

        // Sun height is the first row above the highest block. The lamp replaces stone at row 10,
        // so its column stays at 11; the emptied column now ends at row 9, which gives 10 and lets
        // full sun into row 10.
        Assert.Equal(11, w.map.sunLightmap.GetSunHeight(8, 8));
        Assert.Equal(10, w.map.sunLightmap.GetSunHeight(8, 9));
        Assert.Equal(15, w.Sun(8, 10, 9));
        // The lamp's own cell reads 15, though its neighbours, one step away through open cells,
        // read 13.
        Assert.Equal(15, w.Light(8, 10, 8));
        Assert.Equal(13, w.Light(8, 10, 9));
        Assert.Equal(13, w.Light(8, 11, 8));
    }

    [Theory]
    [InlineData(0, WorldLimits.MaxY + 1, 0)]                  // one above the top
    [InlineData(0, 1_000_000_000, 0)]                         // a stored row gone wrong
    [InlineData(0, int.MaxValue, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(WorldLimits.Reach + 1, 40, 0)]                // one past the reach, inside the edge chunk
    [InlineData(0, 40, -WorldLimits.Reach - 1)]
    [InlineData(int.MinValue, 40, int.MaxValue)]
    public void An_edit_outside_the_world_is_refused_and_changes_nothing(int x, int y, int z)
    {
        var w = new LightTestWorld();
        // The chunk next to the edge exists, so a refusal is not just a missing chunk.
        w.map.SetBlock(w.stone, Math.Clamp(x, -WorldLimits.Reach, WorldLimits.Reach), Math.Clamp(y, 0, WorldLimits.MaxY), Math.Clamp(z, -WorldLimits.Reach, WorldLimits.Reach));
        // Taken after the setup write, so any growth found later comes from the refused edits.
        var before = w.map.GetChunks().GetSize();
        int told = 0;
        w.map.edited += (_, _) => told++;

        // SetBlockAndRecompute reports the refusal by returning false; SetBlock has no result to
        // check, so only the unchanged world shows that it refused.
        Assert.False(w.map.SetBlockAndRecompute(new BlockData(w.lamp), new Vector3i(x, y, z)));
        w.map.SetBlock(w.stone, x, y, z);

        Assert.True(w.map.GetBlock(x, y, z).IsEmpty());
        Assert.Equal(0, told);
        // The setup write went through SetBlock and is not counted either, so the count is still
        // zero.
        Assert.Equal(0, w.map.editCount);
        Assert.Equal(before, w.map.GetChunks().GetSize());
        Assert.InRange(w.map.GetChunks().GetMaxY(), 0, Map.LastChunkY + 1);
    }

    [Fact]
    public void The_worlds_highest_and_farthest_cells_take_an_edit_and_the_height_lookup_stays_within_the_world()
    {
        var w = new LightTestWorld();
        var top = new Vector3i(-WorldLimits.Reach, WorldLimits.MaxY, WorldLimits.Reach);

        Assert.True(w.map.SetBlockAndRecompute(new BlockData(w.stone), top));
        // Asked for the chunk a row at y = 1,000,000,000 would need, the map makes none, so the grid never grows tall.
        Assert.Null(w.map.GetChunkInstance(new Vector3i(0, 1_000_000_000 / 16, 0)));

        Assert.Same(w.stone, w.map.GetBlock(top).block);
        // The lookup returns the highest block's own row, whereas the chunk grid's maximum and the
        // sun height are both one past the last: LastChunkY + 1 and MaxY + 1.
        Assert.Equal(WorldLimits.MaxY, w.map.GetMaxY(top.x, top.z));
        Assert.Equal(Map.LastChunkY + 1, w.map.GetChunks().GetMaxY());
        Assert.Equal(WorldLimits.MaxY + 1, w.map.sunLightmap.GetSunHeight(top.x, top.z));
    }
}
