using System.Diagnostics;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// Placing a light-15 lamp in a dark, open cave cell with SetBlockAndRecompute and removing it again:
/// the mean time of one of these edits.
/// </summary>
public sealed class EditLampBenchmark : IBenchmark
{
    private const int Rounds = 9;

    public string Name => "edit_lamp_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var world = new LightBenchWorld();
        world.LightStartArea();
        var map = world.map;
        var cells = world.FindCells(200, 5, c => IsDarkOpenCaveCell(map, c));
        if (cells.Count == 0)
            throw new InvalidOperationException("the start area has no dark open cave cell");
        var lamp = new BlockData(world.lamp);
        return LightBenchWorld.MedianMicroseconds(Rounds, () =>
        {
            long start = Stopwatch.GetTimestamp();
            foreach (var cell in cells)
            {
                map.SetBlockAndRecompute(lamp, cell);
                map.SetBlockAndRecompute(BlockData.empty, cell);
            }
            return (double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency / (2 * cells.Count);
        });
    }

    /// <summary>An empty cell in darkness whose six neighbours are empty too.</summary>
    private static bool IsDarkOpenCaveCell(Map map, Vector3i cell)
    {
        if (!IsDarkEmpty(map, cell))
            return false;
        foreach (var d in Vector3i.directions)
        {
            if (!IsDarkEmpty(map, cell + d))
                return false;
        }
        return true;
    }

    private static bool IsDarkEmpty(Map map, Vector3i cell) =>
        map.GetBlock(cell).IsEmpty() && map.sunLightmap.GetLight(cell) == 1 && map.lightmap.GetLight(cell) == 1;
}
