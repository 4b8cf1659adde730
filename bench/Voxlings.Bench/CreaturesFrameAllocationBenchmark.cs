namespace Voxlings.Bench;

/// <summary>Bytes allocated on the heap per frame of <see cref="CreaturesFrameBenchmark"/>, once the creatures are under way.</summary>
public sealed class CreaturesFrameAllocationBenchmark : IBenchmark
{
    private const int Frames = 3_000;

    public string Name => "creatures_frame_alloc_bytes";

    public string Unit => "bytes";

    public double Run(BenchmarkRunner runner)
    {
        var world = new CreatureBenchWorld();
        world.Frames(Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(Frames);
        long after = GC.GetAllocatedBytesForCurrentThread();
        world.CheckAllAlive();
        return (double)(after - before) / Frames;
    }
}
