/*
 * Plays a small world on a disk that is filled on purpose and checks the JSON report, exit code
 * and error text. Both tests start with a one-frame run while there is still room, and only then
 * fill the disk and run the scripted edits. The runs of a test share the world through the disk's
 * path, while reports, scripts and settings live in a separate temporary folder, so the full disk
 * cannot stop them being written.
 */
using System.Text.Json.Nodes;
using Voxlings.TestWorlds;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// Headless games of a world on a disk that fills up: what cannot be written is counted and told, kept while the
/// game runs, and written once space comes back.
/// </summary>
public sealed class FullDiskTests
{
    // The saved-world runs' three edits after loading, then the game runs on.
    private const string Building = SavedWorldTests.Building;

    /// <summary>
    /// The name keeps each run's report and config folder apart; the world is the same for every
    /// run on one disk. The exit code is returned unchecked, because a run that ends with unsaved
    /// changes is expected to give 1.
    /// </summary>
    private static (ProgramRun.Result result, JsonNode report) Run(SmallDisk disk, TempFolder folder, string name, int frames, string? script = null, Action<string>? errorLine = null)
    {
        string report = folder.File(name + ".json");
        string[] scripted = script == null ? [] : ["--input-script", script];
        var result = ProgramRun.Start(
            ["--headless", "--scene", "Game", "--world", "full", "--seed", "1", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", report, .. scripted],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = null,
                ["WAYLAND_DISPLAY"] = null,
                ["XDG_DATA_HOME"] = disk.path,
                [ProgramRun.ConfigFolderVariable] = folder.File("config-" + name),
            },
            errorLine);
        Assert.True(File.Exists(report), $"no report (exit code {result.exitCode}): {result.errors}");
        return (result, JsonNode.Parse(File.ReadAllText(report))!);
    }

    private static string Script(TempFolder folder)
    {
        string path = folder.File("building.txt");
        File.WriteAllText(path, Building);
        return path;
    }

    [SmallDiskFact]
    public void A_full_disk_is_counted_in_the_report_and_the_run_ends_non_zero_saying_how_much_was_not_stored()
    {
        using var disk = new SmallDisk(2048);
        using var folder = new TempFolder();
        Run(disk, folder, "made", 1);
        disk.Fill();

        var (result, report) = Run(disk, folder, "full", 900, Script(folder));
        Assert.Equal(3, (int)report["edits"]!);
        Assert.True((int)report["world_write_failures"]! > 0, "no failed write was counted");
        // The count comes from the report and is then looked for in the error text, so the two
        // must agree exactly.
        long unsaved = (long)report["world_changes_unsaved"]!;
        Assert.True(unsaved > 0, "nothing was left unsaved on a full disk");
        Assert.Equal(1, result.exitCode);
        Assert.Contains($"voxlings: {unsaved} changes to world \"full\" could not be stored", result.errors);
    }

    [SmallDiskFact]
    public void Space_freed_during_play_gets_every_edit_into_the_file()
    {
        using var disk = new SmallDisk(2048);
        using var folder = new TempFolder();
        Run(disk, folder, "made", 1);
        string filler = disk.Fill();

        // Space comes back a while after the first failed write, the game still running.
        Task? freeing = null;
        // The run must last well beyond the two-second delay, so that frames remain to store the
        // edits after the filler is deleted. The null check lets only the first failure line start
        // the deletion.
        var (result, report) = Run(disk, folder, "freed", 40_000, Script(folder), line =>
        {
            if (freeing == null && line.Contains("cannot write", StringComparison.Ordinal))
                freeing = Task.Delay(TimeSpan.FromSeconds(2)).ContinueWith(_ => File.Delete(filler), TaskScheduler.Default);
        });
        Assert.NotNull(freeing);
        // Wait rethrows if the deletion failed, so that shows up here and not as a puzzling figure
        // below.
        freeing.Wait();
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        Assert.True((int)report["world_write_failures"]! > 0, "no failed write was counted");
        Assert.Equal(0, (long)report["world_changes_unsaved"]!);
        Assert.Equal(3, (int)report["edits"]!);

        // This run has no script, so the three edits it replays can only have come from the world
        // file.
        var (_, again) = Run(disk, folder, "again", 750);
        Assert.Equal(3, (int)again["world_edits_replayed"]!);
    }
}
