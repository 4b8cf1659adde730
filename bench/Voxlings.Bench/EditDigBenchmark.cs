using System.Diagnostics;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// One SetBlockAndRecompute that removes a surface block in the open, sun and block light included.
/// Each removed block is put back untimed before the next removal.
/// </summary>
public sealed class EditDigBenchmark : IBenchmark
{
    private const int Rounds = 9;

    public string Name => "edit_dig_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var world = new LightBenchWorld();
        world.LightStartArea();
        var map = world.map;
        // Land above the water: the top block of its column with the sky above it.
        var cells = world.FindCells(200, 7, c =>
            c.y > 51 && c.y == map.GetMaxY(c.x, c.z) && map.GetBlock(c).IsSolid());
        var blocks = cells.Select(map.GetBlock).ToArray();
        return LightBenchWorld.MedianMicroseconds(Rounds, () =>
        {
            long dig = 0;
            for (int i = 0; i < cells.Count; i++)
            {
                long start = Stopwatch.GetTimestamp();
                map.SetBlockAndRecompute(BlockData.empty, cells[i]);
                dig += Stopwatch.GetTimestamp() - start;
                map.SetBlockAndRecompute(blocks[i], cells[i]);
            }
            return (double)dig / Stopwatch.Frequency / cells.Count;
        });
    }
}
