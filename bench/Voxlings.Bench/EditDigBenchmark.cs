using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// One dig as the player pays for it: <see cref="Map.SetBlockAndRecompute"/> removing a solid block, with sun and
/// block light recomputed, and the next frame's rebuilds of the chunks it marked. The blocks are drawn at random
/// from the surface down to the caves, each touching air so that light flows into the hole. Each dug block is put
/// back, and its frame run, untimed before the next dig.
/// </summary>
public sealed class EditDigBenchmark : IBenchmark
{
    private const int Cells = 100;
    private const int Rounds = 9;

    public string Name => "edit_dig_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var bench = new EditBenchWorld();
        var map = bench.map;
        var cells = bench.RandomCells(Cells, 7, c => map.GetBlock(c).IsSolid() && bench.TouchesAir(c));
        var blocks = cells.Select(map.GetBlock).ToArray();
        return LightBenchWorld.MedianMicroseconds(Rounds, () =>
        {
            double seconds = 0;
            for (int i = 0; i < cells.Count; i++)
            {
                seconds += bench.Edit(BlockData.empty, cells[i]);
                bench.Edit(blocks[i], cells[i]);
            }
            return seconds / cells.Count;
        });
    }
}
