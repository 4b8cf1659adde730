using System.Diagnostics;
using System.Text.Json.Nodes;
using Voxlings.Engine;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.Meshing;

namespace Voxlings.Scenes;

/// <summary>
/// Adds the world's figures to the run report: columns built, when loading ended and what it cost, chunks,
/// renderers and mesh sizes (at the end of loading and at exit), and the CPU time of the game scene's frames. It
/// must sit after the world generator on the same object, so its frame update sees the end of loading in the very
/// frame the generator handles it.
/// </summary>
public sealed class WorldRunReport : ReportingComponent
{
    public WorldGenerator generator = null!;

    private readonly List<double> frameCpuMs = [];
    private bool updated;
    private int firstFrame;
    private int? loadingDoneFrame;
    private DateTime? loadingDoneAt;
    private WorldCounts? loadingDoneCounts;

    public override void OnUpdate()
    {
        // The runtime measures a frame once it has ended, so each update records the frame before it; the
        // first update would record the frame that built the scene, which belongs to the scene before.
        if (updated)
            frameCpuMs.Add(runtime.lastFrameCpuMs);
        else
            firstFrame = time.frameCount;
        updated = true;
        if (loadingDoneFrame == null && generator.ads_int > 0)
        {
            loadingDoneFrame = time.frameCount;
            // Only the clock is read here; asking for the process start costs milliseconds, so waits for the report.
            loadingDoneAt = DateTime.UtcNow;
        }
        else if (loadingDoneCounts == null && loadingDoneFrame is { } done && time.frameCount > done)
        {
            // The world keeps growing after the loading screen goes, so the exit counts alone do not say what
            // loading built. Counted once the frame that ended loading is over: renderers later in that frame
            // may still build, and its picture is the first one without the loading screen.
            loadingDoneCounts = CountWorld();
        }
    }

    protected override void Fill(RunReport report)
    {
        report.Set("columns_built", generator.time_loading);
        report.Set("view_distance", generator.followRadius);
        report.Set("game_start", WorldGenerator.game_start);
        report.Set("loading_done_frame", loadingDoneFrame);
        // The window host measures this itself when it runs; the value here serves the headless run.
        if (report.Get("loading_done_s") == null)
            report.Set("loading_done_s", loadingDoneAt is { } at ? Math.Round(SecondsSinceProcessStart(at), 3) : null);
        var atExit = CountWorld();
        // A report made just as the frame that ended loading is over has not had the update that counts it.
        var atLoadingDone = loadingDoneCounts ?? (loadingDoneFrame != null ? atExit : null);
        report.Set("chunks", atExit.chunks);
        report.Set("chunk_renderers", atExit.renderers);
        report.Set("mesh_vertices", atExit.vertices);
        report.Set("mesh_triangles", atExit.triangles);
        report.Set("loading_done_chunks", atLoadingDone?.chunks);
        report.Set("loading_done_chunk_renderers", atLoadingDone?.renderers);
        report.Set("loading_done_mesh_vertices", atLoadingDone?.vertices);
        report.Set("loading_done_mesh_triangles", atLoadingDone?.triangles);

        // The last frame has been measured but not yet recorded: no update has run since it ended.
        var frames = new List<double>(frameCpuMs);
        if (updated)
            frames.Add(runtime.lastFrameCpuMs);
        report.Set("start_area_cpu_ms", loadingDoneFrame is { } done && done - firstFrame < frames.Count
            ? Math.Round(frames.Take(done - firstFrame + 1).Sum(), 1)
            : null);
        // The driver asks for a collection on every 400th frame; these frames should not stand out.
        var collectionFrames = new JsonArray();
        for (int i = 0; i < frames.Count; i++)
        {
            if ((firstFrame + i) % WorldGenerator.CollectionInterval == 0)
                collectionFrames.Add(Math.Round(frames[i], 3));
        }
        report.Set("gc_frame_cpu_ms", collectionFrames);
        int slowest = frames.Count > 0 ? frames.IndexOf(frames.Max()) : -1;
        report.Set("frame_cpu_ms_max_frame", slowest >= 0 ? firstFrame + slowest : null);
        frames.Sort();
        report.Set("frame_cpu_ms_p50", Percentile(frames, 0.50));
        report.Set("frame_cpu_ms_p99", Percentile(frames, 0.99));
        report.Set("frame_cpu_ms_max", frames.Count > 0 ? Math.Round(frames[^1], 3) : null);
    }

    private static double SecondsSinceProcessStart(DateTime utc)
    {
        using var process = Process.GetCurrentProcess();
        return (utc - process.StartTime.ToUniversalTime()).TotalSeconds;
    }

    private WorldCounts CountWorld()
    {
        var renderers = scene.FindAll<ChunkRenderer>();
        long vertices = 0, triangles = 0;
        foreach (var renderer in renderers)
        {
            if (renderer.filter.mesh is { } mesh)
            {
                vertices += mesh.vertexCount;
                triangles += mesh.triangleCount;
            }
        }
        return new WorldCounts(generator.map.GetChunks().count, renderers.Count, vertices, triangles);
    }

    /// <summary>The nearest-rank percentile of sorted values, or null when there are none.</summary>
    private static JsonNode? Percentile(List<double> sorted, double fraction)
    {
        if (sorted.Count == 0)
            return null;
        int rank = (int)Math.Ceiling(fraction * sorted.Count);
        return Math.Round(sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)], 3);
    }
}
