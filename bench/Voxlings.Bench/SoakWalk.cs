using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Voxlings.Creatures;
using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Storage;
using Voxlings.Generation;
using Voxlings.Meshing;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// A long walk through the real "Game" scene, headless, in this process. The launch holds the camera, so the
/// player never moves by itself and never gets stuck: once loading is over, every frame carries the held body
/// along the route at walking speed, its feet just above the highest block below (or at a fixed height where
/// that column is not built yet). The world generator and the chunk renderer keeper follow the camera as they
/// follow a walking player. One walk per process, so the peak memory is the walk's own.
/// </summary>
public sealed class SoakWalk(SoakRoute route, int frames, int seed, int viewDistance = 1, bool withStore = false)
{
    /// <summary>The walking motor's speed, blocks per second.</summary>
    public const float WalkingSpeed = CharacterMotorMoving.moveSpeed;

    /// <summary>Eye height used where the column below is not built yet.</summary>
    public const float UnbuiltHeight = 90f;

    /// <summary>
    /// Checkpoints taken along the walk, one every tenth of it; each gives the frame figures of the tenth just walked,
    /// so a frame cost that grows with the distance shows instead of being averaged into the start.
    /// </summary>
    public const int Checkpoints = 10;

    /// <summary>Frames above this CPU time are listed with where they happened.</summary>
    public const double SlowFrameMs = 8.0;

    private const int MaxLoadingFrames = 20000;
    private const int SlowFramesListed = 20;
    private const double FrameTime = HeadlessHost.DefaultFrameTime;

    private readonly List<double> frameMs = [];
    private readonly List<Vector2> framePlace = [];
    private readonly List<SoakFigures> checkpoints = [];
    private readonly List<int> slowFrames = [];
    private readonly Dictionary<int, SlowFrameCause> slowCauses = [];
    private int growthFrames;
    private double growthFrameMaxMs;
    private double growthFrameMaxWithoutGcMs;
    private int loadingFrames;
    private ColumnUnloader? unloader;

    /// <summary>
    /// Walks, with a saved world made for the walk in a temporary folder when asked; the folder goes with the walk.
    /// </summary>
    public void Run(Stream output)
    {
        if (!withStore)
        {
            Walk(output, null);
            return;
        }
        var folder = Directory.CreateTempSubdirectory("voxlings-soak-").FullName;
        try
        {
            using var store = WorldStore.Open(folder, "soak", seed, DateTime.UtcNow);
            Walk(output, store);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private void Walk(Stream output, WorldStore? store)
    {
        // As the game starts: its code compiled ahead on a worker, so the walk's frames do not pay for first calls.
        CodeWarmup.Start(typeof(GameRuntime).Assembly, typeof(SceneCatalog).Assembly).Wait();
        var start = new Vector3(0.5f, UnbuiltHeight, 0.5f);
        var settings = new Settings();
        settings.SetNumber(GameOptions.ViewDistance.key, viewDistance);
        var runtime = new GameRuntime(new GameRandom(seed), settings: settings);
        GameActions.Register(runtime.input.actions);
        CreatureLookTarget.Register(runtime);
        var launch = new LaunchSettings { camera = new CameraPlacement(start, route.Yaw, 0f), world = store };
        SceneCatalog.Register(runtime.scenes, launch, static _ => { });
        var scene = runtime.LoadImmediately(SceneNames.Game);
        var host = new HeadlessHost(runtime, FrameTime);
        // The walk stands for a player at the screen, so its stepped work keeps to the clock as the window's does.
        runtime.frameBudget.timed = true;
        var generator = scene.FindFirst<WorldGenerator>()!;
        unloader = scene.FindFirst<ColumnUnloader>();
        var map = generator.map;
        var body = scene.FindWithTag(PlayerObjects.Tag) ?? throw new InvalidOperationException("the game scene has no player");

        while (generator.ads_int == 0 && loadingFrames < MaxLoadingFrames)
        {
            host.RunFrame();
            loadingFrames++;
        }
        if (generator.ads_int == 0)
            throw new InvalidOperationException($"loading had not ended after {MaxLoadingFrames} frames");

        var chunks = map.GetChunks();
        // A tenth of a walk shorter than ten frames may be no frame at all; such tenths are left out.
        var checkpointFrames = Enumerable.Range(1, Checkpoints).Select(k => (int)((long)frames * k / Checkpoints))
            .Where(f => f > 0).ToHashSet();
        for (int i = 1; i <= frames; i++)
        {
            float distance = (float)(WalkingSpeed * FrameTime * i);
            var ground = new Vector2(start.X, start.Z) + route.Direction * distance;
            body.transform.position = new Vector3(ground.X, FeetHeight(map, ground), ground.Y);
            var min = chunks.GetMin();
            var max = chunks.GetMax();
            int pages = chunks.pageCount;
            var pausedBefore = GC.GetTotalPauseDuration();
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            host.RunFrame();
            double ms = runtime.lastFrameCpuMs;
            bool grew = chunks.GetMin() != min || chunks.GetMax() != max || chunks.pageCount != pages;
            frameMs.Add(ms);
            framePlace.Add(ground);
            if (grew)
            {
                growthFrames++;
                growthFrameMaxMs = Math.Max(growthFrameMaxMs, ms);
                double paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
                growthFrameMaxWithoutGcMs = Math.Max(growthFrameMaxWithoutGcMs, ms - paused);
            }
            if (ms > SlowFrameMs)
            {
                slowFrames.Add(i - 1);
                slowCauses[i - 1] = new SlowFrameCause(
                    (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds,
                    GC.CollectionCount(2) > gen2 ? 2 : GC.CollectionCount(1) > gen1 ? 1 : GC.CollectionCount(0) > gen0 ? 0 : -1,
                    grew);
            }
            if (checkpointFrames.Contains(i))
                checkpoints.Add(Figures(scene, map, checkpoints.Count > 0 ? checkpoints[^1].Frames : 0, i));
        }
        Write(output, Figures(scene, map, 0, frames));
    }

    /// <summary>Feet one block above the top face of the column below (blocks are centred on whole numbers), or the fixed height while it is empty.</summary>
    private static float FeetHeight(Map map, Vector2 ground)
    {
        int top = map.GetMaxY((int)MathF.Round(ground.X), (int)MathF.Round(ground.Y));
        return top > 0 ? top + 1.5f : UnbuiltHeight - PlayerFactory.EyeHeight;
    }

    /// <summary>The frame figures of walk frames [from, to) and the world and memory now.</summary>
    private SoakFigures Figures(Scene scene, Map map, int from, int to)
    {
        var sorted = frameMs.GetRange(from, to - from).ToArray();
        Array.Sort(sorted);
        int worst = frameMs.IndexOf(sorted[^1], from);
        using var process = Process.GetCurrentProcess();
        return new SoakFigures(
            to,
            WalkingSpeed * FrameTime * to,
            Percentile(sorted, 0.50),
            Percentile(sorted, 0.99),
            sorted[^1],
            worst,
            framePlace[worst].X,
            framePlace[worst].Y,
            map.GetChunks().count,
            scene.FindAll<ChunkRenderer>().Count,
            GC.GetTotalMemory(false),
            process.WorkingSet64,
            process.PeakWorkingSet64);
    }

    /// <summary>The nearest-rank percentile, as the run report takes it.</summary>
    private static double Percentile(double[] sorted, double fraction)
    {
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private void Write(Stream output, SoakFigures whole)
    {
        using (var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("walk", route.Name);
            json.WriteNumber("seed", seed);
            json.WriteNumber("view_distance", viewDistance);
            json.WriteBoolean("with_store", withStore);
            json.WriteNumber("columns_unloaded", unloader?.unloadedCount ?? 0);
            json.WriteNumber("loading_frames", loadingFrames);
            WriteFigures(json, whole);
            json.WriteNumber("grid_growth_frames", growthFrames);
            json.WriteNumber("grid_growth_frame_cpu_ms_max", Math.Round(growthFrameMaxMs, 3));
            // A collection may fall into a growth frame by chance; without its pause the figure is the growth's own.
            json.WriteNumber("grid_growth_frame_cpu_ms_max_without_gc", Math.Round(growthFrameMaxWithoutGcMs, 3));
            // What the collector had to deal with over the whole run, loading included: the young collections'
            // pauses follow how much is made and how often.
            json.WriteNumber("allocated_mb", Math.Round(GC.GetTotalAllocatedBytes() / 1e6, 1));
            json.WriteNumber("collections_gen0", GC.CollectionCount(0));
            json.WriteNumber("collections_gen1", GC.CollectionCount(1));
            json.WriteNumber("collections_gen2", GC.CollectionCount(2));
            json.WriteNumber("gc_pause_ms_total", Math.Round(GC.GetTotalPauseDuration().TotalMilliseconds, 1));
            json.WriteNumber("frames_above_8_ms", slowFrames.Count);
            json.WriteStartArray("slow_frames");
            foreach (int f in slowFrames.OrderByDescending(f => frameMs[f]).Take(SlowFramesListed).Order())
            {
                json.WriteStartObject();
                json.WriteNumber("frame", f);
                json.WriteNumber("cpu_ms", Math.Round(frameMs[f], 3));
                json.WriteNumber("x", Math.Round(framePlace[f].X, 1));
                json.WriteNumber("z", Math.Round(framePlace[f].Y, 1));
                var cause = slowCauses[f];
                json.WriteNumber("gc_pause_ms", Math.Round(cause.GcPauseMs, 3));
                if (cause.Generation >= 0)
                    json.WriteNumber("gc_generation", cause.Generation);
                json.WriteBoolean("grid_grew", cause.GridGrew);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("checkpoints");
            foreach (var checkpoint in checkpoints)
            {
                json.WriteStartObject();
                WriteFigures(json, checkpoint);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        output.WriteByte((byte)'\n');
        output.Flush();
    }

    private static void WriteFigures(Utf8JsonWriter json, SoakFigures f)
    {
        const double mb = 1024.0 * 1024.0;
        json.WriteNumber("frames", f.Frames);
        json.WriteNumber("distance_blocks", Math.Round(f.DistanceBlocks, 1));
        json.WriteNumber("frame_cpu_ms_p50", Math.Round(f.FrameCpuMsP50, 3));
        json.WriteNumber("frame_cpu_ms_p99", Math.Round(f.FrameCpuMsP99, 3));
        json.WriteNumber("frame_cpu_ms_max", Math.Round(f.FrameCpuMsMax, 3));
        json.WriteNumber("frame_cpu_ms_max_frame", f.WorstFrame);
        json.WriteStartArray("frame_cpu_ms_max_at");
        json.WriteNumberValue(Math.Round(f.WorstFrameX, 1));
        json.WriteNumberValue(Math.Round(f.WorstFrameZ, 1));
        json.WriteEndArray();
        json.WriteNumber("chunks", f.Chunks);
        json.WriteNumber("chunk_renderers", f.ChunkRenderers);
        json.WriteNumber("managed_heap_mb", Math.Round(f.ManagedHeapBytes / mb, 1));
        json.WriteNumber("working_set_mb", Math.Round(f.WorkingSetBytes / mb, 1));
        json.WriteNumber("peak_working_set_mb", Math.Round(f.PeakWorkingSetBytes / mb, 1));
    }
}
