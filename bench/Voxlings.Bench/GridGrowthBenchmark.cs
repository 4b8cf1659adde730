using System.Diagnostics;
using Voxlings.Engine.Maths;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// The slowest single write of a chunk grid that grows: 512 chunks added at scattered places within
/// ±1,000,000 blocks of the origin (chunk rows 0..7), each one stretching the bounds and most landing in a
/// page of their own. Each round starts from an empty grid and times every write on its own; after one
/// warm-up round the median of nine rounds' maxima, in microseconds.
/// </summary>
public sealed class GridGrowthBenchmark : IBenchmark
{
    private const int Writes = 512;
    private const int Rounds = 9;

    /// <summary>Chunk coordinates that reach ±1,000,000 blocks.</summary>
    private const int ChunkReach = 1_000_000 / 16;

    public string Name => "grid_growth_us_max";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var random = new GameRandom(3);
        var points = new Vector3i[Writes];
        for (int i = 0; i < Writes; i++)
            points[i] = new Vector3i(random.Range(-ChunkReach, ChunkReach + 1), random.Range(0, 8), random.Range(-ChunkReach, ChunkReach + 1));
        var item = new object();

        Round(points, item);
        var maxima = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
            maxima[r] = Round(points, item);
        Array.Sort(maxima);
        return maxima[Rounds / 2];
    }

    private static double Round(Vector3i[] points, object item)
    {
        var grid = new List3D<object>();
        long slowest = 0;
        foreach (var p in points)
        {
            long start = Stopwatch.GetTimestamp();
            grid.AddOrReplace(item, p);
            slowest = Math.Max(slowest, Stopwatch.GetTimestamp() - start);
        }
        if (grid.count != points.Length)
            throw new InvalidOperationException($"the grid holds {grid.count} of {points.Length} writes");
        return slowest * 1e6 / Stopwatch.Frequency;
    }
}
