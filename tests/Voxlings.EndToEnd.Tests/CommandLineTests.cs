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
        // Splitting at spaces makes a lone "--frames" one argument with its value missing, and the
        // last case four arguments. A value containing a space cannot be tested this way.
        var result = ProgramRun.Start(["--headless", .. arguments.Split(' ')], NoDisplay);

        Assert.Equal(2, result.exitCode);
        // Trim drops the final line break, which would otherwise add an empty second element and
        // fail Single. Empty error output still passes Single as one empty string, so the Contains
        // check below is what catches it.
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
        // The comment line counts too, so the bad line is the fourth, which the expected ":4:"
        // relies on.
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
                     "--uncapped", "--screenshot", "--camera", "--fly", "--input-script", "--monkey", "--world", "--version" })
            Assert.Contains(option, result.output);
    }

    [Fact]
    public void Version_names_the_program_and_its_version_and_exits_with_code_0()
    {
        var result = ProgramRun.Start(["--version"], NoDisplay);

        Assert.Equal(0, result.exitCode);
        // A developer's build has no release version.
        Assert.Equal("Voxlings dev", result.output.Trim());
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
        // Game time advances by 1/60 s a frame, however long the run really takes: 10 frames give
        // 0.1667 s, compared to three decimals.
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
        // Written for every case, though only "link" points at it; the last assertion then shows
        // that the text was not overwritten through the link.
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
        // The limit leaves room for the path but not for echoing the 102,400-character key name
        // back.
        Assert.InRange(line.Length, 1, 400);
        Assert.Equal("kept", File.ReadAllText(linkTarget));
    }

    [Fact]
    public void A_report_with_a_250_character_name_replaces_the_file_and_leaves_no_temporary_file()
    {
        using var folder = new TempFolder();
        // 245 letters and ".json" make 250 characters. Common Linux file systems allow 255 bytes a
        // name, so a temporary name that adds more than five to this one could not be created.
        string report = folder.File(new string('r', 245) + ".json");
        File.WriteAllText(report, "old");

        var result = ProgramRun.Start(["--headless", "--frames", "3", "--report", report], NoDisplay);

        Assert.True(result.exitCode == 0, result.errors);
        Assert.Equal(3, (int)JsonNode.Parse(File.ReadAllText(report))!["frames"]!);
        Assert.Equal([report], Directory.GetFileSystemEntries(folder.path));
    }

    [Theory]
    [InlineData("3e9,80,3e9,0,0")]
    [InlineData("0,1e30,0,0,0")]
    [InlineData("-1000001,80,0,0,0")]
    [InlineData("0,80,1000000.5,0,0")]
    [InlineData("0,2000,0,0,0")]
    [InlineData("0,-70,0,0,0")]
    public void A_camera_outside_the_world_exits_with_code_2_and_one_line_naming_the_option(string camera)
    {
        var result = ProgramRun.Start(["--headless", "--scene", "Game", "--frames", "5", "--camera", camera], NoDisplay);

        Assert.Equal(2, result.exitCode);
        string line = Assert.Single(result.errors.Trim().Split('\n'));
        Assert.StartsWith("voxlings: --camera: ", line);
        Assert.Contains("1000000", line);
    }

    [Theory]
    [InlineData("999999,80,999999,0,0")]
    [InlineData("-1000000,1087,1000000,45,-30")]
    public void A_camera_at_the_edge_of_the_world_runs_and_exits_with_code_0(string camera)
    {
        using var folder = new TempFolder();
        string report = folder.File("report.json");

        var result = ProgramRun.Start(["--headless", "--scene", "Game", "--frames", "120", "--camera", camera, "--report", report], NoDisplay);

        Assert.True(result.exitCode == 0, result.errors);
        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        Assert.Equal(120, (int)figures["frames"]!);
        var position = figures["player_position"]!.AsArray().Select(v => (float)v!).ToArray();
        Assert.Equal(float.Parse(camera.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture), position[0]);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_first_signal_asks_the_game_to_quit_and_it_ends_normally_with_its_report(string signal)
    {
        using var folder = new TempFolder();
        string report = folder.File("report.json");
        using var game = StartPlaying(folder.path, "--report", report);
        try
        {
            Signal(game, signal);

            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game went on after the signal");
            Assert.True(game.ExitCode == 0, await game.StandardError.ReadToEndAsync());
            Assert.True((int)JsonNode.Parse(File.ReadAllText(report))!["frames"]! > 0);
        }
        finally
        {
            StopIfRunning(game);
        }
    }

    [Fact]
    public void A_second_signal_ends_the_game_whatever_it_is_doing()
    {
        using var folder = new TempFolder();
        using var game = StartPlaying(folder.path);
        try
        {
            // Held still, the game cannot act on the first request before the second arrives: both are waiting when it
            // goes on, and one of them (each is handled on a thread of its own) must end it. Without a limit on frames, a
            // game that swallowed both would go on for ever.
            Signal(game, "STOP");
            Assert.True(SpinWait.SpinUntil(() => IsStopped(game.Id), TimeSpan.FromMinutes(1)));
            Signal(game, "INT");
            Signal(game, "TERM");
            Signal(game, "CONT");

            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game went on after two signals");
            // Ended by the second signal's default (128 + its number), or by the quit the first one asked for when the
            // game got round to it before the second was handled; never still running, and never a crash.
            Assert.Contains(game.ExitCode, new[] { 0, 128 + 2, 128 + 15 });
        }
        finally
        {
            StopIfRunning(game);
        }
    }

    /// <summary>
    /// The built game playing the Game scene headless with no limit on frames, its output read and thrown away, its
    /// config in folder; returned once it is past start-up and in its frames, where the signals are the game's to
    /// handle. Start-up takes about half a second of processor time and the frames then take all of one core, so
    /// six times that is spent only once it plays.
    /// </summary>
    private static System.Diagnostics.Process StartPlaying(string folder, params string[] arguments)
    {
        // Through env, which puts Ctrl+C back to its default: a test run started in the background inherits it ignored.
        var start = new System.Diagnostics.ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = ProgramRun.RepositoryRoot,
        };
        foreach (string argument in new[] { "--default-signal=INT", DotnetHost(), ProgramRun.ProgramPath, "--headless", "--scene", "Game" }.Concat(arguments))
            start.ArgumentList.Add(argument);
        start.Environment[ProgramRun.ConfigFolderVariable] = folder;
        start.Environment.Remove("DISPLAY");
        var game = System.Diagnostics.Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        bool playing = SpinWait.SpinUntil(() => game.HasExited || ProcessorSeconds(game.Id) >= StartUpProcessorSeconds * 6, TimeSpan.FromMinutes(2));
        if (!playing || game.HasExited)
        {
            StopIfRunning(game);
            Assert.Fail("the game did not get to play: " + game.StandardError.ReadToEnd());
        }
        return game;
    }

    private static void StopIfRunning(System.Diagnostics.Process game)
    {
        if (game.HasExited)
            return;
        game.Kill();
        game.WaitForExit();
    }

    private static void Signal(System.Diagnostics.Process process, string signal)
    {
        using var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    private const double StartUpProcessorSeconds = 0.5;

    /// <summary>User and system processor time of the process so far, from /proc/PID/stat (in clock ticks of 1/100 s).</summary>
    private static double ProcessorSeconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // After the state (field 3) come fields 4 on; utime and stime are fields 14 and 15.
        return (long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>Whether the process is stopped: the state after the command name in /proc/PID/stat is T.</summary>
    private static bool IsStopped(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        return stat[(stat.LastIndexOf(')') + 2)..].StartsWith('T');
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Nothing opens the other end of this pipe, so a program that simply opened it would wait
    /// instead of exiting with an error.
    /// </summary>
    private static string MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
