using System.Diagnostics;
using Voxlings.Engine;
using Voxlings.Engine.Rendering;
using Voxlings.Generation;

namespace Voxlings.App;

/// <summary>
/// Figures for measuring how far and how fast the world is drawn: <c>view_complete_s</c>, seconds from the process
/// start to the first frame after loading with the world finished all round the camera to the view distance less one
/// column (the camera stands anywhere in its own column, which the columns are counted from; the fog follows the
/// finished world, so the whole view is then drawn), and the CPU seconds of the main thread and of the whole process.
/// </summary>
internal sealed class RangeFigures
{
    private readonly DateTime processStart;
    private double? viewCompleteSeconds;

    private RangeFigures()
    {
        using var process = Process.GetCurrentProcess();
        processStart = process.StartTime.ToUniversalTime();
    }

    public static RangeFigures Install(GameRuntime runtime)
    {
        var figures = new RangeFigures();
        runtime.report.AddProvider(figures.Fill);
        return figures;
    }

    /// <summary>Called before every frame.</summary>
    public void Watch(GameRuntime runtime)
    {
        if (viewCompleteSeconds != null)
            return;
        var scene = runtime.scene;
        if (LoadingScreen.FindShown(scene) != null || Camera.FindMain(scene) is not { } camera)
            return;
        if (scene.FindFirst<WorldGenerator>() is not { } generator)
            return;
        var eye = camera.transform.position;
        float view = (generator.followRadius - 1) * 16f;
        if (generator.CompleteRadius(eye.X, eye.Z, view) >= view)
            viewCompleteSeconds = (DateTime.UtcNow - processStart).TotalSeconds;
    }

    private void Fill(RunReport report)
    {
        report.Set("view_complete_s", viewCompleteSeconds is { } s ? Math.Round(s, 3) : null);
        report.Set("main_thread_cpu_s", MainThreadCpuSeconds());
        using var process = Process.GetCurrentProcess();
        report.Set("process_cpu_s", Math.Round(process.TotalProcessorTime.TotalSeconds, 3));
    }

    /// <summary>The calling thread's user and system time from /proc (the report is written on the main thread); null elsewhere.</summary>
    private static double? MainThreadCpuSeconds()
    {
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/stat");
            // The fields after the parenthesised name: state is field 3, utime 14 and stime 15.
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = long.Parse(fields[11]) + long.Parse(fields[12]);
            return Math.Round(ticks / 100.0, 2);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
