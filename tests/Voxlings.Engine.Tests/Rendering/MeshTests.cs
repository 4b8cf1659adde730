/*
 * Checks the mesh container that renderers draw from: version counters that tell which data
 * changed, ownership of the arrays passed in, index lists per sub-mesh, and bounds. Most tests
 * build a small mesh, mutate it through its setters and read back the counters or spans. The last
 * also puts a mesh in a scene, where the renderer's box depends on its own and its parent's
 * transform.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Changing_only_the_colours_bumps_only_the_colours_version()
    {
        var mesh = RenderTestScene.UnitCube();
        int geometry = mesh.geometryVersion, colours = mesh.colorsVersion;

        mesh.SetColors(new Vector4[8]);
        Assert.Equal((geometry, colours + 1), (mesh.geometryVersion, mesh.colorsVersion));

        mesh.SetUVs(new Vector2[8]);
        mesh.SetNormals(new Vector3[8]);
        Assert.Equal((geometry + 2, colours + 1), (mesh.geometryVersion, mesh.colorsVersion));

        // The exact number of bumps is left open here; both counters only have to move, and one
        // empty sub-mesh remains.
        mesh.Clear();
        Assert.True(mesh.geometryVersion > geometry + 2 && mesh.colorsVersion > colours + 1);
        Assert.Equal(0, mesh.vertexCount);
        Assert.Equal(1, mesh.subMeshCount);
        Assert.True(mesh.GetTriangles(0).IsEmpty);
    }

    [Fact]
    public void Setters_copy_what_they_are_given()
    {
        var positions = new List<Vector3> { new(1, 2, 3), new(4, 5, 6), new(7, 8, 9) };
        var mesh = new Mesh();
        mesh.SetVertices(positions);
        positions[0] = Vector3.Zero;

        Assert.Equal(new Vector3(1, 2, 3), mesh.vertices[0]);
        // The shorter list replaces the old one whole: the count drops from 3 to 2, and the zeroed
        // first entry shows only now.
        mesh.SetVertices(positions.GetRange(0, 2));
        Assert.Equal(2, mesh.vertexCount);
        Assert.Equal(Vector3.Zero, mesh.vertices[0]);
    }

    [Fact]
    public void Sub_meshes_keep_their_triangles_as_the_count_grows_and_refuse_bad_indices()
    {
        var mesh = RenderTestScene.UnitCube();
        mesh.subMeshCount = 3;
        mesh.SetTriangles([1, 2, 3], 2);

        Assert.Equal(12, mesh.GetTriangles(0).Length);
        Assert.True(mesh.GetTriangles(1).IsEmpty);
        // Twelve indices make 4 triangles, plus 1 in sub-mesh 2.
        Assert.Equal(5, mesh.triangleCount);
        // Vertices run 0..7, so index 8 is just out of range; two indices form no whole triangle;
        // sub-mesh 3 is one past the last.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 8], 1));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1], 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 2], 3));

        // Shrinking must discard sub-mesh 2's triangles, or growing back would revive them.
        mesh.subMeshCount = 1;
        mesh.subMeshCount = 3;
        Assert.True(mesh.GetTriangles(2).IsEmpty);
    }

    [Fact]
    public void Mesh_bounds_follow_the_vertices_and_renderer_bounds_follow_the_transform_chain()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new(0, 0, 0), new(2, 1, 0), new(1, 0, 1)]);
        Assert.Equal(new Vector3(0, 0, 0), mesh.bounds.min);
        Assert.Equal(new Vector3(2, 1, 1), mesh.bounds.max);

        var world = TestWorld.WithoutPhysicsSteps();
        var parent = world.scene.CreateObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var child = world.scene.CreateObject("child", parent);
        child.transform.localRotation = Rotations.FromYawPitch(90f, 0f);
        child.AddComponent<MeshHolder>(h => h.mesh = mesh);
        var renderer = child.AddComponent<MeshRenderer>();

        // A quarter turn to the right carries +x to -z and +z to +x.
        var box = renderer.bounds;
        // The x extent 0..2 becomes z −2..0, z 0..1 becomes x 0..1, and the parent then adds 10 to
        // x.
        AssertNear(new Vector3(10, 0, -2), box.min);
        AssertNear(new Vector3(11, 1, 0), box.max);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
