namespace Voxlings.Bench;

/// <summary>One engine frame of <see cref="DigBurstBenchWorld"/>: two or three bursts of dig bits alive.</summary>
public sealed class DigBurstFrameBenchmark : IBenchmark
{
    public string Name => "dig_burst_frame_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var world = new DigBurstBenchWorld();
        world.Frames(120);
        double ns = runner.NanosecondsPerOperation(world.Frames);
        world.CheckBitsAlive();
        return ns / 1000.0;
    }
}
