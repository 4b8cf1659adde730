/*
 * Starts the unpacked release's executable on an X display and looks at its window from outside,
 * through the command-line tools xwininfo and xprop. The test polls the window tree until the
 * versioned title appears, then polls that window's icon property by the id it found. The game
 * ends by itself after 400 frames, so both looks must succeed while it still runs. Only after it
 * has exited are its exit code and report checked.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Voxlings.EndToEnd.Tests;

/// <summary>The unpacked Linux release in a real window: its title says the version and the window has the game's icon.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class LinuxReleaseWindowTests(Display display)
{
    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(60);

    [ReleaseWindowFact(LinuxReleaseTests.Suffix)]
    public void Unpacked_it_opens_a_window_titled_with_its_version_and_showing_its_icon()
    {
        using var release = new LinuxReleaseTests.Unpacked();
        string title = $"Voxlings {ReleaseArchives.VersionOf(release.archive)}";
        var start = new ProcessStartInfo(release.executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = release.folder,
        };
        foreach (string argument in new[] { "--frames", "400", "--report", release.File("window.json") })
            start.ArgumentList.Add(argument);
        ProgramRun.SetEnvironment(start, release.Environment(display.name));
        using var game = Process.Start(start)!;
        // Both streams are drained while the game runs, since a full pipe would block it; the
        // error text also explains an exit before the window appeared.
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            string? window = null;
            // One clock serves both polling loops, so title and icon share the 60 s.
            var clock = Stopwatch.StartNew();
            while (window == null && !game.HasExited && clock.Elapsed < WindowLimit)
            {
                window = FindWindow(display.name, title);
                if (window == null)
                    Thread.Sleep(100);
            }
            Assert.True(window != null, $"no window titled \"{title}\" appeared: {(game.HasExited ? errors.Result : "still running")}");

            // 64 × 64, as the game hands it over: the icon is set just after the window is made and titled, so a look
            // at once may come before it.
            string icon = X11Tool(display.name, "xprop", "-id", window, "_NET_WM_ICON");
            while (!icon.Contains("Icon (") && !game.HasExited && clock.Elapsed < WindowLimit)
            {
                Thread.Sleep(100);
                icon = X11Tool(display.name, "xprop", "-id", window, "_NET_WM_ICON");
            }
            Assert.Contains("Icon (64 x 64)", icon);
        }
        finally
        {
            // Runs after a failed assertion too: disposing a Process does not end it, and the game
            // would go on running from the temporary folder.
            if (!game.WaitForExit(WindowLimit))
                game.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, game.ExitCode);
        Assert.NotNull(release.Report("window.json")["first_frame_shown_s"]);
    }

    /// <summary>The id of the top-level window with exactly this title, or null.</summary>
    private static string? FindWindow(string display, string title)
    {
        string tree = X11Tool(display, "xwininfo", "-root", "-tree");
        foreach (Match match in WindowLine().Matches(tree))
        {
            if (match.Groups[2].Value == title)
                return match.Groups[1].Value;
        }
        return null;
    }

    private static string X11Tool(string display, string tool, params string[] arguments)
    {
        // The exit code is not looked at: output without the wanted text reads as "not there yet",
        // and the caller polls again.
        var result = ReleaseArchives.Run(tool, arguments, Path.GetTempPath(), new Dictionary<string, string?> { ["DISPLAY"] = display });
        return result.output;
    }

    /// <summary>
    /// For a line such as 0x1e00003 "Voxlings 1.2", group 1 is the id and group 2 the title;
    /// unquoted, nameless windows do not match.
    /// </summary>
    [GeneratedRegex("^\\s*(0x[0-9a-f]+) \"([^\"]*)\"", RegexOptions.Multiline)]
    private static partial Regex WindowLine();
}
