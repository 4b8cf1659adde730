namespace Voxlings.Bench;

/// <summary>
/// Sun light of one freshly generated column: ComputeRays and the column's Scatter, mean over the
/// start area lit in the driver's order. Times itself per column: every pass has to forget the light of
/// the pass before, and that reset must stay out of the figure.
/// </summary>
public sealed class SunColumnBenchmark : IBenchmark
{
    private const int Rounds = 7;

    public string Name => "sun_column_ms";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        var world = new LightBenchWorld();
        return LightBenchWorld.MedianMicroseconds(Rounds, () => world.LightStartArea().Average()) / 1000.0;
    }
}
