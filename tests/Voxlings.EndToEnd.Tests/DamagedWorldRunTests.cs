using System.Globalization;
using Voxlings.TestWorlds;
using static Voxlings.TestWorlds.DamagedWorldFiles;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// The built game started on each damaged or hostile world file of <see cref="DamagedWorldFiles"/> with
/// <c>--world</c>: it plays a file it can open (exit 0), and refuses any other with one line on stderr and exit 1,
/// the file left as it was; no run crashes or counts a component's exception. The runs go several at a time; one failure names every case that failed.
/// </summary>
public sealed class DamagedWorldRunTests
{
    private const int Frames = 30;
    private static readonly int AtOnce = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    private static string? Failure(string name)
    {
        var @case = Cases[name];
        using var data = new TempFolder();
        string worlds = Path.Combine(data.path, "Voxlings", "worlds");
        Directory.CreateDirectory(worlds);
        Make(worlds, name);
        var before = Snapshot(worlds);

        var result = ProgramRun.Start(
            ["--headless", "--world", Name, "--scene", "Game", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--report", data.File("report.json")],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = null,
                ["WAYLAND_DISPLAY"] = null,
                ["XDG_DATA_HOME"] = data.path,
                [ProgramRun.ConfigFolderVariable] = data.File("config"),
            });
        string said = $"exit code {result.exitCode}, stderr: {result.errors.Trim()}";
        if (Directory.Exists(Path.Combine(data.path, "Voxlings", "crashes")))
            return $"a crash log was written ({said})";
        return (result.exitCode, @case.outcome) switch
        {
            (0, not Outcome.Refused) when Exceptions(data.File("report.json")) is not 0 and var n => $"played, with {n} component exceptions ({said})",
            (0, not Outcome.Refused) => null,
            (1, not Outcome.Opens) when result.errors.Trim().Split('\n').Length != 1 => $"refused without exactly one line ({said})",
            (1, not Outcome.Opens) when !Snapshot(worlds).SequenceEqual(before) => $"refused, and the files changed ({said})",
            (1, not Outcome.Opens) => null,
            _ => $"expected {@case.outcome}, got {said}",
        };
    }

    /// <summary>The report's count of the components' exceptions, or null without a report.</summary>
    private static int? Exceptions(string report) =>
        File.Exists(report) ? (int?)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(report))!["exceptions"] : null;

    [Fact]
    public void Every_damaged_world_file_given_to_world_is_played_or_refused_with_one_line_and_kept_never_a_crash()
    {
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(Cases.Keys, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, name =>
        {
            if (Failure(name) is { } why)
                failures.Add($"{name}: {why}");
        });
        Assert.True(failures.IsEmpty, string.Join('\n', failures.Order(StringComparer.Ordinal)));
    }
}
