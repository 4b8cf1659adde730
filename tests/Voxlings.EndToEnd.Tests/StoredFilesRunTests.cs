/*
 * Starts the built program headless with a bad file or path and checks what it leaves behind. One
 * test plants a damaged settings file and expects the run to succeed on defaults; the other passes
 * report paths that cannot be created and expects exit code 2. Both require exactly one line on
 * the error stream, and each works in its own temporary folder.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

/// <summary>The game's own files and the files it is asked to write, tried through the built program.</summary>
public sealed class StoredFilesRunTests
{
    /// <summary>
    /// The settings test copies this before adding its config folder, so the shared dictionary
    /// stays unchanged.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("key twice")]
    [InlineData("not UTF-8")]
    public void A_damaged_settings_file_is_set_aside_with_one_line_and_the_game_runs_on_defaults(string damage)
    {
        using var config = new TempFolder();
        string folder = Path.Combine(config.path, "Voxlings");
        Directory.CreateDirectory(folder);
        string settings = Path.Combine(folder, "settings.json");
        // The first case is valid UTF-8 and fails only by its repeated key. The second puts 0xFF
        // and 0xFE, bytes that never occur in UTF-8, inside a property name of otherwise
        // well-formed JSON.
        File.WriteAllBytes(settings, damage == "key twice"
            ? """{"view_distance":4,"view_distance":6}"""u8.ToArray()
            : [.. "{\"view_distance\":4,\""u8, 0xFF, 0xFE, .. "\":1}"u8]);
        string report = Path.Combine(config.path, "r.json");

        var result = ProgramRun.Start(["--headless", "--frames", "3", "--report", report],
            new Dictionary<string, string?>(NoDisplay) { [ProgramRun.ConfigFolderVariable] = config.path });

        Assert.Equal(0, result.exitCode);
        string line = Assert.Single(result.errors.Trim().Split('\n'));
        Assert.Contains(settings, line);
        Assert.False(File.Exists(settings));
        Assert.Single(Directory.GetFiles(folder, "settings.json.broken-*"));
        // The report says why the defaults were used where it says true for a file that was read.
        Assert.Equal(JsonValueKind.String, JsonNode.Parse(File.ReadAllText(report))!["settings_loaded"]!.GetValueKind());
    }

    [Theory]
    [InlineData("256 letters")]
    [InlineData("128 two-byte letters")]
    [InlineData("folder that takes no file")]
    public void A_report_the_system_would_refuse_at_exit_is_refused_at_start(string kind)
    {
        if (kind == "folder that takes no file" && !Directory.Exists("/proc/self"))
            return; // /proc takes no new file whoever runs the test; other systems have no such folder.
        using var folder = new TempFolder();
        // Both long names come to 256 bytes in UTF-8, one over the usual Linux limit of 255: 251 +
        // 5 for ".json", and 128 × 2. The second has only 128 characters, so counting characters
        // would let it through.
        string report = kind switch
        {
            "256 letters" => folder.File(new string('r', 251) + ".json"),
            "128 two-byte letters" => folder.File(new string('é', 128)),
            _ => "/proc/voxlings-report.json",
        };

        var result = ProgramRun.Start(["--headless", "--frames", "1", "--report", report], NoDisplay);

        Assert.Equal(2, result.exitCode);
        Assert.StartsWith("voxlings: --report: ", Assert.Single(result.errors.Trim().Split('\n')));
        Assert.Empty(Directory.GetFileSystemEntries(folder.path));
    }
}
