/*
 * Checks how face data is collected in a MeshBuilder and handed over to an engine mesh, and how
 * light levels become vertex colours. AddQuad runs the face helpers in the order a quad needs; the
 * ToMesh tests then follow one builder through filling, converting, clearing and converting again.
 * What must survive Clear is the number of sub-meshes, while the vertices and indices go. The last
 * two tests use a MeshTestWorld and its light maps instead.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.Meshing;

public class MeshBuilderTests
{
    private static void AddQuad(MeshBuilder mesh, int subMesh, float x)
    {
        // The indices come first because the vertex count at this moment is the number of the new
        // quad's first vertex. After AddVertices it would be four too high.
        BuildUtils.AddFaceIndices(mesh.GetIndices(subMesh), mesh.vertices.Count);
        BuildUtils.AddVertices(mesh, CubeBuilder.vertices[(int)CubeFace.Front], new Vector3(x, 0, 0));
        BuildUtils.AddFaceNormal(mesh, Vector3.UnitZ);
        BuildUtils.AddFaceUV(mesh, new Rect(0, 0, 1, 1));
        BuildUtils.AddFaceColor(mesh, Vector4.One);
    }

    [Fact]
    public void GetIndices_grows_the_list_array_and_keeps_existing_lists()
    {
        var mesh = new MeshBuilder();
        Assert.Empty(mesh.indices);
        var list = mesh.GetIndices(2);
        Assert.Empty(list);
        // Asking for list 2 makes room for 0, 1 and 2, and the skipped ones are empty lists, not
        // null.
        Assert.Equal(3, mesh.indices.Length);
        Assert.All(mesh.indices, Assert.Empty);
        Assert.Same(list, mesh.indices[2]);

        var first = mesh.GetIndices(0);
        Assert.Equal(3, mesh.indices.Length);
        first.Add(5);
        // Growing from three to five entries must carry over the same list objects, since callers
        // may still hold and fill them.
        mesh.GetIndices(4);
        Assert.Equal(5, mesh.indices.Length);
        Assert.Same(first, mesh.indices[0]);
        Assert.Same(list, mesh.indices[2]);
    }

    [Fact]
    public void Later_mesh_keeps_the_sub_mesh_count_of_earlier_chunks()
    {
        var mesh = new MeshBuilder();
        AddQuad(mesh, 0, 0);
        AddQuad(mesh, 2, 1);
        var engineMesh = mesh.ToMesh(null)!;
        Assert.Equal(3, engineMesh.subMeshCount);
        // The second quad starts at vertex 4, so the pattern 2, 1, 0, 3, 2, 0 becomes 6, 5, 4, 7,
        // 6, 4.
        Assert.Equal([6, 5, 4, 7, 6, 4], engineMesh.GetTriangles(2).ToArray());

        mesh.Clear();
        Assert.Equal(3, mesh.indices.Length);
        AddQuad(mesh, 0, 3);
        // Passing the earlier mesh refills that same object, and its old triangles in sub-mesh 2
        // must be gone.
        Assert.Same(engineMesh, mesh.ToMesh(engineMesh));
        Assert.Equal(3, engineMesh.subMeshCount);
        Assert.Equal(4, engineMesh.vertexCount);
        Assert.Equal([2, 1, 0, 3, 2, 0], engineMesh.GetTriangles(0).ToArray());
        Assert.True(engineMesh.GetTriangles(1).IsEmpty);
        Assert.True(engineMesh.GetTriangles(2).IsEmpty);
    }

    [Fact]
    public void ToMesh_copies_every_list_into_the_mesh()
    {
        var mesh = new MeshBuilder();
        AddQuad(mesh, 1, 2);
        var engineMesh = mesh.ToMesh(null)!;
        // Cleared before the mesh is read, so the checks below hold just if ToMesh copied the
        // lists.
        mesh.Clear();

        // The front face of a unit cube centred at x = 2 runs from 1.5 to 2.5 and lies at z = 0.5.
        Assert.Equal(
            [new(1.5f, -0.5f, 0.5f), new(1.5f, 0.5f, 0.5f), new(2.5f, 0.5f, 0.5f), new(2.5f, -0.5f, 0.5f)],
            engineMesh.vertices.ToArray());
        Assert.Equal(Enumerable.Repeat(Vector3.UnitZ, 4), engineMesh.normals.ToArray());
        Assert.Equal(Enumerable.Repeat(Vector4.One, 4), engineMesh.colors.ToArray());
        Assert.Equal([new(1, 0), new(1, 1), new(0, 1), new(0, 0)], engineMesh.uv.ToArray());
        Assert.Equal(2, engineMesh.subMeshCount);
        Assert.True(engineMesh.GetTriangles(0).IsEmpty);
        Assert.Equal(6, engineMesh.GetTriangles(1).Length);
    }

    [Fact]
    public void ToMesh_of_an_empty_builder_destroys_the_mesh_and_returns_null()
    {
        var mesh = new MeshBuilder();
        AddQuad(mesh, 1, 0);
        var engineMesh = mesh.ToMesh(null)!;
        mesh.Clear();

        // With no vertices the passed mesh is destroyed, so the caller must replace its reference
        // with the returned null.
        Assert.Null(mesh.ToMesh(engineMesh));
        Assert.True(engineMesh.isDestroyed);
        Assert.Equal(2, mesh.indices.Length);
        Assert.Null(mesh.ToMesh(null));
    }

    [Fact]
    public void Face_helpers_append_in_quad_order()
    {
        var mesh = new MeshBuilder();
        BuildUtils.AddFaceUV(mesh, new Rect(0.5f, 0.25f, 0.25f, 0.5f));
        // x runs from 0.5 to 0.5 + 0.25 and y from 0.25 to 0.25 + 0.5.
        Assert.Equal([new(0.75f, 0.25f), new(0.75f, 0.75f), new(0.5f, 0.75f), new(0.5f, 0.25f)], mesh.uv);

        // The 99 already in the list shows that the helpers append and leave earlier entries
        // alone.
        var indices = new List<int> { 99 };
        BuildUtils.AddFaceIndices(indices, 8);
        Assert.Equal([99, 10, 9, 8, 11, 10, 8], indices);
        BuildUtils.AddIndices(indices, [0, 2, 1], 4);
        Assert.Equal([99, 10, 9, 8, 11, 10, 8, 4, 6, 5], indices);

        BuildUtils.AddVertices(mesh, [Vector3.Zero, Vector3.One], new Vector3(1, 2, 3));
        Assert.Equal([new(1, 2, 3), new(2, 3, 4)], mesh.vertices);
        BuildUtils.AddFaceNormal(mesh, -Vector3.UnitY);
        Assert.Equal(Enumerable.Repeat(-Vector3.UnitY, 4), mesh.normals);
        BuildUtils.AddFaceColor(mesh, new Vector4(0.1f, 0.2f, 0.3f, 0.4f));
        Assert.Equal(Enumerable.Repeat(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), 4), mesh.colors);
    }

    [Fact]
    public void Block_color_carries_block_light_in_rgb_and_sun_light_in_alpha()
    {
        var w = new MeshTestWorld();
        // Column (3, 3) gets sun height 5: y = 10 is above it and reads full sun, 15 of 15, while
        // y = 4 is below it and reads the stored level.
        w.map.GetSunLightmap().SetSunHeight(5, 3, 3);
        Assert.Equal(new Vector4(1f / 15, 1f / 15, 1f / 15, 1f), BuildUtils.GetBlockColor(w.map, 3, 10, 3));
        // No light chunk and no sun height anywhere near: both levels read as darkness.
        Assert.Equal(new Vector4(1f / 15, 1f / 15, 1f / 15, 1f / 15), BuildUtils.GetBlockColor(w.map, 100, 40, -100));
        Assert.Equal(new Vector4(1f / 15, 1f / 15, 1f / 15, 1f / 15), BuildUtils.GetBlockColor(w.map, 3, 4, 3));

        w.Light(3, 4, 3, 9, 12);
        Assert.Equal(new Vector4(9f / 15, 9f / 15, 9f / 15, 12f / 15), BuildUtils.GetBlockColor(w.map, new Vector3i(3, 4, 3)));
    }

    [Fact]
    public void Block_color_at_negative_X_reads_local_fifteen_of_the_chunk_below()
    {
        var w = new MeshTestWorld();
        // World x = -1 is local 15 of chunk -1. The other two cells hold different levels to
        // expose a wrong mapping: 15 is the same local cell in chunk 0, and -16 is local 0 in
        // chunk -1.
        w.Light(-1, 4, 2, 9, 6);
        w.Light(15, 4, 2, 3, 2);
        w.Light(-16, 4, 2, 5, 5);
        Assert.Equal(new Vector4(9f / 15, 9f / 15, 9f / 15, 6f / 15), BuildUtils.GetBlockColor(w.map, -1, 4, 2));
        Assert.Equal(new Vector4(3f / 15, 3f / 15, 3f / 15, 2f / 15), BuildUtils.GetBlockColor(w.map, 15, 4, 2));
    }
}
