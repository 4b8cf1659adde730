namespace Voxlings.Bench;

/// <summary>
/// The start area as a player meets it: the built game started afresh, headless, in the "Game" scene, and the
/// CPU time of its frames up to the one that hides the loading screen read from its report
/// (<c>start_area_cpu_ms</c>). The median of seven processes, each of which compiles the game's code anew.
/// </summary>
public sealed class StartAreaBenchmark : IBenchmark
{
    private const int Runs = 7;

    /// <summary>Loading ends after some 700 frames; the rest is margin.</summary>
    private const int Frames = 1500;

    public string Name => "start_area_cpu_ms";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            var report = GameExecutable.RunHeadless("--scene", "Game", "--seed", "1", "--frames", $"{Frames}");
            times[i] = (double?)report["start_area_cpu_ms"]
                ?? throw new InvalidOperationException($"the start area was not ready after {Frames} frames");
        }
        Array.Sort(times);
        return times[Runs / 2];
    }
}
