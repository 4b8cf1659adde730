namespace Voxlings.Bench;

/// <summary>Bytes allocated on the heap per frame of <see cref="DigBurstFrameBenchmark"/>, once the pool is warm.</summary>
public sealed class DigBurstAllocationBenchmark : IBenchmark
{
    private const int Frames = 3_000;

    public string Name => "dig_burst_frame_alloc_bytes";

    public string Unit => "bytes";

    public double Run(BenchmarkRunner runner)
    {
        var world = new DigBurstBenchWorld();
        world.Frames(Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(Frames);
        long after = GC.GetAllocatedBytesForCurrentThread();
        world.CheckBitsAlive();
        return (double)(after - before) / Frames;
    }
}
