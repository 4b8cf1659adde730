using Voxlings.Content;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Generation;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// The start area of a game as the world generator makes it: the game's block set, every column within
/// radius 6 of the origin generated, sun-lit and grassed, frame by frame. Seeded, so every run meshes
/// the same world.
/// </summary>
public sealed class MeshStartArea
{
    private const int MaxFrames = 20000;

    private MeshStartArea(Map map) => this.map = map;

    public Map map { get; }

    /// <summary>Chunks of the area whose full build yields vertices, in chunk grid order.</summary>
    public List<Chunk> chunks { get; } = [];

    public static MeshStartArea Create()
    {
        var runtime = new GameRuntime(new GameRandom(1));
        runtime.scene.CreateObject("blocks").AddComponent<BlockSet>(BlockCatalog.Shared.Fill);
        var world = runtime.scene.CreateObject("world");
        var map = world.AddComponent<Map>();
        var generator = world.AddComponent<WorldGenerator>();
        // The start phase ends when no column of the disc is left; the follow phase then finds no camera.
        int frames = 0;
        while (generator.ch <= 400 && frames++ < MaxFrames)
            runtime.RunFrame(1 / 60.0);
        if (frames >= MaxFrames)
            throw new InvalidOperationException("the start area did not finish generating");

        var area = new MeshStartArea(map);
        var grid = map.GetChunks();
        for (int z = grid.GetMinZ(); z < grid.GetMaxZ(); z++)
            for (int y = grid.GetMinY(); y < grid.GetMaxY(); y++)
                for (int x = grid.GetMinX(); x < grid.GetMaxX(); x++)
                {
                    if (map.GetChunk(x, y, z) is { } chunk && generator.columnMap.IsBuilt(x, z)
                        && ChunkBuilder.BuildChunk(null, chunk) != null)
                        area.chunks.Add(chunk);
                }
        return area;
    }
}
