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
}
