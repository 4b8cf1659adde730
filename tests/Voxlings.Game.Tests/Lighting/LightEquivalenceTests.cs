/*
 * Runs two copies of one seeded world side by side, one through the game's light code and one
 * through ReferenceLighting, and compares them after each step. The test lights three chunk
 * columns, then makes 160 random edits and lights the fourth column halfway. AssertSameState does
 * the comparing and also clears the light-dirty flags, so each call sees only marks made since the
 * last one. Blocks and edits must stay identical in both maps, or a difference would say nothing
 * about the floods.
 */
using Voxlings.Lighting;
using Voxlings.World;

namespace Voxlings.Game.Tests.Lighting;

/// <summary>
/// The game's floods against the plain ones of <see cref="ReferenceLighting"/> on random worlds with
/// caves, water, glass and lamps across chunk faces: after lighting each column and after every edit
/// both must hold the same stored light, heights, work lists and light-dirty renderers.
/// </summary>
public class LightEquivalenceTests
{
    /// <summary>
    /// Blocks cover x and z from -4 to 35, Max excluded: the two by two chunk columns at 0 to 31
    /// plus a margin of four cells, so light also meets terrain outside the lit columns.
    /// </summary>
    private const int Min = -4;
    private const int Max = 36;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Fast_floods_end_exactly_where_the_plain_floods_end(int seed)
    {
        var fast = RandomWorld(seed);
        var plain = RandomWorld(seed);
        var reference = new ReferenceLighting();

        // Column (1, 1) stays unbuilt for a while, so light must stop at its border.
        foreach (var (cx, cz) in new[] { (0, 0), (1, 0), (0, 1) })
        {
            fast.LightColumn(cx, cz);
            reference.LightColumn(plain.map, plain.columns, cx, cz);
            AssertSameState(fast, plain);
            Assert.Equal(reference.columnList, ChunkSunLightComputer.list);
        }

        var random = new Random(seed * 31);
        // The repeats are weights: on average four edits in ten clear a cell, two place stone, and
        // one each places water, glass, lamp or glow.
        Block?[] kinds = [null, null, null, null, fast.stone, fast.stone, fast.water, fast.glass, fast.lamp, fast.glow];
        for (int edit = 0; edit < 160; edit++)
        {
            if (edit == 80)
            {
                fast.LightColumn(1, 1);
                reference.LightColumn(plain.map, plain.columns, 1, 1);
                AssertSameState(fast, plain);
            }
            // Next excludes its upper bound, so x and z run from -1 to 32, one cell beyond the lit
            // columns on each side, and y from 0 to 43.
            var pos = new Vector3i(random.Next(-1, 33), random.Next(0, 44), random.Next(-1, 33));
            var block = new BlockData(kinds[random.Next(kinds.Length)]);
            fast.map.SetBlockAndRecompute(block, pos);
            reference.Edit(plain.map, block, pos);

            AssertSameState(fast, plain);
            Assert.Equal(reference.sunList, SunLightComputer.list);
            Assert.Equal(reference.blockList, LightComputer.list);
        }
    }

    /// <summary>Hilly ground with holes, water below y 18, glass and lamps, and blocks floating above it.</summary>
    private static LightTestWorld RandomWorld(int seed)
    {
        var w = new LightTestWorld();
        var random = new Random(seed);
        for (int z = Min; z < Max; z++)
            for (int x = Min; x < Max; x++)
            {
                int ground = 20 + (int)(6 * Math.Sin(x * 0.3) + 5 * Math.Cos(z * 0.25));
                for (int y = 0; y < 48; y++)
                {
                    double r = random.NextDouble();
                    // The thresholds are cumulative: up to ground level about 20% holes, 3% glass,
                    // 0.5% lamps and the rest stone.
                    Block? block = y <= ground
                        ? r switch { < 0.2 => null, < 0.23 => w.glass, < 0.235 => w.lamp, _ => w.stone }
                        : r < 0.05 && y < ground + 10 ? w.stone : null;
                    // The second draw happens only for empty cells under y 18, yet both worlds
                    // draw alike because the seed fixes the whole sequence.
                    if (block == null && y < 18 && random.NextDouble() < 0.5)
                        block = w.water;
                    w.map.SetBlock(block, x, y, z);
                }
            }
        for (int cz = -1; cz <= 2; cz++)
            for (int cy = 0; cy <= 3; cy++)
                for (int cx = -1; cx <= 2; cx++)
                    w.Renderer(cx, cy, cz);
        return w;
    }

    private static void AssertSameState(LightTestWorld fast, LightTestWorld plain)
    {
        AssertSameStore(fast.map.lightmap.lights.chunks, plain.map.lightmap.lights.chunks);
        AssertSameStore(fast.map.sunLightmap.lights.chunks, plain.map.sunLightmap.lights.chunks);
        var fastRays = fast.map.sunLightmap.rays.chunks;
        var plainRays = plain.map.sunLightmap.rays.chunks;
        // Bounds are compared first, since the loop walks only the plain map's range. The y of
        // these two-dimensional bounds is the chunk's z.
        Assert.Equal(plainRays.GetMin(), fastRays.GetMin());
        Assert.Equal(plainRays.GetMax(), fastRays.GetMax());
        for (int cz = plainRays.GetMin().y; cz < plainRays.GetMax().y; cz++)
            for (int cx = plainRays.GetMin().x; cx < plainRays.GetMax().x; cx++)
                Assert.Equal(plainRays.SafeGet(cx, cz)?.chunk, fastRays.SafeGet(cx, cz)?.chunk);

        var chunks = plain.map.chunks;
        Assert.Equal(chunks.GetMin(), fast.map.chunks.GetMin());
        Assert.Equal(chunks.GetMax(), fast.map.chunks.GetMax());
        for (int cz = chunks.GetMinZ(); cz < chunks.GetMaxZ(); cz++)
            for (int cy = chunks.GetMinY(); cy < chunks.GetMaxY(); cy++)
                for (int cx = chunks.GetMinX(); cx < chunks.GetMaxX(); cx++)
                {
                    var want = chunks.SafeGet(cx, cy, cz)?.GetChunkRenderer();
                    var got = fast.map.chunks.SafeGet(cx, cy, cz)?.GetChunkRenderer();
                    // A missing renderer gives null, which equals neither true nor false, so a
                    // renderer present on one side only fails as well.
                    Assert.Equal(want?.lightDirty, got?.lightDirty);
                    if (want != null)
                        want.lightDirty = false;
                    if (got != null)
                        got.lightDirty = false;
                }
    }

    private static void AssertSameStore(List3D<Chunk3D<byte>> fast, List3D<Chunk3D<byte>> plain)
    {
        // The loop compares raw arrays, so a stored 0 differs from a stored 1 though both read as
        // 1, and a chunk present in only one store fails too.
        Assert.Equal(plain.GetMin(), fast.GetMin());
        Assert.Equal(plain.GetMax(), fast.GetMax());
        for (int cz = plain.GetMinZ(); cz < plain.GetMaxZ(); cz++)
            for (int cy = plain.GetMinY(); cy < plain.GetMaxY(); cy++)
                for (int cx = plain.GetMinX(); cx < plain.GetMaxX(); cx++)
                    Assert.Equal(plain.SafeGet(cx, cy, cz)?.chunk, fast.SafeGet(cx, cy, cz)?.chunk);
    }
}
