using System.Diagnostics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// A spawner with the 23 real wild templates and a small pick-up template on one of two stone worlds, with play
/// started and the finder arrow used once, so both waves and the pick-ups are placed as soon as the 30 s wait
/// ends. "Patches": alternate 16 × 16 patches of the square topped at y 60 or y 40, so half the draws are accepted.
/// "Low": every column topped at y 50, with empty chunks above it up to y 127, so every draw is rejected after
/// reading a tall column.
/// </summary>
public sealed class SpawnBenchWorld
{
    /// <summary>Frames watched after the wait in the low world, where the tasks never end.</summary>
    public const int LowWorldFrames = 120;

    private readonly HeadlessHost host;
    private readonly VoxlingSpawn spawn;
    private readonly bool low;

    public SpawnBenchWorld(bool low)
    {
        this.low = low;
        runtime = new GameRuntime(new GameRandom(11));
        GameActions.Register(runtime.input.actions);
        host = new HeadlessHost(runtime);
        var scene = runtime.scene;
        var world = scene.CreateObject("world");
        world.AddComponent<BlockSet>(BlockCatalog.Shared.Fill);
        var map = world.AddComponent<Map>();
        var stone = map.GetBlockSet().GetBlock("Stone")!;
        int extent = (int)VoxlingSpawn.Extent;
        for (int z = -extent; z <= extent; z++)
        {
            for (int x = -extent; x <= extent; x++)
            {
                bool high = !low && (((x >> 4) + (z >> 4)) & 1) == 0;
                map.SetBlock(stone, x, high ? 60 : low ? 50 : 40, z);
            }
        }
        if (low)
        {
            for (int cz = -extent >> 4; cz <= extent >> 4; cz++)
                for (int cy = 4; cy < 8; cy++)
                    for (int cx = -extent >> 4; cx <= extent >> 4; cx++)
                        map.GetChunkInstance(new Vector3i(cx, cy, cz));
        }

        var templates = new CreatureTemplates();
        var respawn = scene.CreateObject(VoxlingSpawn.Tag);
        respawn.tag = VoxlingSpawn.Tag;
        spawn = respawn.AddComponent<VoxlingSpawn>(s =>
        {
            foreach (var kind in VoxlingRoster.Kinds)
                s.voxlings[kind.voxlingsIndex] = templates.Wild(kind);
            s.balls = new Template("Pickup", sc =>
            {
                var pickup = sc.CreateObject("Pickup");
                pickup.AddComponent<SphereCollider>(c => c.isTrigger = true);
                return pickup;
            });
        });
    }

    public GameRuntime runtime { get; }

    /// <summary>
    /// Plays the scene to half a second before the end of the wait, then times every frame until the spawning tasks
    /// end (or, in the low world, for <see cref="LowWorldFrames"/> frames of drawing); returns the slowest, in
    /// milliseconds.
    /// </summary>
    public double SlowestSpawnFrameMs()
    {
        bool gameStart = WorldGenerator.game_start;
        int clicks = StayPik.count_click;
        WorldGenerator.game_start = true;
        StayPik.count_click = 1;
        try
        {
            // Frames before the end of the wait are timed too, but they do nothing of the spawner's.
            while (runtime.time.time < VoxlingSpawn.StartDelay - 0.5)
                host.RunFrame();
            double slowest = 0;
            int spawning = 0;
            var watch = new Stopwatch();
            do
            {
                watch.Restart();
                host.RunFrame();
                slowest = Math.Max(slowest, watch.Elapsed.TotalMilliseconds);
                if (spawn.draws > 0)
                    spawning++;
            }
            while (low ? spawning < LowWorldFrames : !spawn.spawningDone);
            return slowest;
        }
        finally
        {
            WorldGenerator.game_start = gameStart;
            StayPik.count_click = clicks;
        }
    }
}
