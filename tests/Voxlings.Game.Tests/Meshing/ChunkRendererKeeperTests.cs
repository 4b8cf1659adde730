using System.Numerics;
using System.Runtime.CompilerServices;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.Meshing;

public class ChunkRendererKeeperTests
{
    private readonly MeshTestWorld w = new();
    private readonly SceneObject cameraObject;
    private readonly ChunkRendererKeeper keeper;

    public ChunkRendererKeeperTests()
    {
        cameraObject = w.runtime.scene.CreateObject("camera");
        cameraObject.tag = Camera.MainCameraTag;
        keeper = w.map.owner.AddComponent<ChunkRendererKeeper>();
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            w.runtime.RunFrame(1 / 60.0);
    }

    private Chunk Show(int x)
    {
        w.Set(w.stone, x, 1, 1);
        var chunk = w.map.GetChunk(Chunk.ToChunkPosition(x, 1, 1))!;
        chunk.GetChunkRendererInstance().dirty = true;
        return chunk;
    }

    [Fact]
    public void A_far_renderer_is_let_go_and_comes_back_with_the_blocks_edited_meanwhile()
    {
        var near = Show(1);
        var far = Show(400);
        Frames(1);
        int before = far.GetChunkRenderer()!.filter.mesh!.vertexCount;
        Frames(ChunkRendererKeeper.Interval);

        Assert.NotNull(near.GetChunkRenderer());
        Assert.Null(far.GetChunkRenderer());
        Assert.Equal(1, keeper.releasedCount);

        // An edit made while no renderer shows the chunk must still be in the mesh it gets back.
        w.map.SetBlock(new BlockData(w.stone), 401, 1, 1);
        cameraObject.transform.position = new Vector3(400, 0, 0);
        Frames(ChunkRendererKeeper.Interval + 2);

        Assert.Null(near.GetChunkRenderer());
        var back = far.GetChunkRenderer();
        Assert.NotNull(back);
        Assert.False(back!.dirty);
        var expected = ChunkBuilder.BuildChunk(null, far)!;
        Assert.Equal(expected.vertices.ToArray(), back.filter.mesh!.vertices.ToArray());
        Assert.Equal(expected.colors.ToArray(), back.filter.mesh!.colors.ToArray());
        Assert.True(back.filter.mesh.vertexCount > before);
    }

    [Theory]
    [InlineData(200f, false)]
    [InlineData(ChunkRendererKeeper.RestoreDistance + 20f, true)]
    public void A_let_go_renderer_returns_only_inside_the_restore_distance(float cameraX, bool stillGone)
    {
        var chunk = Show(1);
        cameraObject.transform.position = new Vector3(400, 0, 0);
        Frames(ChunkRendererKeeper.Interval + 1);
        Assert.Null(chunk.GetChunkRenderer());

        // Between the two distances nothing changes: a player on the border does not rebuild the chunk again and again.
        cameraObject.transform.position = new Vector3(8 + cameraX, 0, 8);
        Frames(ChunkRendererKeeper.Interval + 2);

        Assert.Equal(stillGone, chunk.GetChunkRenderer() == null);
    }

    [Fact]
    public void A_let_go_renderer_and_its_mesh_are_not_kept_alive_by_the_chunk()
    {
        var (chunk, renderer, mesh) = ShowFar();
        Frames(ChunkRendererKeeper.Interval);
        Assert.Null(chunk.GetChunkRenderer());

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The chunk stays in the map for the walk back; what showed it must go, or a long walk keeps every mesh.
        Assert.Same(chunk, w.map.GetChunk(chunk.position));
        Assert.False(renderer.TryGetTarget(out _));
        Assert.False(mesh.TryGetTarget(out _));
    }

    // Apart, so no local of the test holds the renderer or its mesh when the collector runs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (Chunk chunk, WeakReference<ChunkRenderer> renderer, WeakReference<Mesh> mesh) ShowFar()
    {
        var chunk = Show(400);
        Frames(1);
        var renderer = chunk.GetChunkRenderer()!;
        return (chunk, new WeakReference<ChunkRenderer>(renderer), new WeakReference<Mesh>(renderer.filter.mesh!));
    }

    [Fact]
    public void A_distant_chunk_is_drawn_simplified_and_in_full_again_only_well_within_the_near_distance()
    {
        var chunk = Show(200);
        w.Set(w.stone, 201, 1, 1);
        // Column 12's middle is 200 blocks out: past the far distance from a camera at the origin.
        Frames(ChunkRendererKeeper.Interval + 2);
        var renderer = chunk.GetChunkRenderer()!;
        Assert.True(renderer.far);
        Assert.Equal(Shading.ChunkLightTiled, renderer.owner.GetComponent<MeshRenderer>()!.materials[0]!.shading);
        var expected = FarMeshBuilder.BuildChunk(null, chunk, w.map.blockSet.atlases)!;
        Assert.Equal(expected.vertices.ToArray(), renderer.filter.mesh!.vertices.ToArray());

        // Between the two distances a chunk keeps the level it has.
        float middle = Chunk.ColumnCentre(chunk.position.x, chunk.position.z).X;
        cameraObject.transform.position = new Vector3(middle - (ChunkRendererKeeper.NearWithin + ChunkRendererKeeper.FarBeyond) / 2, 0, 8);
        Frames(2 * ChunkRendererKeeper.Interval);
        Assert.True(renderer.far);

        cameraObject.transform.position = new Vector3(middle - ChunkRendererKeeper.NearWithin + 4, 0, 8);
        Frames(ChunkRendererKeeper.Interval + 2);
        Assert.False(renderer.far);
        Assert.Equal(ChunkBuilder.BuildChunk(null, chunk)!.vertices.ToArray(), renderer.filter.mesh!.vertices.ToArray());
        Assert.Equal(w.map.blockSet.GetMaterials(renderer.filter.mesh.subMeshCount), renderer.owner.GetComponent<MeshRenderer>()!.materials);

        // And back out past the far distance, not before.
        cameraObject.transform.position = new Vector3(middle - ChunkRendererKeeper.FarBeyond + 4, 0, 8);
        Frames(2 * ChunkRendererKeeper.Interval);
        Assert.False(renderer.far);
        cameraObject.transform.position = new Vector3(middle - ChunkRendererKeeper.FarBeyond - 4, 0, 8);
        Frames(ChunkRendererKeeper.Interval + 2);
        Assert.True(renderer.far);
    }
}
