/*
 * Builds water cells in a small test world and checks which sides the fluid mesh shows, what
 * texture they carry and how many colours a light-only build adds. Each test places blocks in its
 * world, calls BuildCell for one cell and reads the quads back as normals. The expected arrays are
 * in mesh order, Front, Back, Right, Left, Top, Bottom, so a changed order of faces fails as well
 * as a changed set.
 */
using static Voxlings.Game.Tests.Meshing.MeshAssert;

namespace Voxlings.Game.Tests.Meshing;

public class FluidBuilderTests
{
    private readonly MeshTestWorld w = new();

    [Fact]
    public void Shallow_pool_shows_its_top_and_only_the_open_edges()
    {
        // A 3 × 3 pool at y 5 in a stone floor one cell larger on every side, open air above.
        for (int z = -1; z <= 3; z++)
            for (int x = -1; x <= 3; x++)
                w.Set(w.stone, x, 4, z);
        for (int z = 0; z <= 2; z++)
            for (int x = 0; x <= 2; x++)
                w.Set(w.water, x, 5, z);

        // The centre cell has water on four sides and stone below, so just its top is open.
        Assert.Equal([Top], QuadNormals(w.BuildCell(1, 5, 1)));
        Assert.Equal([Back, Top], QuadNormals(w.BuildCell(1, 5, 0)));
        Assert.Equal([Right, Top], QuadNormals(w.BuildCell(2, 5, 1)));
        Assert.Equal([Front, Left, Top], QuadNormals(w.BuildCell(0, 5, 2)));
        int quads = 0;
        for (int z = 0; z <= 2; z++)
            for (int x = 0; x <= 2; x++)
            {
                var mesh = w.BuildCell(x, 5, z);
                quads += QuadNormals(mesh).Length;
                Assert.All(Enumerable.Range(0, mesh.uv.Count / 4), q => QuadShows(mesh, q, w.water.face));
                // Four vertices and six indices make a quad; the fluid's see-through atlas is
                // number 1, hence sub-mesh 1.
                Assert.Equal(mesh.vertices.Count * 6 / 4, mesh.GetIndices(1).Count);
            }
        // Nine tops plus three open sides along each of the four pool edges.
        Assert.Equal(9 + 12, quads);
    }

    [Theory]
    [InlineData("Glass")]
    [InlineData("Grass")]
    [InlineData("Cactus")]
    [InlineData("Water")]
    public void Fluid_draws_no_side_toward_any_block(string neighbour)
    {
        w.Set(w.water, 4, 5, 6);
        w.Set(w.blockSet.GetBlock(neighbour), 5, 5, 6);
        Assert.Equal([Front, Back, Left, Top, Bottom], QuadNormals(w.BuildCell(4, 5, 6)));
    }

    [Fact]
    public void Glass_next_to_water_keeps_its_side_toward_the_water()
    {
        w.Set(w.water, 4, 5, 6);
        w.Set(w.glass, 5, 5, 6);
        Assert.Equal([Front, Back, Right, Left, Top, Bottom], QuadNormals(w.BuildCell(5, 5, 6)));
        Assert.DoesNotContain(Right, QuadNormals(w.BuildCell(4, 5, 6)));
    }

    [Fact]
    public void Light_only_fluid_adds_four_colours_per_visible_side()
    {
        w.Set(w.water, 4, 5, 6);
        w.Set(w.water, 4, 4, 6);
        var full = w.BuildCell(4, 5, 6);
        var light = w.BuildCell(4, 5, 6, onlyLight: true);
        // The water below hides Bottom, leaving five sides of four colours, with no vertices or
        // indices.
        Counts(light, 0, 0, 20);
        Assert.Equal(full.colors, light.colors);
    }
}
