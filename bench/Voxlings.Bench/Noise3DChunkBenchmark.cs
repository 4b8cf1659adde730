/*
 * Times refilling one reused 3D noise array at a cycle of chunk offsets, so the array's
 * construction stays out of the figure.
 */
using Voxlings.Engine.Maths;
using Voxlings.Generation;

namespace Voxlings.Bench;

/// <summary>One 3D noise array generation at the terrain material field's scale.</summary>
public sealed class Noise3DChunkBenchmark : IBenchmark
{
    public string Name => "noise3d_chunk_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        // The float division matters, as 1 / 30 in integers would give a scale of 0.
        var array = new NoiseArray3D(1f / 30f, new GameRandom(1));
        var offsets = ChunkOffsets.Create();
        double ns = runner.NanosecondsPerOperation(count =>
        {
            float sum = 0f;
            for (int i = 0; i < count; i++)
            {
                var (x, y, z) = offsets[i % ChunkOffsets.Count];
                array.GenerateNoise(x, y, z);
                // Adding one sample to the returned sum makes use of each fill.
                sum += array.GetNoise(x + 7, y + 3, z + 9);
            }
            return sum;
        });
        return ns / 1000.0;
    }
}
