namespace Voxlings.Bench;

/// <summary>Bytes allocated on the heap per frame of <see cref="UiFrameBenchmark"/>, once the screens have been drawn.</summary>
public sealed class UiFrameAllocationBenchmark : IBenchmark
{
    private const int Frames = 2_000;

    public string Name => "ui_frame_alloc_bytes";

    public string Unit => "bytes";

    public double Run(BenchmarkRunner runner)
    {
        var screens = new UiBenchScreens();
        screens.Frames(Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        screens.Frames(Frames);
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (double)(after - before) / Frames;
    }
}
