namespace Voxlings.Bench;

/// <summary>
/// The slowest frame of the spawning tasks over both worlds of <see cref="SpawnBenchWorld"/>: in the patches world
/// the frame that places all 23 creatures and 4 pick-ups, in the low world a frame spending the whole ration on
/// rejected draws. Each round builds both worlds afresh; after one warm-up round the median of seven rounds' maxima.
/// </summary>
public sealed class SpawnFrameBenchmark : IBenchmark
{
    private const int Rounds = 7;

    public string Name => "spawn_frame_ms_max";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        Round();
        var maxima = new double[Rounds];
        for (int i = 0; i < Rounds; i++)
            maxima[i] = Round();
        Array.Sort(maxima);
        return maxima[Rounds / 2];
    }

    private static double Round()
    {
        double patches = new SpawnBenchWorld(low: false).SlowestSpawnFrameMs();
        double low = new SpawnBenchWorld(low: true).SlowestSpawnFrameMs();
        return Math.Max(patches, low);
    }
}
