using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// Putting a column's 1,000 stored edits back into the generated terrain, as the world generator does before the
/// column's light: two sets of the same cells (dug out, then planks) take turns, so every replay writes every cell.
/// </summary>
public sealed class LoadColumnEditsBenchmark : IBenchmark
{
    private const int Edits = 1000;

    public string Name => "load_column_edits_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var map = new LightBenchWorld().map;
        var blocks = map.GetBlockSet().GetBlocks().GroupBy(b => b.name).ToDictionary(g => g.Key, g => g.First());
        var dug = new ColumnEdits();
        var planks = new ColumnEdits();
        for (int i = 0; i < Edits; i++)
        {
            var cell = new Vector3i(i & 15, 30 + i / 256, (i >> 4) & 15);
            dug.Record(new StoredEdit(cell, null, BlockDirection.Z_PLUS));
            planks.Record(new StoredEdit(cell, "Planks", BlockDirection.X_PLUS));
        }
        double nanoseconds = runner.NanosecondsPerOperation(count =>
        {
            int written = 0;
            for (int i = 0; i < count; i++)
                written += ((i & 1) == 0 ? dug : planks).Apply(map, 0, 0, blocks);
            return written;
        });
        return nanoseconds / 1000.0;
    }
}
