/*
 * Checks which chunk renderers get their lightDirty flag when light changes, first through direct
 * LightComputerUtils calls and then through a flood by LightComputer.Scatter. WorldWithRenderers
 * gives each chunk of a small grid a renderer, and LightDirtyChunks collects the flagged ones
 * afterwards. Marks outside that grid go unseen, so the tested cells stay near the origin.
 */
using Voxlings.Lighting;
using Voxlings.World;

namespace Voxlings.Game.Tests.Lighting;

public class LightMarkingTests
{
    /// <summary>Renderers for the 5 × 3 × 5 chunks around the origin, all flags clear.</summary>
    private static LightTestWorld WorldWithRenderers()
    {
        var w = new LightTestWorld();
        for (int cz = -2; cz <= 2; cz++)
            for (int cy = 0; cy <= 2; cy++)
                for (int cx = -2; cx <= 2; cx++)
                    w.Renderer(cx, cy, cz);
        return w;
    }

    private static List<Vector3i> LightDirtyChunks(LightTestWorld w)
    {
        var marked = new List<Vector3i>();
        for (int cz = -2; cz <= 2; cz++)
            for (int cy = 0; cy <= 2; cy++)
                for (int cx = -2; cx <= 2; cx++)
                {
                    var renderer = w.map.GetChunk(cx, cy, cz)!.GetChunkRenderer()!;
                    if (renderer.lightDirty)
                        marked.Add(new Vector3i(cx, cy, cz));
                    // A change of light alone must leave the other flag, dirty, clear.
                    Assert.False(renderer.dirty);
                }
        return marked;
    }

    [Theory]
    [InlineData(5, 5, 5, new[] { 0, 0, 0 })]
    [InlineData(16, 5, 31, new[] { 1, 0, 1, 0, 0, 1, 1, 0, 2 })]
    [InlineData(16, 16, 15, new[] { 1, 1, 0, 0, 1, 0, 1, 0, 0, 1, 1, 1 })]
    [InlineData(-1, 31, -16, new[] { -1, 1, -1, -1, 1, -2, 0, 1, -1, -1, 2, -1 })]
    public void Marks_the_cells_chunk_and_the_chunks_its_faces_touch(int x, int y, int z, int[] expected)
    {
        // For (16, 5, 31) the cell is in chunk (1, 0, 1); x = 16 is that chunk's first layer and
        // touches (0, 0, 1), z = 31 is its last and touches (1, 0, 2).
        var w = WorldWithRenderers();

        LightComputerUtils.SetLightDirty(w.map, new Vector3i(x, y, z));

        var want = Enumerable.Range(0, expected.Length / 3)
            .Select(i => new Vector3i(expected[3 * i], expected[3 * i + 1], expected[3 * i + 2]))
            .OrderBy(c => (c.z, c.y, c.x));
        Assert.Equal(want, LightDirtyChunks(w).OrderBy(c => (c.z, c.y, c.x)));
    }

    [Fact]
    public void Chunk_without_live_renderer_is_left_alone()
    {
        var w = new LightTestWorld();
        var destroyed = w.Renderer(0, 0, 0);
        w.runtime.scene.Destroy(destroyed.owner);
        w.runtime.RunFrame(0.02);
        w.map.GetChunkInstance(new Vector3i(1, 0, 0));

        // The three cases are a chunk whose renderer was destroyed, one that never had a renderer
        // and one absent from the map; marking must create nothing for them.
        LightComputerUtils.SetChunkLightDirty(w.map, new Vector3i(0, 0, 0));
        LightComputerUtils.SetChunkLightDirty(w.map, new Vector3i(1, 0, 0));
        LightComputerUtils.SetChunkLightDirty(w.map, new Vector3i(5, 0, 5));

        Assert.False(destroyed.lightDirty);
        Assert.Null(w.map.GetChunk(0, 0, 0)!.GetChunkRenderer());
        Assert.Null(w.map.GetChunk(1, 0, 0)!.GetChunkRenderer());
        Assert.Null(w.map.GetChunk(5, 0, 5));
        Assert.Null(w.runtime.scene.FindByName("(0 0 0)"));
    }

    [Fact]
    public void Flood_marks_the_chunks_of_the_blocks_whose_light_changed()
    {
        var w = WorldWithRenderers();
        // The lamp and a stone on the far side of the x = 16 chunk face are the only blocks.
        w.map.SetBlock(w.stone, 16, 5, 5);
        w.map.SetBlock(w.lamp, 13, 5, 5);

        // The flood also reaches empty cells of other chunks, such as (13, 5, -1) with 15 - 1 - 6
        // = 8, but cells without a block must not lead to marks.
        LightComputer.Scatter(w.map, new Vector3i(13, 5, 5));

        Assert.Equal([new Vector3i(0, 0, 0), new Vector3i(1, 0, 0)], LightDirtyChunks(w).OrderBy(c => c.x));
    }
}
