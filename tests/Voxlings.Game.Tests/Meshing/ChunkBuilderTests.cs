/*
 * Checks what ChunkBuilder makes of whole chunks in small worlds set up cell by cell through
 * MeshTestWorld. A test writes blocks and light, builds a chunk, then reads either the returned
 * mesh or the static buffer ChunkBuilder.meshData. That buffer holds only the latest build, so it
 * has to be read before the next one. The last test compares the buffer with a plain loop that
 * calls Build on one block after another.
 */
using System.Numerics;
using Voxlings.Meshing;
using Voxlings.World;
using static Voxlings.Game.Tests.Meshing.MeshAssert;

namespace Voxlings.Game.Tests.Meshing;

public class ChunkBuilderTests
{
    private readonly MeshTestWorld w = new();

    private Chunk ChunkAt(int cx, int cy, int cz) => w.map.GetChunkInstance(new Vector3i(cx, cy, cz))!;

    [Fact]
    public void Bottom_layer_of_the_world_is_never_drawn()
    {
        w.Set(w.stone, 3, 0, 3);
        w.Set(w.grass, 9, 0, 2);
        Assert.Null(ChunkBuilder.BuildChunk(null, ChunkAt(0, 0, 0)));
        Assert.Empty(ChunkBuilder.meshData.vertices);

        // This stone rests on the undrawn one at y 0, which still hides its bottom side: 5 sides ×
        // 4 vertices = 20.
        w.Set(w.stone, 3, 1, 3);
        var mesh = ChunkBuilder.BuildChunk(null, ChunkAt(0, 0, 0));
        Assert.NotNull(mesh);
        Assert.Equal(20, mesh.vertexCount);
    }

    [Fact]
    public void Chunk_below_the_world_draws_nothing()
    {
        // Made directly rather than through the map. Its cells lie at world y -16 to -1, and the
        // diagonal below puts a block at each of those heights.
        var below = new Chunk(w.map, new Vector3i(0, -1, 0));
        for (int i = 0; i < 16; i++)
            below.SetBlock(new BlockData(i % 2 == 0 ? w.stone : w.grass), i, 15 - i, i);
        Assert.Null(ChunkBuilder.BuildChunk(null, below));
    }

    [Fact]
    public void Cells_are_visited_Z_outermost_and_X_innermost()
    {
        // The three cubes touch only along edges, so no side is hidden and 3 × 24 = 72 vertices
        // remain. They are set in another order than the expected one, so the order of writing
        // cannot pass for the order of visiting.
        w.Set(w.stone, 16, 18, 16);
        w.Set(w.stone, 17, 17, 16);
        w.Set(w.stone, 16, 17, 17);
        var mesh = ChunkBuilder.BuildChunk(null, ChunkAt(1, 1, 1))!;

        Assert.Equal(72, mesh.vertexCount);
        // Local cells in visiting order: z 0 comes first, with y 1 before y 2, and then z 1.
        Vector3[] centres = [new(1, 1, 0), new(0, 2, 0), new(0, 1, 1)];
        for (int q = 0; q < 18; q++)
        {
            var v = mesh.vertices.Slice(4 * q, 4).ToArray();
            // Six quads belong to each cube, so q / 6 picks the cube. The mean of a quad's corners
            // lies half a block from the cube's centre along the normal.
            Assert.Equal(centres[q / 6] + 0.5f * mesh.normals[4 * q], (v[0] + v[1] + v[2] + v[3]) / 4);
        }
    }

    [Fact]
    public void Lighting_rebuild_replaces_only_the_colours()
    {
        w.Set(w.stone, 5, 5, 5);
        w.Set(w.water, 6, 5, 5);
        w.Set(w.grass, 5, 6, 5);
        var chunk = ChunkAt(0, 0, 0);
        var mesh = ChunkBuilder.BuildChunk(null, chunk)!;
        var vertices = mesh.vertices.ToArray();
        int geometry = mesh.geometryVersion;

        // Light changes only after the full build, so the old colours are out of date and the
        // relit ones must differ from them.
        w.Light(5, 6, 5, 12, 3);
        w.Light(6, 6, 5, 9, 14);
        ChunkBuilder.BuildChunkLighting(mesh, chunk);
        var relit = mesh.colors.ToArray();

        Assert.Equal(geometry, mesh.geometryVersion);
        Assert.Equal(vertices, mesh.vertices.ToArray());
        // Must come before the full build below, which fills the shared buffer with vertices
        // again.
        Assert.Empty(ChunkBuilder.meshData.vertices);
        Assert.Equal(ChunkBuilder.BuildChunk(null, chunk)!.colors.ToArray(), relit);
        // The plant at (5, 6, 5) takes the light of its own cell without averaging, so these exact
        // levels must turn up.
        Assert.Contains(Light(12, 3), relit);
    }

    /// <summary>
    /// A chunk build must give exactly what building its blocks one by one gives, in the same order: a
    /// random world over 3 × 3 × 3 chunks (mostly stone low down, so that many cubes are buried, and a mix
    /// of every kind higher up), random light and partly written sun heights, checked for chunks in the
    /// middle and at the edge of the written area.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Chunk_build_equals_building_each_block_in_turn(bool onlyLight)
    {
        // The fixed seed gives the same world on each run, so a failure can be repeated.
        var random = new Random(7);
        Block?[] kinds = [null, null, null, null, w.stone, w.stone, w.stone, w.glass, w.water, w.water, w.grass, w.cactus];
        // One cell wider on each side than chunks -1 to 1, which span -16 to 31, so sides and
        // corner light at their outer borders have neighbours to read.
        for (int z = -17; z < 33; z++)
            for (int y = 0; y < 40; y++)
                for (int x = -17; x < 33; x++)
                {
                    var kind = y < 20 && random.Next(10) > 0 ? w.stone : kinds[random.Next(kinds.Length)];
                    if (kind != null)
                        w.Set(kind, x, y, z, (BlockDirection)random.Next(4));
                    if (random.Next(3) > 0)
                        w.Light(x, y, z, random.Next(16), random.Next(16));
                }
        var sun = w.map.GetSunLightmap();
        // z stops at 15, so the columns of chunk (1, 2, 1) get no sun height here.
        for (int z = -16; z < 16; z++)
            for (int x = -16; x < 32; x++)
                sun.SetSunHeight(random.Next(0, 40), x, z);

        foreach (var (cx, cy, cz) in new[] { (0, 1, 0), (0, 0, 0), (-1, 1, -1), (1, 2, 1), (1, 0, -1), (0, 2, 0) })
        {
            var chunk = ChunkAt(cx, cy, cz);
            var expected = new MeshBuilder();
            for (int z = 0; z < 16; z++)
                for (int y = 0; y < 16; y++)
                    for (int x = 0; x < 16; x++)
                    {
                        var world = Chunk.ToWorldPosition(chunk.position, new Vector3i(x, y, z));
                        // Repeats the builder's rule that nothing below world y 1 is drawn.
                        if (chunk.GetBlock(x, y, z).block is { } block && world.y >= 1)
                            block.Build(new Vector3i(x, y, z), world, w.map, expected, onlyLight);
                    }

            ChunkBuilder.Build(chunk, onlyLight);
            var actual = ChunkBuilder.meshData;

            // Guards against a pass in which both sides are nearly empty.
            Assert.True(expected.colors.Count > 1000);
            Assert.Equal(expected.vertices, actual.vertices);
            Assert.Equal(expected.uv, actual.uv);
            Assert.Equal(expected.normals, actual.normals);
            Assert.Equal(expected.colors, actual.colors);
            // The longer array sets the range, so an index list that only one side has is compared
            // too.
            for (int i = 0; i < Math.Max(expected.indices.Length, actual.indices.Length); i++)
                Assert.Equal(expected.GetIndices(i), actual.GetIndices(i));
        }
    }
}
