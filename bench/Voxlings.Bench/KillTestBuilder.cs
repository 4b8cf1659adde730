using System.Diagnostics;
using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Storage;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// The process the kill test kills: it opens a saved world as the game does, plays the real "Game" scene headless
/// with it (so its keeper records every edit and the store's writer thread commits them), and once loading is over
/// builds as fast as a busy player and then some, in real time: a few edits every frame like a held button, and
/// every second or two a scripted burst of a hundred or more in one frame. Each edit the store takes (the keeper
/// stores the ground under an edit along with it) is announced on standard output (<see cref="LoggedEdit"/>)
/// before it is queued for the file; so is each catch and change of the balls in hand (<see cref="LoggedHolding"/>),
/// a few times a second. It never stops by itself, short of
/// <see cref="MaxSeconds"/>, so that a parent that went away leaves nothing running for long.
/// </summary>
public sealed class KillTestBuilder(string folder, string worldName, int seed)
{
    /// <summary>The line printed once loading is over and building starts.</summary>
    public const string ReadyLine = "ready";

    public const double MaxSeconds = 120;

    /// <summary>Half the side of the square around the origin that is built in, in blocks: inside the start area.</summary>
    private const int Reach = 24;

    private const double FrameTime = HeadlessHost.DefaultFrameTime;
    private const int MaxLoadingFrames = 20000;

    public int Run()
    {
        // Opened exactly as the game's --world opens it, so a file the last kill left is recovered the real way.
        using var store = WorldStore.Open(folder, worldName, seed, DateTime.UtcNow);
        var runtime = new GameRuntime(new GameRandom(seed), settings: new Settings());
        GameActions.Register(runtime.input.actions);
        CreatureLookTarget.Register(runtime);
        // The player is held above the building site, so it neither wanders off nor gets buried.
        var launch = new LaunchSettings { camera = new CameraPlacement(new Vector3(0.5f, 110f, 0.5f), 0f, -60f), world = store };
        SceneCatalog.Register(runtime.scenes, launch, static _ => { });
        var scene = runtime.LoadImmediately(SceneNames.Game);
        var host = new HeadlessHost(runtime, FrameTime);
        var generator = scene.FindFirst<WorldGenerator>()!;
        var map = generator.map;
        for (int i = 0; generator.ads_int == 0 && i < MaxLoadingFrames; i++)
            host.RunFrame();
        if (generator.ads_int == 0)
        {
            Console.Error.WriteLine($"loading had not ended after {MaxLoadingFrames} frames");
            return 1;
        }

        var blocks = map.GetBlockSet().GetBlocks().Where(b => b.name.Length > 0).ToArray();
        var random = new GameRandom(seed ^ Environment.ProcessId);
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        output.WriteLine(ReadyLine);
        output.Flush();
        // The line goes out whole in one write before the edit is queued, so no edit can reach the file unannounced.
        store.recorded += edit =>
        {
            output.WriteLine(new LoggedEdit(edit, Stopwatch.GetTimestamp()).Format());
            output.Flush();
        };

        var panel = scene.FindFirst<StayPik>()!;
        var clock = Stopwatch.StartNew();
        double nextBurst = random.Range(0.5f, 2f);
        double nextHolding = random.Range(0.1f, 0.6f);
        for (long frame = 1; clock.Elapsed.TotalSeconds < MaxSeconds; frame++)
        {
            int count = random.Range(3, 9);
            if (clock.Elapsed.TotalSeconds >= nextBurst)
            {
                count += random.Range(80, 200);
                nextBurst = clock.Elapsed.TotalSeconds + random.Range(0.5f, 2f);
            }
            for (int i = 0; i < count; i++)
                Edit(map, blocks, random);
            if (clock.Elapsed.TotalSeconds >= nextHolding)
            {
                Hold(panel, random, output);
                nextHolding = clock.Elapsed.TotalSeconds + random.Range(0.1f, 0.6f);
            }
            host.RunFrame();
            // Real-time frames: the writer's interval is in wall-clock time, so the building has to be too.
            double wait = frame * FrameTime - clock.Elapsed.TotalSeconds;
            if (wait > 0)
                Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        return 0;
    }

    /// <summary>
    /// A catch of a kind not caught yet (while there is one) or a new count of balls, announced before it is made: the
    /// collection's keeper stores it with the rest of what is held, whole or not at all.
    /// </summary>
    private static void Hold(StayPik panel, GameRandom random, StreamWriter output)
    {
        var left = VoxlingRoster.Kinds.Select(k => k.tag).Except(panel.caught_tags).ToArray();
        string? caught = left.Length > 0 && random.Value() < 0.5f ? left[random.Range(0, left.Length)] : null;
        int balls = random.Range(0, 100);
        output.WriteLine(new LoggedHolding(caught, balls, Stopwatch.GetTimestamp()).Format());
        output.Flush();
        GlimBallGo.count_balls = balls;
        if (caught != null)
            panel.Set_Button_Active(caught);
    }

    private static void Edit(Map map, Block[] blocks, GameRandom random)
    {
        int x = random.Range(-Reach, Reach), z = random.Range(-Reach, Reach);
        var cell = new Vector3i(x, random.Range(1, map.GetMaxY(x, z) + 4), z);
        var block = random.Value() < 0.4f
            ? BlockData.empty
            : new BlockData(blocks[random.Range(0, blocks.Length)], (BlockDirection)random.Range(0, 4));
        map.SetBlockAndRecompute(block, cell);
    }
}
