/*
 * Checks the mesh built for a single cactus cell: which faces are drawn beside various neighbours,
 * where the quads lie, what they show and how they are lit. Each test places blocks in a
 * MeshTestWorld, calls BuildCell and inspects the mesh, with QuadNormals giving the faces in
 * drawing order. That order, at four vertices a face, lets the checks pick a side by its vertex
 * range.
 */
using Voxlings.Engine.Maths;
using Voxlings.World;
using static Voxlings.Game.Tests.Meshing.MeshAssert;

namespace Voxlings.Game.Tests.Meshing;

public class CactusBuilderTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no blocks carry over.
    /// </summary>
    private readonly MeshTestWorld w = new();

    [Fact]
    public void Stacked_cacti_hide_the_faces_between_them()
    {
        w.Set(w.cactus, 4, 5, 6);
        w.Set(w.cactus, 4, 6, 6);
        Assert.Equal([Front, Back, Right, Left, Bottom], QuadNormals(w.BuildCell(4, 5, 6)));
        Assert.Equal([Front, Back, Right, Left, Top], QuadNormals(w.BuildCell(4, 6, 6)));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("Stone", false)]
    [InlineData("Cactus", false)]
    [InlineData("Glass", true)]
    [InlineData("Water", true)]
    [InlineData("Grass", true)]
    public void Top_and_bottom_hide_only_behind_opaque_cubes_and_cacti(string? neighbour, bool drawn)
    {
        var block = neighbour == null ? null : w.blockSet.GetBlock(neighbour);
        w.Set(w.cactus, 4, 5, 6);
        w.Set(block, 4, 6, 6);
        Assert.Equal(drawn, QuadNormals(w.BuildCell(4, 5, 6)).Contains(Top));

        // A second cactus six cells away tests the bottom without touching the first pair.
        w.Set(w.cactus, 10, 5, 6);
        w.Set(block, 10, 4, 6);
        Assert.Equal(drawn, QuadNormals(w.BuildCell(10, 5, 6)).Contains(Bottom));
    }

    [Fact]
    public void Surrounded_cactus_keeps_its_inset_sides()
    {
        w.Set(w.cactus, 4, 5, 6);
        w.Set(w.stone, 3, 5, 6);
        w.Set(w.stone, 5, 5, 6);
        w.Set(w.stone, 4, 5, 5);
        w.Set(w.stone, 4, 5, 7);
        var mesh = w.BuildCell(4, 5, 6);

        Assert.Equal([Front, Back, Right, Left, Top, Bottom], QuadNormals(mesh));
        // Sides lie 0.4375 from the cell centre, so the front is at 6 + 0.4375, while the top
        // reaches the full 0.5.
        Assert.All(mesh.vertices.GetRange(0, 4), v => Assert.Equal(6.4375f, v.Z));
        Assert.All(mesh.vertices.GetRange(4, 4), v => Assert.Equal(5.5625f, v.Z));
        Assert.All(mesh.vertices.GetRange(8, 4), v => Assert.Equal(4.4375f, v.X));
        Assert.All(mesh.vertices.GetRange(12, 4), v => Assert.Equal(3.5625f, v.X));
        Assert.All(mesh.vertices.GetRange(16, 4), v => Assert.Equal(5.5f, v.Y));
        for (int q = 0; q < 4; q++)
            QuadShows(mesh, q, w.cactus.side);
        QuadShows(mesh, 4, w.cactus.slice);
        QuadShows(mesh, 5, w.cactus.slice);
        Assert.Equal(36, mesh.GetIndices(0).Count);
        Assert.Equal(Rect.Zero, w.cactus.GetFace((CubeFace)6));
    }

    [Fact]
    public void Inset_sides_sample_the_same_cells_as_a_cube()
    {
        w.Set(w.cactus, 4, 5, 6);
        w.Set(w.stone, 20, 5, 6);
        for (int z = 5; z <= 7; z++)
            for (int y = 4; y <= 6; y++)
                for (int x = 3; x <= 5; x++)
                {
                    // The same pattern goes around the cactus and, 16 cells further on, around the
                    // stone. Levels vary from cell to cell within 1 to 15, so that sampling
                    // different cells shows up in the colours.
                    w.Light(x, y, z, 1 + (x * 7 + y * 3 + z) % 15, 1 + (x + y * 5 + z * 3) % 15);
                    w.Light(x + 16, y, z, 1 + (x * 7 + y * 3 + z) % 15, 1 + (x + y * 5 + z * 3) % 15);
                }
        Assert.Equal(w.BuildCell(20, 5, 6).colors, w.BuildCell(4, 5, 6).colors);
    }
}
