/*
 * Checks the sides, texture rectangles and corner light of single cubes, each built with BuildCell
 * against the blocks and light around it. Quads come in the order front, back, right, left, top,
 * bottom, and a hidden side is left out, so later quads move up. Each quad adds four vertices and
 * four colours, and six indices in the list of its block's atlas. Many checks rely on this layout
 * to find a side by its position in the lists.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Meshing;
using Voxlings.World;
using static Voxlings.Game.Tests.Meshing.MeshAssert;

namespace Voxlings.Game.Tests.Meshing;

public class CubeBuilderTests
{
    private readonly MeshTestWorld w = new();

    [Fact]
    public void Isolated_cube_yields_six_outward_quads_in_side_order()
    {
        // Local (15, 5, 13) of chunk (1, 0, -1); the +x neighbour lies in a chunk that does not exist.
        w.Set(w.stone, 31, 5, -3);
        var mesh = w.BuildCell(31, 5, -3);

        Counts(mesh, 24, 36, 24);
        Assert.Equal(36, mesh.GetIndices(0).Count);
        Assert.Equal([Front, Back, Right, Left, Top, Bottom], QuadNormals(mesh));
        // Set without a direction, the stone shows each rectangle on the side it is named for.
        Rect[] shown = [w.stone.forward, w.stone.back, w.stone.right, w.stone.left, w.stone.up, w.stone.down];
        var centre = new Vector3(15, 5, 13);
        for (int q = 0; q < 6; q++)
        {
            QuadShows(mesh, q, shown[q]);
            var normal = mesh.normals[4 * q];
            var quad = mesh.vertices.GetRange(4 * q, 4);
            Assert.Equal(centre + 0.5f * normal, (quad[0] + quad[1] + quad[2] + quad[3]) / 4);
            // Each corner lies half a block from the centre on all three axes.
            Assert.All(quad, v => Assert.Equal(new Vector3(0.5f), Vector3.Abs(v - centre)));
            var indices = mesh.indices[0].GetRange(6 * q, 6);
            // Both triangles share corners 4q and 4q + 2. For q = 1 the indices are 6, 5, 4, 7, 6,
            // 4.
            Assert.Equal([4 * q + 2, 4 * q + 1, 4 * q, 4 * q + 3, 4 * q + 2, 4 * q], indices);
            for (int t = 0; t < 6; t += 3)
            {
                var a = mesh.vertices[indices[t]];
                // The cross product of two edges follows the winding, so a triangle with its
                // corners in the wrong order would point against the stored normal.
                var facing = Vector3.Cross(mesh.vertices[indices[t + 1]] - a, mesh.vertices[indices[t + 2]] - a);
                Assert.Equal(normal, Vector3.Normalize(facing));
            }
        }
    }

    [Fact]
    public void Opaque_cubes_on_both_X_sides_hide_two_sides()
    {
        w.Set(w.stone, 4, 5, 6);
        w.Set(w.stone, 3, 5, 6);
        w.Set(w.stone, 5, 5, 6);
        var mesh = w.BuildCell(4, 5, 6);

        // Two of six sides are gone, leaving 4 × 4 = 16 vertices and 4 × 6 = 24 indices.
        Counts(mesh, 16, 24, 16);
        Assert.Equal([Front, Back, Top, Bottom], QuadNormals(mesh));
    }

    [Theory]
    [InlineData("Glass")]
    [InlineData("Water")]
    [InlineData("Grass")]
    [InlineData("Cactus")]
    public void Side_toward_a_non_opaque_block_is_kept(string neighbour)
    {
        // The neighbour stands at +x, so the right side is the one at stake. Being a block is not
        // enough to hide it; the neighbour has to be opaque.
        w.Set(w.stone, 4, 5, 6);
        w.Set(w.blockSet.GetBlock(neighbour), 5, 5, 6);
        Assert.Equal([Front, Back, Right, Left, Top, Bottom], QuadNormals(w.BuildCell(4, 5, 6)));
    }

    [Fact]
    public void Neighbouring_glass_cubes_both_keep_the_sides_between_them()
    {
        w.Set(w.glass, 4, 5, 6);
        w.Set(w.glass, 4, 6, 6);
        var lower = w.BuildCell(4, 5, 6);
        Assert.Equal(6, QuadNormals(lower).Length);
        // Glass indices go to list 1, that of the second atlas, while stone uses list 0.
        Assert.Equal(36, lower.GetIndices(1).Count);
        Assert.Equal(6, QuadNormals(w.BuildCell(4, 6, 6)).Length);
        // Only an opaque cube hides a side of glass.
        w.Set(w.stone, 4, 4, 6);
        Assert.Equal([Front, Back, Right, Left, Top], QuadNormals(w.BuildCell(4, 5, 6)));
    }

    [Fact]
    public void Light_only_build_appends_the_same_colours_and_nothing_else()
    {
        w.Set(w.stone, 8, 8, 8);
        // The stones below and at +z each hide a side, which leaves 4 sides × 4 corners = 16
        // colours.
        w.Set(w.stone, 8, 7, 8);
        w.Set(w.stone, 8, 8, 9);
        // Touches the cube only along an edge, so it hides no side but does stand among the cells
        // read for corner light.
        w.Set(w.stone, 9, 9, 8);
        // Gives the 27 cells varied levels from 1 to 15, so a corner that read the wrong cells
        // would most likely get another colour.
        for (int z = 7; z <= 9; z++)
            for (int y = 7; y <= 9; y++)
                for (int x = 7; x <= 9; x++)
                    w.Light(x, y, z, 1 + (x + 2 * y + 3 * z) % 15, 1 + (3 * x + y + z) % 15);

        var full = w.BuildCell(8, 8, 8);
        var light = w.BuildCell(8, 8, 8, onlyLight: true);

        Assert.Equal(16, full.colors.Count);
        Assert.Equal(full.colors, light.colors);
        Counts(light, 0, 0, 16);
        // Makes sure the light really varies; with one even colour the comparison above would
        // prove little.
        Assert.True(full.colors.Distinct().Count() > 4);
    }

    [Fact]
    public void X_plus_cube_shows_its_left_rectangle_on_the_front_side()
    {
        w.Set(w.stone, 4, 5, 6, BlockDirection.X_PLUS);
        var mesh = w.BuildCell(4, 5, 6);

        // Turning the block changes neither the order nor the place of the quads, only which
        // rectangle each one shows.
        Assert.Equal([Front, Back, Right, Left, Top, Bottom], QuadNormals(mesh));
        QuadShows(mesh, 0, w.stone.left);
        QuadShows(mesh, 1, w.stone.right);
        QuadShows(mesh, 2, w.stone.forward);
        QuadShows(mesh, 3, w.stone.back);
        QuadShows(mesh, 4, w.stone.up);
        QuadShows(mesh, 5, w.stone.down);
        // The corners are the fixed table for the front side moved to the cell, with no rotation
        // applied.
        Assert.Equal(CubeBuilder.vertices[(int)CubeFace.Front].Select(v => v + new Vector3(4, 5, 6)), mesh.vertices.GetRange(0, 4));
    }

    /// <summary>
    /// X_PLUS moves one step along front, left, back, right and round to front again. Z_MINUS takes
    /// two steps and X_MINUS three, so the front shows left, back and right in turn. Z_PLUS changes
    /// nothing, and top and bottom keep their own rectangle.
    /// </summary>
    [Theory]
    [InlineData(CubeFace.Front, BlockDirection.Z_PLUS, CubeFace.Front)]
    [InlineData(CubeFace.Front, BlockDirection.X_PLUS, CubeFace.Left)]
    [InlineData(CubeFace.Front, BlockDirection.Z_MINUS, CubeFace.Back)]
    [InlineData(CubeFace.Front, BlockDirection.X_MINUS, CubeFace.Right)]
    [InlineData(CubeFace.Right, BlockDirection.Z_PLUS, CubeFace.Right)]
    [InlineData(CubeFace.Right, BlockDirection.X_PLUS, CubeFace.Front)]
    [InlineData(CubeFace.Right, BlockDirection.Z_MINUS, CubeFace.Left)]
    [InlineData(CubeFace.Right, BlockDirection.X_MINUS, CubeFace.Back)]
    [InlineData(CubeFace.Back, BlockDirection.Z_PLUS, CubeFace.Back)]
    [InlineData(CubeFace.Back, BlockDirection.X_PLUS, CubeFace.Right)]
    [InlineData(CubeFace.Back, BlockDirection.Z_MINUS, CubeFace.Front)]
    [InlineData(CubeFace.Back, BlockDirection.X_MINUS, CubeFace.Left)]
    [InlineData(CubeFace.Left, BlockDirection.Z_PLUS, CubeFace.Left)]
    [InlineData(CubeFace.Left, BlockDirection.X_PLUS, CubeFace.Back)]
    [InlineData(CubeFace.Left, BlockDirection.Z_MINUS, CubeFace.Right)]
    [InlineData(CubeFace.Left, BlockDirection.X_MINUS, CubeFace.Front)]
    [InlineData(CubeFace.Top, BlockDirection.X_PLUS, CubeFace.Top)]
    [InlineData(CubeFace.Bottom, BlockDirection.Z_MINUS, CubeFace.Bottom)]
    public void Direction_turns_the_vertical_sides(CubeFace side, BlockDirection direction, CubeFace shown)
    {
        Assert.Equal(shown, Cube.TransformFace(side, direction));
    }

    [Fact]
    public void GetFace_of_an_unknown_side_is_the_empty_rectangle()
    {
        Assert.Equal(w.stone.forward, w.stone.GetFace(CubeFace.Front, BlockDirection.Z_PLUS));
        // The values 6 and -1 lie just outside the six sides. The lookup must give an empty
        // rectangle for them rather than throw, whatever the direction.
        Assert.Equal(Rect.Zero, w.stone.GetFace((CubeFace)6, BlockDirection.Z_PLUS));
        Assert.Equal(Rect.Zero, w.stone.GetFace((CubeFace)(-1), BlockDirection.X_MINUS));
    }

    /// <summary>
    /// The number of cells is 3 only when both side cells are opaque; one opaque cell, or glass
    /// beside stone, still lets the diagonal count.
    /// </summary>
    [Theory]
    [InlineData("Stone", "Stone", 3)]
    [InlineData("Stone", null, 4)]
    [InlineData(null, "Stone", 4)]
    [InlineData("Glass", "Stone", 4)]
    [InlineData(null, null, 4)]
    public void Vertex_light_leaves_out_the_diagonal_cell_only_behind_two_opaque_side_cells(string? sideA, string? sideB, int cells)
    {
        // Top side of the cube at p, vertex (0.5, 0.5, 0.5): F = p + (0, 1, 0), A = p + (1, 1, 0),
        // B = p + (0, 1, 1), diagonal C = p + (1, 1, 1). Each cell has its own levels, so the average
        // tells exactly which cells were read.
        w.Set(w.stone, 4, 5, 6);
        // The side cells lie one layer above the cube, so they affect the top's light without
        // hiding any side, and the top stays the fifth quad.
        w.Set(sideA == null ? null : w.blockSet.GetBlock(sideA), 5, 6, 6);
        w.Set(sideB == null ? null : w.blockSet.GetBlock(sideB), 4, 6, 7);
        w.Light(4, 6, 6, 3, 2);
        // An opaque side cell still adds its own levels to the average; only the diagonal is ever
        // left out.
        w.Light(5, 6, 6, 6, 4);
        w.Light(4, 6, 7, 9, 8);
        w.Light(5, 6, 7, 15, 12);

        var mesh = w.BuildCell(4, 5, 6);

        Assert.Equal(Top, mesh.normals[16]);
        // Vertex 17 is the second corner of the top quad, which starts at 16, and lies at p +
        // (0.5, 0.5, 0.5).
        Assert.Equal(new Vector3(4.5f, 5.5f, 6.5f), mesh.vertices[17]);
        // Three cells give 18 / 3 = 6 and 14 / 3 ≈ 4.67; four give 33 / 4 = 8.25 and 26 / 4 = 6.5.
        var expected = cells == 3 ? Light((3 + 6 + 9) / 3f, (2 + 4 + 8) / 3f) : Light((3 + 6 + 9 + 15) / 4f, (2 + 4 + 8 + 12) / 4f);
        Color(expected, mesh.colors[17]);
        // Asking for the one corner directly must agree with the colour the full build stored.
        Assert.Equal(mesh.colors[17], CubeBuilder.GetVertexColor(w.map, new Vector3i(4, 5, 6), new Vector3(0.5f, 0.5f, 0.5f), CubeFace.Top));
    }

    [Fact]
    public void Cube_in_open_sun_without_block_light_has_dark_rgb_and_full_alpha()
    {
        // Any written height of a column chunk puts its columns in direct sun from that height up.
        w.map.GetSunLightmap().SetSunHeight(0, 0, 0);
        w.Set(w.stone, 5, 10, 5);
        var mesh = w.BuildCell(5, 10, 5);
        // Without block light the colour channels stay at level 1 of 15 instead of falling to
        // zero, while full sun gives alpha 15 / 15 = 1. All 6 × 4 = 24 corners are alike, those of
        // the bottom included.
        Assert.Equal(Enumerable.Repeat(new Vector4(1f / 15, 1f / 15, 1f / 15, 1f), 24), mesh.colors);
    }
}
