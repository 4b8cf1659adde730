using Voxlings.Content;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Generation;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// Filling one chunk at chunk row 2 (y 32..47, where base terrain, islands and water meet), its three 3D
/// noise arrays included, averaged over a spread of columns. Each column has a generator of its own whose
/// height fields were made beforehand, as the terrain task makes them once per column. After the warm-up
/// the chunks exist, so the figure leaves out their first allocation.
/// </summary>
public sealed class TerrainChunkBenchmark : IBenchmark
{
    private const int Columns = 64;
    private const int Row = 2;

    public string Name => "terrain_chunk_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var runtime = new GameRuntime(new GameRandom(1));
        var world = runtime.scene.CreateObject("World");
        world.AddComponent<BlockSet>(BlockCatalog.Shared.Fill);
        var map = world.AddComponent<Map>();
        var generators = new TerrainGenerator[Columns];
        var columns = new Vector3i[Columns];
        for (int i = 0; i < Columns; i++)
        {
            columns[i] = new Vector3i(i % 8 * 3 - 12, Row, i / 8 * 3 - 12);
            generators[i] = new TerrainGenerator(map);
            generators[i].terrainNoise.GenerateNoise(columns[i].x * 16, columns[i].z * 16);
            generators[i].islandNoise.GenerateNoise(columns[i].x * 16, columns[i].z * 16);
        }

        double ns = runner.NanosecondsPerOperation(count =>
        {
            int generated = 0;
            for (int i = 0; i < count; i++)
            {
                var generator = generators[i % Columns];
                var chunk = columns[i % Columns];
                var origin = new Vector3i(chunk.x * 16, chunk.y * 16, chunk.z * 16);
                generator.terrainNoise3D.GenerateNoise(origin);
                generator.islandNoise3D.GenerateNoise(origin);
                generator.caveNoise3D.GenerateNoise(origin);
                if (generator.GenerateChunk(chunk))
                    generated++;
            }
            return generated;
        });
        return ns / 1000.0;
    }
}
