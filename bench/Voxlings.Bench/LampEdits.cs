using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>Lamps placed and removed at random air cells of the start area, one of the two edits timed.</summary>
public static class LampEdits
{
    private const int Cells = 100;
    private const int Rounds = 9;

    /// <summary>Median over rounds of the mean time of one placing (or one removal), in microseconds.</summary>
    public static double MedianMicroseconds(bool placing)
    {
        var bench = new EditBenchWorld();
        var map = bench.map;
        var cells = bench.RandomCells(Cells, 11, c => map.GetBlock(c).IsEmpty() && bench.TouchesSolid(c));
        var lamp = new BlockData(bench.world.lamp);
        return LightBenchWorld.MedianMicroseconds(Rounds, () =>
        {
            double seconds = 0;
            foreach (var cell in cells)
            {
                double place = bench.Edit(lamp, cell);
                double remove = bench.Edit(BlockData.empty, cell);
                seconds += placing ? place : remove;
            }
            return seconds / cells.Count;
        });
    }
}
