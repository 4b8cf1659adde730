using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

public sealed class CommandLineTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--size 12", "--size")]
    [InlineData("--camera 1,2,3", "--camera")]
    [InlineData("--scene Nowhere", "--scene")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--world ../up", "--world")]
    [InlineData("--world", "--world")]
    [InlineData("--monkey x", "--monkey")]
    [InlineData("--fly 0 --camera 0,80,0,0,0", "--fly")]
    [InlineData("--fly fast --camera 0,80,0,0,0", "--fly")]
    [InlineData("--fly NaN --camera 0,80,0,0,0", "--fly")]
    [InlineData("--fly 6", "--fly")]
    [InlineData("--monkey 3 --input-script walk.txt", "--monkey")]
    public void A_bad_option_or_value_exits_with_code_2_and_one_line_naming_it(string arguments, string option)
    {
        var result = ProgramRun.Start(["--headless", .. arguments.Split(' ')], NoDisplay);

        Assert.Equal(2, result.exitCode);
        string line = Assert.Single(result.errors.Trim().Split('\n'));
        Assert.Contains(option, line);
    }

    [Theory]
    [InlineData("20 button down Jmp", "unknown button 'Jmp'")]
    [InlineData("20 axis Jump 1", "'Jump' is a button")]
    [InlineData("20 key down Spaceship", "unknown key 'Spaceship'")]
    public void A_script_line_the_game_cannot_play_exits_with_code_2_and_one_line_naming_file_and_line(string line, string problem)
    {
        using var folder = new TempFolder();
        string script = folder.File("walk.txt");
        File.WriteAllLines(script, ["# walk, then the bad line", "0 key down W", "10 axis Horizontal 0.5", line]);

        var result = ProgramRun.Start(["--headless", "--frames", "30", "--input-script", script], NoDisplay);

        Assert.Equal(2, result.exitCode);
        string error = Assert.Single(result.errors.Trim().Split('\n'));
        Assert.Contains($"{script}:4: {problem}", error);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_with_code_0()
    {
        var result = ProgramRun.Start(["--help"], NoDisplay);

        Assert.Equal(0, result.exitCode);
        foreach (string option in new[] { "--headless", "--frames", "--seed", "--scene", "--report", "--size", "--fullscreen",
                     "--uncapped", "--screenshot", "--camera", "--fly", "--input-script", "--monkey", "--world" })
            Assert.Contains(option, result.output);
    }

    [Fact]
    public void A_headless_run_writes_its_report_without_a_display()
    {
        using var folder = new TempFolder();
        string report = folder.File("r.json");

        var result = ProgramRun.Start(["--headless", "--frames", "10", "--report", report], NoDisplay);

        Assert.True(result.exitCode == 0, result.errors);
        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(10, (int)figures["frames"]!);
        Assert.Equal("Menu", (string?)figures["scene"]);
        Assert.Equal(10 / 60.0, (double)figures["game_time_s"]!, 3);
    }

    [Fact]
    public void A_flight_carries_the_held_player_straight_ahead_from_the_end_of_loading_and_the_report_has_the_range_figures()
    {
        using var folder = new TempFolder();
        string report = folder.File("r.json");

        // Yaw 90 faces +x; the camera looks down a little, which must not tip the flight toward the ground.
        var result = ProgramRun.Start(
            ["--headless", "--scene", "Game", "--seed", "1", "--camera", "8,90,8,90,-20", "--fly", "20", "--frames", "1200", "--report", report],
            NoDisplay);

        Assert.True(result.exitCode == 0, result.errors);
        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        int loadingDone = (int)figures["loading_done_frame"]!;
        var position = figures["player_position"]!.AsArray().Select(v => (double)v!).ToArray();
        // Headless frames are 1/60 s; the frame that hides the loading screen is the last one not flown.
        double flown = (1200 - loadingDone) / 60.0 * 20;
        Assert.InRange(position[0] - 8, flown - 1, flown + 1);
        // The report gives the feet, an eye height below the camera: the flight keeps the height it was put at.
        Assert.InRange(position[1], 87.5, 89);
        Assert.Equal(8, position[2], 1);
        // At the default view distance of one column, the view is complete once loading is.
        Assert.NotNull(figures["view_complete_s"]);
        double main = (double)figures["main_thread_cpu_s"]!;
        Assert.InRange(main, 0.01, (double)figures["process_cpu_s"]!);
    }

    /// <summary>
    /// Files and script lines from outside that the game cannot use: each is refused before the game starts, with
    /// one line naming the option, and nothing is written through a link.
    /// </summary>
    [Theory]
    [InlineData("--report", "folder")]
    [InlineData("--report", "root")]
    [InlineData("--report", "device")]
    [InlineData("--report", "pipe")]
    [InlineData("--report", "link")]
    [InlineData("--report", "missing folder")]
    [InlineData("--screenshot", "root")]
    [InlineData("--screenshot", "link")]
    [InlineData("--input-script", "pipe")]
    [InlineData("--input-script", "line 0 mouse 1e38 0")]
    [InlineData("--input-script", "line 0 key down A,V")]
    [InlineData("--input-script", "line of 100 KB")]
    public void Bad_outside_input_exits_with_code_2_and_one_line_naming_it_at_start(string option, string kind)
    {
        using var folder = new TempFolder();
        string linkTarget = folder.File("target.json");
        File.WriteAllText(linkTarget, "kept");
        string Script(string line)
        {
            string script = folder.File("script.txt");
            File.WriteAllLines(script, ["0 key down W", line]);
            return script;
        }
        string path = kind switch
        {
            "folder" => folder.path,
            "root" => "/",
            "device" => "/dev/null",
            "pipe" => MakePipe(folder.File("pipe")),
            "link" => File.CreateSymbolicLink(folder.File("link.json"), linkTarget).FullName,
            "missing folder" => folder.File(Path.Combine("nowhere", "r.json")),
            "line of 100 KB" => Script("0 key down " + new string('W', 100 * 1024)),
            _ => Script(kind["line ".Length..]),
        };

        var result = ProgramRun.Start(["--headless", "--frames", "1", option, path], NoDisplay);

        Assert.Equal(2, result.exitCode);
        string line = Assert.Single(result.errors.Trim().Split('\n'));
        Assert.StartsWith($"voxlings: {option}: ", line);
        Assert.InRange(line.Length, 1, 400);
        Assert.Equal("kept", File.ReadAllText(linkTarget));
    }

    [Fact]
    public void A_report_with_a_250_character_name_replaces_the_file_and_leaves_no_temporary_file()
    {
        using var folder = new TempFolder();
        string report = folder.File(new string('r', 245) + ".json");
        File.WriteAllText(report, "old");

        var result = ProgramRun.Start(["--headless", "--frames", "3", "--report", report], NoDisplay);

        Assert.True(result.exitCode == 0, result.errors);
        Assert.Equal(3, (int)JsonNode.Parse(File.ReadAllText(report))!["frames"]!);
        Assert.Equal([report], Directory.GetFileSystemEntries(folder.path));
    }

    private static string MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
