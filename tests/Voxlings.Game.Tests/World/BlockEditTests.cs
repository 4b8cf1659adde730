using Voxlings.Game.Tests.Lighting;
using Voxlings.World;

namespace Voxlings.Game.Tests.World;

public class BlockEditTests
{
    /// <summary>The chunks of the 3 × 3 × 3 block around chunk (1, 1, 1), none with a renderer yet.</summary>
    private static LightTestWorld WorldAroundChunk111()
    {
        var w = new LightTestWorld();
        for (int cz = 0; cz <= 2; cz++)
            for (int cy = 0; cy <= 2; cy++)
                for (int cx = 0; cx <= 2; cx++)
                    w.map.GetChunkInstance(new Vector3i(cx, cy, cz));
        return w;
    }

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

    [Theory]
    [InlineData(5, 5, 5, new[] { 1, 1, 1 })]
    [InlineData(0, 0, 0, new[] { 1, 1, 1, 0, 1, 1, 1, 0, 1, 1, 1, 0 })]
    [InlineData(15, 15, 15, new[] { 1, 1, 1, 2, 1, 1, 1, 2, 1, 1, 1, 2 })]
    [InlineData(0, 7, 15, new[] { 1, 1, 1, 0, 1, 1, 1, 1, 2 })]
    public void Edit_marks_its_chunk_and_the_chunks_sharing_the_cells_faces(int lx, int ly, int lz, int[] expected)
    {
        var w = WorldAroundChunk111();

        w.map.SetBlockAndRecompute(new BlockData(w.stone), new Vector3i(16 + lx, 16 + ly, 16 + lz));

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
        Assert.Same(renderer, w.runtime.scene.FindByName("(2 0 -1)")!.GetComponent<Voxlings.Meshing.ChunkRenderer>());
        Assert.Null(w.map.GetChunk(3, 0, -1));
    }

    [Fact]
    public void Edit_at_the_edge_of_the_world_marks_only_chunks_that_exist()
    {
        var w = new LightTestWorld();

        w.map.SetBlockAndRecompute(new BlockData(w.stone), new Vector3i(0, 0, 0));

        Assert.True(w.map.GetChunk(0, 0, 0)!.GetChunkRenderer()!.dirty);
        Assert.Null(w.map.GetChunk(-1, 0, 0));
        Assert.Null(w.map.GetChunk(0, 0, -1));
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

        Assert.Equal(11, w.map.sunLightmap.GetSunHeight(8, 8));
        Assert.Equal(10, w.map.sunLightmap.GetSunHeight(8, 9));
        Assert.Equal(15, w.Sun(8, 10, 9));
        Assert.Equal(15, w.Light(8, 10, 8));
        Assert.Equal(13, w.Light(8, 10, 9));
        Assert.Equal(13, w.Light(8, 11, 8));
    }
}
