/*
 * Checks how a chunk's renderer answers its two flags, dirty for a full rebuild and lightDirty for
 * colours only. A test edits blocks or light, sets a flag by hand and runs one frame, because the
 * rebuild happens in the frame and not in the setter. Mesh version numbers then tell whether
 * geometry or colours were replaced. The static ChunkBuilder.meshData serves as a trace of which
 * build ran last, or that none ran.
 */
using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;
using Voxlings.World;
using static Voxlings.Game.Tests.Meshing.MeshAssert;

namespace Voxlings.Game.Tests.Meshing;

public class ChunkRendererTests
{
    private readonly MeshTestWorld w = new();

    private void Frame() => w.runtime.RunFrame(1 / 60.0);

    /// <summary>
    /// Also serves positions where no block has been set, such as (0, 3, -2) below.
    /// </summary>
    private Chunk ChunkAt(int cx, int cy, int cz) => w.map.GetChunkInstance(new Vector3i(cx, cy, cz))!;

    [Fact]
    public void Renderer_is_made_under_the_map_at_sixteen_times_the_chunk_position()
    {
        var chunk = ChunkAt(1, 0, -1);
        var renderer = chunk.GetChunkRendererInstance();
        var obj = renderer.owner;

        Assert.Equal("(1 0 -1)", obj.name);
        Assert.Same(w.map.owner, obj.parent);
        Assert.Equal(new Vector3(16, 0, -16), obj.transform.localPosition);
        Assert.Equal(Quaternion.Identity, obj.transform.localRotation);
        Assert.Equal(Vector3.One, obj.transform.localScale);
        Assert.Same(renderer.filter, obj.GetComponent<MeshHolder>());
        // The mesh stays null until a rebuild, and a new renderer starts with both flags clear, so
        // a caller has to mark it before anything is drawn.
        Assert.Null(renderer.filter.mesh);
        var meshRenderer = obj.GetComponent<MeshRenderer>()!;
        Assert.False(meshRenderer.castShadows);
        Assert.False(meshRenderer.receiveShadows);
        Assert.Same(w.blockSet, renderer.blockSet);
        Assert.Same(chunk, renderer.chunk);
        Assert.False(renderer.dirty || renderer.lightDirty);
        Assert.Same(renderer, chunk.GetChunkRenderer());
        // A repeated request returns the renderer already made instead of a second one.
        Assert.Same(renderer, chunk.GetChunkRendererInstance());
        Assert.Equal("(0 3 -2)", ChunkAt(0, 3, -2).GetChunkRendererInstance().owner.name);
    }

    [Fact]
    public void Chunk_with_nothing_to_draw_loses_its_renderer_on_the_first_rebuild()
    {
        // A block at y 0 is never drawn, so the chunk holds a block and yet its build gives no
        // mesh.
        w.Set(w.stone, 3, 0, 3);
        var chunk = ChunkAt(0, 0, 0);
        var renderer = chunk.GetChunkRendererInstance();
        renderer.SetDirty();
        Frame();

        Assert.True(renderer.owner.isDestroyed);
        Assert.Null(chunk.GetChunkRenderer());
        // The chunk has dropped the destroyed renderer, so asking again must make a new one with a
        // living owner.
        var next = chunk.GetChunkRendererInstance();
        Assert.NotSame(renderer, next);
        Assert.False(next.owner.isDestroyed);
    }

    [Fact]
    public void Dirty_and_light_dirty_in_one_frame_make_one_full_rebuild()
    {
        w.Set(w.stone, 5, 5, 5);
        var renderer = ChunkAt(0, 0, 0).GetChunkRendererInstance();
        renderer.SetDirty();
        Frame();
        var mesh = renderer.filter.mesh!;
        Assert.Equal(24, mesh.vertexCount);

        // Two empty cells separate the cubes, so neither hides a side of the other: 2 × 24 = 48
        // vertices.
        w.Set(w.stone, 8, 5, 5);
        renderer.SetDirty();
        renderer.SetLightDirty();
        Frame();

        Assert.False(renderer.dirty);
        Assert.False(renderer.lightDirty);
        // The rebuild refills the same mesh object, so references to it stay valid.
        Assert.Same(mesh, renderer.filter.mesh);
        Assert.Equal(48, mesh.vertexCount);
        // A light-only pass after the full one would have left the shared builder without vertices.
        Assert.Equal(48, ChunkBuilder.meshData.vertices.Count);
        // With both flags clear, a further frame must leave both versions as they are.
        int geometry = mesh.geometryVersion, colours = mesh.colorsVersion;
        Frame();
        Assert.Equal((geometry, colours), (mesh.geometryVersion, mesh.colorsVersion));
    }

    [Fact]
    public void Light_dirty_alone_replaces_the_colours()
    {
        w.Set(w.stone, 5, 5, 5);
        var renderer = ChunkAt(0, 0, 0).GetChunkRendererInstance();
        renderer.SetDirty();
        Frame();
        var mesh = renderer.filter.mesh!;
        int geometry = mesh.geometryVersion, colours = mesh.colorsVersion;

        // Lights the cell just above the cube, which is one of the four cells averaged at each top
        // corner.
        w.Light(5, 6, 5, 12, 6);
        renderer.SetLightDirty();
        Frame();

        Assert.False(renderer.lightDirty);
        Assert.Equal(geometry, mesh.geometryVersion);
        Assert.NotEqual(colours, mesh.colorsVersion);
        Assert.Equal(24, mesh.colors.Length);
        // Four side quads come first, so the top's colours start at 4 × 4 = 16. The expected
        // levels are 15 / 4 = 3.75 and 9 / 4 = 2.25, an unlit cell counting as 1.
        var top = mesh.colors.Slice(16, 4).ToArray();
        // Each corner of the top averages four cells of which only the one above is lit.
        Assert.All(top, c => Color(Light((12 + 1 + 1 + 1) / 4f, (6 + 1 + 1 + 1) / 4f), c));
    }

    [Fact]
    public void Light_dirty_without_a_mesh_only_clears_the_flag()
    {
        w.Set(w.stone, 20, 5, 5);
        // Leaves a known result from another chunk in the shared buffer. If the frame below built
        // anything, that result would be overwritten.
        ChunkBuilder.Build(ChunkAt(1, 0, 0), false);
        w.Set(w.stone, 5, 5, 5);
        var renderer = ChunkAt(0, 0, 0).GetChunkRendererInstance();
        renderer.SetLightDirty();
        Frame();

        Assert.False(renderer.lightDirty);
        Assert.Null(renderer.filter.mesh);
        Assert.False(renderer.owner.isDestroyed);
        Assert.Equal(24, ChunkBuilder.meshData.vertices.Count);
        // Still the neighbour's cube: world x 20 is local 4, and its first corner is (4 - 0.5, 5 -
        // 0.5, 5 + 0.5). The cube at (5, 5, 5) would start at x 4.5.
        Assert.Equal(new Vector3(3.5f, 4.5f, 5.5f), ChunkBuilder.meshData.vertices[0]);
    }

    [Fact]
    public void New_atlas_adds_a_sub_mesh_and_its_material_in_atlas_order()
    {
        w.Set(w.stone, 5, 5, 5);
        var renderer = ChunkAt(0, 0, 0).GetChunkRendererInstance();
        renderer.SetDirty();
        Frame();

        // Glass replaces the only stone, so all 6 × 6 = 36 indices move to sub-mesh 1. Sub-mesh 0
        // stays in place though empty, because a sub-mesh's number selects its material.
        w.Set(w.glass, 5, 5, 5);
        renderer.SetDirty();
        Frame();

        var mesh = renderer.filter.mesh!;
        Assert.True(mesh.subMeshCount >= 2);
        Assert.Equal(36, mesh.GetTriangles(1).Length);
        Assert.True(mesh.GetTriangles(0).IsEmpty);
        var materials = renderer.owner.GetComponent<MeshRenderer>()!.materials;
        Assert.Equal(mesh.subMeshCount, materials.Length);
        Assert.Same(w.opaque.material, materials[0]);
        Assert.Same(w.clear.material, materials[1]);
    }
}
