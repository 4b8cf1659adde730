namespace Voxlings.Bench;

/// <summary>
/// The start area played in this process once its code is warm: the median of five plays after eight untimed
/// ones. Under the game's runtime settings one play is enough to settle; profile-guided tiering needed about seven.
/// Set beside <see cref="StartAreaBenchmark"/>, it shows how much of a real start is the runtime compiling the game.
/// </summary>
public sealed class StartAreaWarmBenchmark : IBenchmark
{
    private const int WarmUpPlays = 8;
    private const int Runs = 5;

    public string Name => "start_area_warm_cpu_ms";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        for (int i = 0; i < WarmUpPlays; i++)
            StartAreaPlay.CpuMilliseconds();
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            times[i] = StartAreaPlay.CpuMilliseconds();
        }
        Array.Sort(times);
        return times[Runs / 2];
    }
}
