namespace Voxlings.Bench;

/// <summary>Every benchmark, in output order.</summary>
public static class BenchmarkRegistry
{
    public static IReadOnlyList<IBenchmark> All { get; } =
    [
        new Noise2DChunkBenchmark(),
        new Noise3DChunkBenchmark(),
        new MapGetBlockBenchmark(),
    ];
}
