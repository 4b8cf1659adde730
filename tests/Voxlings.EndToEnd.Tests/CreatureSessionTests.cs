using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// A scripted hunt in the real window: the creatures come out 30 s into the game, and the player, standing at the
/// origin, turns to the nearest one and throws five balls at it, one each time the thrower is ready again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CreatureSessionTests(Display display)
{
    [WindowFact]
    public void The_creatures_come_out_and_a_thrown_ball_catches_one()
    {
        using var folder = new TempFolder();
        var lines = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            int frame = 2600 + i * 200;
            lines.Add($"{frame} look at creature");
            lines.Add($"{frame + 1} key down F");
            lines.Add($"{frame + 2} key up F");
        }
        string script = folder.File("hunt.txt");
        File.WriteAllLines(script, lines);
        string report = folder.File("report.json");

        var result = ProgramRun.Start(
            ["--scene", "Game", "--seed", "1", "--frames", "3650", "--input-script", script, "--report", report],
            new Dictionary<string, string?> { ["DISPLAY"] = display.name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.errors}");

        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(5, (int)figures["balls_thrown"]!);
        Assert.Equal(0, (int)figures["count_balls"]!);
        var caught = figures["kinds_caught"]!.AsArray().Select(t => (string)t!).ToList();
        Assert.NotEmpty(caught);
        // Seventeen came out in the first wave; each caught one is gone from the wild.
        Assert.Equal(17 - caught.Count, (int)figures["creatures_wild"]!);
        var wild = figures["creatures_wild_tags"]!.AsArray().Select(t => (string)t!).ToList();
        Assert.DoesNotContain(caught[0], wild);
    }
}
