/*
 * Checks the mesh of a plant, using the grass block: two upright crossed quads, each visible from
 * both sides. Unlike a cube, a plant is neither hidden by its neighbours nor lit by them. Each
 * test builds one cell with BuildCell and inspects the lists it returns.
 */
using System.Numerics;
using Voxlings.World;
using static Voxlings.Game.Tests.Meshing.MeshAssert;

namespace Voxlings.Game.Tests.Meshing;

public class CrossBuilderTests
{
    private readonly MeshTestWorld w = new();

    /// <summary>
    /// Puts stone on all six sides, which would leave a cube with no side to draw.
    /// </summary>
    private void Enclose(int x, int y, int z)
    {
        w.Set(w.grass, x, y, z);
        foreach (var d in Vector3i.directions)
            w.Set(w.stone, x + d.x, y + d.y, z + d.z);
    }

    [Fact]
    public void Enclosed_plant_still_yields_both_double_sided_quads()
    {
        Enclose(20, 5, 20);
        var mesh = w.BuildCell(20, 5, 20);

        // 2 quads × 2 triangles × 2 windings × 3 corners = 24 indices over only 8 vertices, as
        // both windings share them.
        Counts(mesh, 8, 24, 8);
        var triangles = mesh.GetIndices(1);
        Assert.Equal(24, triangles.Count);
        Assert.All(triangles, i => Assert.InRange(i, 0, 7));
        // Every triangle is also listed with the opposite winding.
        var keys = Enumerable.Range(0, 8).Select(t => (triangles[3 * t], triangles[3 * t + 1], triangles[3 * t + 2])).ToList();
        Assert.All(keys, t => Assert.Contains((t.Item3, t.Item2, t.Item1), keys));
        QuadShows(mesh, 0, w.grass.face);
        QuadShows(mesh, 1, w.grass.face);
        // World (20, 5, 20) is local (4, 5, 4), less half a block on each axis.
        Assert.Equal(new Vector3(3.5f, 4.5f, 3.5f), mesh.vertices[0]);
        Assert.Equal(new Vector3(-0.7f, 0, 0.7f), mesh.normals[0]);
        Assert.Equal(new Vector3(0.7f, 0, 0.7f), mesh.normals[7]);
    }

    [Fact]
    public void Light_only_plant_adds_eight_colours()
    {
        Enclose(20, 5, 20);
        Counts(w.BuildCell(20, 5, 20, onlyLight: true), 0, 0, 8);
    }

    [Fact]
    public void Plant_is_lit_by_its_own_cell_alone()
    {
        w.Set(w.grass, 4, 5, 6);
        for (int z = 5; z <= 7; z++)
            for (int y = 4; y <= 6; y++)
                for (int x = 3; x <= 5; x++)
                    w.Light(x, y, z, 15, 15);
        // Must follow the loop, which has just set this cell to 15 as well.
        w.Light(4, 5, 6, 7, 11);

        Assert.Equal(Enumerable.Repeat(Light(7, 11), 8), w.BuildCell(4, 5, 6).colors);
    }
}
