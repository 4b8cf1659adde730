using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Storage;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;
using Voxlings.World;

namespace Voxlings.Game.Tests.Generation;

/// <summary>
/// The world a seed and a script make may not depend on how fast the machine is: a slower machine spends longer on
/// the same frames, it does not get a different world. The slow machine is simulated by spinning after every column
/// the generator finishes, inside the generator's own work.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class MachineSpeedTests
{
    private const int Seed = 5;
    private const int ViewDistance = 8;
    // The start area of this seed is complete at frame 1505; from then on the columns are stepped within frames, and the
    // run ends while they are still being built.
    private const int WalkFrom = 1420;
    private const int Frames = 1528;

    // What a run measures of itself (time, the collector) rather than what it made.
    private static readonly string[] MeasuredKeys =
        ["loading_done_s", "start_area_cpu_ms", "gc_frame_cpu_ms", "frame_cpu_ms_max_frame", "frame_cpu_ms_p50", "frame_cpu_ms_p99", "frame_cpu_ms_max"];

    [Fact]
    public void A_slower_machine_makes_the_same_world_at_a_long_view_distance()
    {
        var fast = Play(slowDownPerColumnMs: 0);
        var slow = Play(slowDownPerColumnMs: 3);

        Assert.Equal(ViewDistance, (int)fast.report["view_distance"]!);
        // Still building when compared, so the pace of the building shows in what is there.
        Assert.True(fast.unbuiltInView > 0, "every column within the view was built before the end of the run");
        Assert.Equal(fast.report.ToJsonString(), slow.report.ToJsonString());
        Assert.Equal(fast.creatures, slow.creatures);
        Assert.Equal(fast.chunks, slow.chunks);
        Assert.Equal(fast.cells, slow.cells);
    }

    private static Run Play(double slowDownPerColumnMs)
    {
        WorldGenerator.ResetGameStart();
        var settings = new Settings();
        settings.SetNumber(GameOptions.ViewDistance.key, ViewDistance);
        var runtime = GameTestRuntime.Create(Seed, settings: settings);
        var host = new HeadlessHost(runtime);
        GameScene.BuildGame(runtime.scene);
        var scene = runtime.scene;
        var generator = scene.FindFirst<WorldGenerator>()!;
        generator.columnFinished += (_, _) => Spin(slowDownPerColumnMs);
        var body = scene.FindWithTag(PlayerObjects.Tag)!;
        var map = generator.map;

        int steppedFrom = -1;
        // The script: from a fixed frame on, the player is carried north a tenth of a block a frame.
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame >= WalkFrom)
            {
                float z = 0.5f + 0.1f * (frame - WalkFrom);
                body.transform.position = new Vector3(0.5f, map.GetMaxY(0, (int)MathF.Round(z)) + 1.5f, z);
            }
            host.RunFrame();
            if (generator.steppedWithinFrames && steppedFrom < 0)
                steppedFrom = frame;
        }

        Assert.InRange(steppedFrom, WalkFrom, Frames - 20);
        var report = JsonNode.Parse(runtime.report.Collect())!.AsObject();
        foreach (var key in MeasuredKeys)
            Assert.True(report.Remove(key), $"no {key} in the report");
        var position = body.transform.position;
        int unbuiltInView = CountUnbuilt(generator, (int)position.X >> 4, (int)position.Z >> 4, ViewDistance);
        var creatures = string.Join(" ", scene.FindAll<AnimalAI>().Select(a => a.owner.transform.position));
        var (chunks, cells) = Fingerprint(map);
        return new Run(report, unbuiltInView, creatures, chunks, cells);
    }

    private static void Spin(double ms)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < ms)
        {
        }
    }

    private static int CountUnbuilt(WorldGenerator generator, int cx, int cz, int radius)
    {
        int unbuilt = 0;
        for (int dz = -radius; dz <= radius; dz++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                if (dx * dx + dz * dz <= radius * radius && !generator.columnMap.IsBuilt(cx + dx, cz + dz))
                    unbuilt++;
            }
        }
        return unbuilt;
    }

    /// <summary>The chunks the map holds, and one number for every cell of them: its block, direction, block light and sunlight.</summary>
    private static (int chunks, ulong cells) Fingerprint(Map map)
    {
        var grid = map.GetChunks();
        var min = grid.GetMin();
        var max = grid.GetMax();
        var sun = map.GetSunLightmap();
        var lamps = map.GetLightmap();
        int chunks = 0;
        ulong hash = 14695981039346656037UL;
        for (int cz = min.z; cz < max.z; cz++)
        {
            for (int cy = min.y; cy < max.y; cy++)
            {
                for (int cx = min.x; cx < max.x; cx++)
                {
                    if (grid.Get(cx, cy, cz) is not { } chunk)
                        continue;
                    chunks++;
                    for (int i = 0; i < chunk.blocks.Length; i++)
                    {
                        int x = cx * Chunk.SIZE_X + (i & 15), y = cy * Chunk.SIZE_Y + ((i >> 4) & 15), z = cz * Chunk.SIZE_Z + (i >> 8);
                        ulong cell = ((ulong)(uint)x << 40) ^ ((ulong)(uint)y << 20) ^ (uint)z;
                        cell = cell * 31 + chunk.blocks[i].raw;
                        cell = cell * 31 + sun.GetLight(x, y, z);
                        cell = cell * 31 + lamps.GetLight(x, y, z);
                        hash = (hash ^ cell) * 1099511628211UL;
                    }
                }
            }
        }
        return (chunks, hash);
    }

    private sealed record Run(JsonObject report, int unbuiltInView, string creatures, int chunks, ulong cells);
}
