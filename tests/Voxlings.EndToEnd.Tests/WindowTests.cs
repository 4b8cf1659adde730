/*
 * Runs the built program to its end in a real window on the collection's shared display, then
 * judges it by the files it wrote. The tests go through one helper that sets the display, and each
 * gives a fixed number of frames so that the run ends by itself. They check the size of a saved
 * screenshot, the frame figures in the JSON report, and how many frames were drawn while the world
 * was still being built.
 */
using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowTests(Display display)
{
    private ProgramRun.Result Run(params string[] arguments) =>
        ProgramRun.Start(arguments, new Dictionary<string, string?> { ["DISPLAY"] = display.name, ["WAYLAND_DISPLAY"] = null });

    /// <summary>
    /// The null row passes no --size at all, so it checks the default size of 1280×720.
    /// </summary>
    [WindowTheory]
    [InlineData(null, 1280, 720)]
    [InlineData("640x360", 640, 360)]
    public void A_window_run_saves_its_last_frame_as_a_png_of_the_window_size(string? size, int width, int height)
    {
        using var folder = new TempFolder();
        string shot = folder.File("menu.png");
        string[] sizeOption = size == null ? [] : ["--size", size];

        var result = Run([.. sizeOption, "--scene", "Menu", "--frames", "30", "--screenshot", shot]);

        // The exit code is checked before the files are read, so a failed run shows its error
        // output instead of a missing file.
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        var png = Png.Read(shot);
        Assert.Equal((width, height), (png.width, png.height));
    }

    [WindowFact]
    public void A_window_run_reports_its_frame_figures()
    {
        using var folder = new TempFolder();
        string report = folder.File("report.json");

        var result = Run("--scene", "Menu", "--frames", "20", "--report", report);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        // The indexer of a JsonObject gives null both for a missing key and for a JSON null, so
        // ContainsKey is needed below to prove that the key was written.
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        // The menu never shows a loading screen, so loading never ends; every frame counts toward the figures.
        Assert.True(json.ContainsKey("loading_done_s") && json["loading_done_s"] is null);
        Assert.True(json["fps_median"]!.GetValue<double>() > 0);
        double p50 = json["frame_ms_p50"]!.GetValue<double>(), p99 = json["frame_ms_p99"]!.GetValue<double>();
        Assert.True(p50 > 0 && p99 >= p50, $"p50 {p50}, p99 {p99}");
        Assert.Equal(0, json["draw_calls"]!.GetValue<int>());
        Assert.Equal(0, json["chunks_drawn"]!.GetValue<int>());
        Assert.Equal(0, json["triangles_drawn"]!.GetValue<long>());
    }

    [WindowFact]
    public void While_the_start_area_is_built_the_window_runs_more_frames_than_it_draws_unless_a_script_sets_the_pace()
    {
        using var folder = new TempFolder();
        string played = folder.File("played.json"), scripted = folder.File("scripted.json"), script = folder.File("script.txt");
        File.WriteAllText(script, "# no input: the script only sets the pace\n");

        // 1,300 frames end after loading (near frame 700) and before the start area is complete (near frame 1,460).
        var free = Run("--scene", "Game", "--seed", "1", "--uncapped", "--frames", "1300", "--report", played);
        // The same run as the one before except for the script and the report path, so a
        // difference in drawn frames comes from the script's presence.
        var paced = Run("--scene", "Game", "--seed", "1", "--uncapped", "--frames", "1300", "--report", scripted, "--input-script", script);

        Assert.True(free.exitCode == 0, $"exit code {free.exitCode}: {free.errors}");
        Assert.True(paced.exitCode == 0, $"exit code {paced.exitCode}: {paced.errors}");
        var (freeShown, freeAfterLoading) = ShownAfterLoading(played);
        var (pacedShown, pacedAfterLoading) = ShownAfterLoading(scripted);
        // With loading done at frame 700, 600 frames remain, and the free run must draw at least
        // one but fewer than 600.
        Assert.True(freeShown > 0 && freeShown < freeAfterLoading, $"{freeShown} of {freeAfterLoading} frames after loading were drawn");
        // The drawn count has no loading frames subtracted from it, so it may exceed the frames
        // after loading; hence at least, not equal.
        Assert.True(pacedShown >= pacedAfterLoading, $"{pacedShown} of {pacedAfterLoading} frames after loading were drawn");
    }

    /// <summary>Frames drawn in a run, and the frames it ran after loading ended.</summary>
    private static (int shown, int afterLoading) ShownAfterLoading(string report)
    {
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        int frames = json["frames"]!.GetValue<int>();
        // This throws when the report holds no frame for the end of loading, so a run too short to
        // finish loading fails here.
        int loadingDone = json["loading_done_frame"]!.GetValue<int>();
        return (json["frames_shown"]!.GetValue<int>(), frames - loadingDone);
    }
}
