/*
 * Adds the frame count, game time and scene name to the runtime's report before collecting it as
 * JSON, then saves that with a closing newline as UTF-8.
 */
using Voxlings.Engine;
using Voxlings.Engine.Storage;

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

        OutputFile.Write(path, System.Text.Encoding.UTF8.GetBytes(json));
    }
}
