using System.Diagnostics;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// A dig at a chunk corner, from the edit to new meshes: <see cref="Map.SetBlockAndRecompute"/> on a dry
/// surface block whose x and z are both on a chunk border (so it marks its chunk and two neighbours, more
/// when its y is on a border too), then the whole next frame, in which every marked renderer rebuilds. Each
/// dug block is put back, and its frame run, untimed before the next dig.
/// </summary>
public sealed class EditToMeshBenchmark : IBenchmark
{
    private const int Rounds = 9;

    public string Name => "edit_to_mesh_ms";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        var bench = new PlayerBenchWorld(0);
        var map = bench.map;
        var runtime = map.runtime;
        foreach (var renderer in bench.scene.FindAll<ChunkRenderer>())
            renderer.SetDirty();
        runtime.RunFrame(1.0 / 60.0);

        var corners = new List<Vector3i>();
        int extent = LightBenchWorld.StartRadius * 16 - 16;
        for (int z = -extent; z <= extent; z += 16)
        {
            for (int x = -extent; x <= extent; x += 16)
            {
                var top = new Vector3i(x, map.GetMaxY(x, z), z);
                if (top.y > 51 && map.GetBlock(top).IsSolid())
                    corners.Add(top);
            }
        }
        var blocks = corners.Select(map.GetBlock).ToArray();
        return LightBenchWorld.MedianMicroseconds(Rounds, () =>
        {
            long dig = 0;
            for (int i = 0; i < corners.Count; i++)
            {
                long start = Stopwatch.GetTimestamp();
                map.SetBlockAndRecompute(BlockData.empty, corners[i]);
                runtime.RunFrame(1.0 / 60.0);
                dig += Stopwatch.GetTimestamp() - start;
                map.SetBlockAndRecompute(blocks[i], corners[i]);
                runtime.RunFrame(1.0 / 60.0);
            }
            return (double)dig / Stopwatch.Frequency / corners.Count;
        }) / 1000.0;
    }
}
