/*
 * Times refilling one reused 2D noise array at a cycle of chunk offsets, with a single sample read
 * after each fill.
 */
using Voxlings.Engine.Maths;
using Voxlings.Generation;

namespace Voxlings.Bench;

/// <summary>One 2D noise array generation with five octaves, the island height field's settings.</summary>
public sealed class Noise2DChunkBenchmark : IBenchmark
{
    public string Name => "noise2d_chunk_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var array = new NoiseArray2D(0.005f, new GameRandom(1)).SetOctaves(5).SetPersistence(0.5f);
        var offsets = ChunkOffsets.Create();
        double ns = runner.NanosecondsPerOperation(count =>
        {
            float sum = 0f;
            for (int i = 0; i < count; i++)
            {
                // The index restarts at 0 in each batch, so every batch takes the offsets in the
                // same order; the height is dropped because the field is flat.
                var (x, _, z) = offsets[i % ChunkOffsets.Count];
                array.GenerateNoise(x, z);
                sum += array.GetNoise(x + 7, z + 9);
            }
            return sum;
        });
        return ns / 1000.0;
    }
}
