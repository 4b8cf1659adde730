using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

/// <summary>Headless runs of a saved world: what one run builds and where it stops, the next run finds.</summary>
public sealed class SavedWorldTests
{
    // Loading ends near frame 710 for seed 1; the player then stands at the origin facing +z: three edits there.
    internal const string Building = """
        800 mouse 0 -6
        810 pointer down primary
        811 pointer up primary
        820 button down Slot2
        821 button up Slot2
        830 pointer down secondary
        831 pointer up secondary
        840 mouse 20 0
        850 pointer down primary
        851 pointer up primary
        """;

    // The same view again, restored from the world: a dig that reaches past the hole the first run left.
    private const string DigAgain = """
        800 pointer down primary
        801 pointer up primary
        """;

    /// <summary>The building script for a game started from the title at frame 11 or so: its frames shifted by 20.</summary>
    private static string FromTitle(string start) => start + string.Join('\n', Building.Split('\n').Select(line =>
    {
        int space = line.IndexOf(' ');
        return (int.Parse(line[..space], System.Globalization.CultureInfo.InvariantCulture) + 20) + line[space..];
    }));

    private static Dictionary<string, string?> Environment(TempFolder data) =>
        new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["XDG_DATA_HOME"] = data.path };

    private static JsonNode Run(TempFolder folder, string name, params string[] arguments) =>
        RunWith(folder, name, ["--scene", "Game", .. arguments]);

    private static JsonNode RunWith(TempFolder folder, string name, string[] arguments, int frames = 900)
    {
        string report = folder.File(name + ".json");
        var environment = Environment(folder);
        // A config of its own for each run: a second start would offer the rating dialog over the game.
        environment[ProgramRun.ConfigFolderVariable] = Path.Combine(folder.path, "config-" + name);
        var result = ProgramRun.Start(["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", report, .. arguments], environment);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");
        return JsonNode.Parse(File.ReadAllText(report))!;
    }

    [Fact]
    public void A_second_run_of_a_world_replays_the_first_runs_edits_and_starts_where_it_stopped()
    {
        using var folder = new TempFolder();
        string building = folder.File("building.txt");
        File.WriteAllText(building, Building);
        string digAgain = folder.File("dig-again.txt");
        File.WriteAllText(digAgain, DigAgain);

        var first = Run(folder, "first", "--world", "meadow", "--seed", "1", "--input-script", building);
        Assert.Equal("meadow", (string?)first["world_name"]);
        Assert.Equal(3, (int)first["edits"]!);
        Assert.Equal(3, (int)first["world_edits_stored"]!);
        Assert.Equal(0, (int)first["world_edits_replayed"]!);
        Assert.True(File.Exists(Path.Combine(folder.path, "Voxlings", "worlds", "meadow.db")));

        // No --seed: the world's own is used.
        var second = Run(folder, "second", "--world", "meadow", "--input-script", digAgain);
        Assert.Equal(3, (int)second["world_edits_replayed"]!);
        Assert.Equal(first["player_position"]!.ToJsonString(), second["player_position"]!.ToJsonString());
        Assert.Equal((string?)first["selected_block"], (string?)second["selected_block"]);
        Assert.Equal((int?)first["hotbar_slot"], (int?)second["hotbar_slot"]);
        // Had the hole been filled again, the dig would have taken the cell the first run dug, already stored.
        Assert.Equal(1, (int)second["edits"]!);
        Assert.Equal(4, (int)second["world_edits_stored"]!);
    }

    [Fact]
    public void A_world_refuses_a_seed_other_than_its_own_and_a_damaged_world_file_is_kept()
    {
        using var folder = new TempFolder();
        Run(folder, "made", "--world", "hills", "--seed", "3");

        var other = ProgramRun.Start(["--headless", "--scene", "Game", "--frames", "1", "--world", "hills", "--seed", "4"], Environment(folder));
        Assert.Equal(2, other.exitCode);
        Assert.Contains("--seed", Assert.Single(other.errors.Trim().Split('\n')));

        string damaged = Path.Combine(folder.path, "Voxlings", "worlds", "broken.db");
        File.WriteAllText(damaged, "not a world");
        var refused = ProgramRun.Start(["--headless", "--scene", "Game", "--frames", "1", "--world", "broken"], Environment(folder));
        Assert.Equal(1, refused.exitCode);
        Assert.Contains("broken", Assert.Single(refused.errors.Trim().Split('\n')));
        Assert.Equal("not a world", File.ReadAllText(damaged));
    }

    [Fact]
    public void A_world_given_on_the_command_line_is_played_and_stored_by_Continue_and_left_alone_by_Play()
    {
        using var folder = new TempFolder();
        string continued = folder.File("continue.txt");
        File.WriteAllText(continued, FromTitle("10 key down Enter\n11 key up Enter\n"));
        string played = folder.File("play.txt");
        File.WriteAllText(played, FromTitle("8 key down Down\n9 key up Down\n10 key down Enter\n11 key up Enter\n"));

        // The title's first button is Continue: Enter plays the world and its edits are stored.
        var first = RunWith(folder, "continue", ["--world", "meadow", "--seed", "1", "--input-script", continued], 920);
        Assert.Equal("Game", (string?)first["scene"]);
        Assert.Equal(3, (int)first["edits"]!);
        Assert.Equal(3, (int)first["world_edits_stored"]!);

        // Play, one below it, is a game of its own: built in, and none of it goes into the world.
        var second = RunWith(folder, "play", ["--world", "meadow", "--seed", "1", "--input-script", played], 920);
        Assert.Equal("Game", (string?)second["scene"]);
        Assert.Equal(3, (int)second["edits"]!);
        Assert.Equal(0, (int)second["world_edits_replayed"]!);
        Assert.Equal(3, (int)second["world_edits_stored"]!);
        Assert.Equal(1, (int)second["first_time"]!);

        // Opened again, the world has the edits made through Continue, all of them, and only those.
        var third = Run(folder, "again", "--world", "meadow");
        Assert.Equal(3, (int)third["world_edits_replayed"]!);
        Assert.Equal(3, (int)third["world_edits_stored"]!);
        Assert.Equal(first["player_position"]!.ToJsonString(), third["player_position"]!.ToJsonString());
    }
}
