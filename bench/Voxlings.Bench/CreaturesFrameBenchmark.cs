namespace Voxlings.Bench;

/// <summary>One engine frame of <see cref="CreatureBenchWorld"/>: 23 wild creatures, twelve of them on screen.</summary>
public sealed class CreaturesFrameBenchmark : IBenchmark
{
    public string Name => "creatures_frame_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var world = new CreatureBenchWorld();
        world.WarmUp();
        double ns = runner.NanosecondsPerOperation(world.Frames);
        world.CheckAllAlive();
        return ns / 1000.0;
    }
}
