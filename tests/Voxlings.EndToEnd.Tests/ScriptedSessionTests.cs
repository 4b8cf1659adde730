/*
 * Plays one scripted session in the game window, from walking to pausing and resuming, and checks
 * the state the report shows at the end. The script's frames are timed to start after loading with
 * seed 1, so the seed and the script belong together.
 */
using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public sealed class ScriptedSessionTests(Display display)
{
    // Loading ends near frame 710 for seed 1; the player then stands on stone facing +z.
    private const string Session = """
        800 key down W
        860 key up W
        861 mouse 20 0
        870 button down Jump
        880 button up Jump
        900 mouse 0 -6
        910 pointer down primary
        911 pointer up primary
        920 key down E
        921 key up E
        931 pointer down primary 600 300
        932 pointer up primary 600 300
        940 key down E
        941 key up E
        950 pointer down secondary
        951 pointer up secondary
        960 key down Escape
        961 key up Escape
        980 key down Escape
        981 key up Escape
        """;

    [WindowFact]
    public void A_player_walks_digs_picks_a_tile_places_it_and_pauses_and_resumes()
    {
        using var folder = new TempFolder();
        string script = folder.File("session.txt");
        File.WriteAllText(script, Session);
        string report = folder.File("report.json");
        string shot = folder.File("session.png");
        // The 1000 frames run past the last script line at 981, so the report shows the state
        // after the second Escape.
        var result = ProgramRun.Start(
            ["--scene", "Game", "--seed", "1", "--frames", "1000", "--input-script", script, "--report", report, "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = display.name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");

        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        // The dig at 910 and the placing at 950. The press at 931 falls while the inventory is
        // open and picks a tile, so it must not count as an edit.
        Assert.Equal(2, (int)figures["edits"]!);
        Assert.NotNull((string?)figures["selected_block"]);
        Assert.False((bool)figures["paused"]!);
        Assert.False((bool)figures["inventory_open"]!);
        Assert.True((bool)figures["player_grounded"]!);
        var position = figures["player_position"]!.AsArray();
        // Index 2 is z, the direction the player faces while W is held from frame 800 to 860.
        Assert.True((float)position[2]! > 3f, $"the player did not walk forward: {position.ToJsonString()}");
        Assert.Equal(1280, Png.Read(shot).width);
    }
}
