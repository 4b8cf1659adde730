using Voxlings.Engine;

namespace Voxlings.App;

/// <summary>Writes the run's report file at exit.</summary>
internal static class RunReportWriter
{
    public static void Write(GameRuntime runtime, string path)
    {
        var report = runtime.report;
        report.Set("frames", runtime.time.frameCount);
        report.Set("game_time_s", runtime.time.time);
        report.Set("scene", runtime.scene.name);
        string json = report.Collect() + "\n";

        // Written beside the target and moved over it, so a reader never sees half a report.
        string target = Path.GetFullPath(path);
        string temp = Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.{Environment.ProcessId}.tmp");
        try
        {
            File.WriteAllText(temp, json);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
