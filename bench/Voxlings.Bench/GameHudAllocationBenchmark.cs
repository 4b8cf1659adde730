namespace Voxlings.Bench;

/// <summary>Bytes allocated on the heap per frame of <see cref="GameHudBenchmark"/>, once the HUD has been drawn.</summary>
public sealed class GameHudAllocationBenchmark : IBenchmark
{
    private const int Frames = 2_000;

    public string Name => "ui_game_hud_alloc_bytes";

    public string Unit => "bytes";

    public double Run(BenchmarkRunner runner)
    {
        var screens = new GameHudScreens();
        screens.Frames(Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        screens.Frames(Frames);
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (double)(after - before) / Frames;
    }
}
