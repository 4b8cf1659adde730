using System.Diagnostics;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// Edits a second that a saved world keeps up with: edits queued as the game queues them, then written by the
/// store's own writer thread to a world file in a temporary folder, timed from the first edit queued to the last
/// one committed. Each round edits new cells, so the file grows as a world being built does.
/// </summary>
public sealed class SaveEditsBenchmark : IBenchmark
{
    private const int EditsPerRound = 200_000;
    private const int Rounds = 5;

    public string Name => "save_edits_per_s";

    public string Unit => "edits/s";

    public double Run(BenchmarkRunner runner)
    {
        string folder = Directory.CreateTempSubdirectory("voxlings-bench-").FullName;
        try
        {
            using var store = WorldStore.Open(folder, "bench", 1, DateTime.UtcNow);
            var rates = new double[Rounds];
            for (int round = 0; round < Rounds; round++)
            {
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < EditsPerRound; i++)
                {
                    var cell = new Vector3i(i % 256, 1 + round * 8 + i / 65536, (i / 256) % 256);
                    store.Record(new StoredEdit(cell, (i & 1) == 0 ? null : "Planks", BlockDirection.Z_PLUS));
                }
                store.Flush();
                rates[round] = EditsPerRound / Stopwatch.GetElapsedTime(start).TotalSeconds;
            }
            Array.Sort(rates);
            return rates[Rounds / 2];
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
