using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

public sealed class MonkeyRunTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void A_headless_monkey_run_from_the_title_screen_finds_its_way_into_the_game_and_ends_cleanly()
    {
        using var folder = new TempFolder();
        string report = folder.File("monkey.json");

        // Long enough for a random player to get past the title screen's options screen, which takes it in now and then.
        var result = ProgramRun.Start(
            ["--headless", "--scene", "Menu", "--monkey", "7", "--frames", "8000", "--report", report], NoDisplay);

        Assert.True(result.exitCode == 0, result.errors);
        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(8000, (int)figures["frames"]!);
        Assert.Equal(0, (int)figures["exceptions"]!);
        Assert.Equal("Game", (string?)figures["scene"]);
        Assert.Equal(7, (int)figures["monkey_seed"]!);
        Assert.True((int)figures["monkey_presses"]! > 20, figures.ToJsonString());
    }
}
