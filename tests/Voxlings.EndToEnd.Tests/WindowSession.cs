using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// The program running in a window while a test acts on it as a player would, through the X server: xdotool moves
/// the pointer, clicks, turns the wheel and presses keys, so the events come the way a real mouse's do. The run has
/// config and data folders of its own; <see cref="Stop"/> asks it to quit as a termination request does, which
/// writes its report.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(60);
    private readonly Process process;
    private readonly string display;
    private readonly List<string> errorLines = [];

    public WindowSession(Display display, TempFolder folder, params string[] arguments)
    {
        this.display = display.name;
        this.folder = folder;
        ProgramRun.EnsureBuilt();
        var start = new ProcessStartInfo(ProgramRun.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = ProgramRun.RepositoryRoot,
        };
        start.ArgumentList.Add(ProgramRun.ProgramPath);
        foreach (string argument in arguments.Concat(["--report", reportPath]))
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display.name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment[ProgramRun.ConfigFolderVariable] = folder.File("config");
        start.Environment["XDG_DATA_HOME"] = folder.File("data");
        process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            lock (errorLines)
                errorLines.Add(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        window = FindWindow();
    }

    public TempFolder folder { get; }

    public string reportPath => folder.File("report.json");

    /// <summary>The program's window, as the X server names it.</summary>
    public string window { get; }

    public string settingsPath => Path.Combine(folder.File("config"), "Voxlings", "settings.json");

    /// <summary>Runs xdotool with these arguments on the session's display; its exit code must be 0.</summary>
    public string Xdo(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        using var xdo = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        string output = xdo.StandardOutput.ReadToEnd();
        string errors = xdo.StandardError.ReadToEnd();
        xdo.WaitForExit();
        if (xdo.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)}: {errors}");
        return output;
    }

    /// <summary>Puts the pointer at a point of the window, in its pixels.</summary>
    public void MoveTo(int x, int y) => Xdo("mousemove", "--window", window, x.ToString(), y.ToString());

    /// <summary>A press and release of an X pointer button with no time between (1 primary, 4 and 5 the wheel's notches).</summary>
    public void Click(int button) => Xdo("click", button.ToString());

    public void Key(string key) => Xdo("key", key);

    /// <summary>
    /// Waits until the game has taken the window's input up to now, by pressing F2 (a screenshot) until the game
    /// says it saved one; the first call also waits for the game to be drawing.
    /// </summary>
    public void Settle()
    {
        int before = Count("Screenshot saved to ");
        var started = Stopwatch.StartNew();
        while (Count("Screenshot saved to ") == before)
        {
            if (started.Elapsed > WindowLimit || process.HasExited)
                throw new TimeoutException("the game did not answer F2:\n" + Errors());
            Key("F2");
            Thread.Sleep(300);
        }
    }

    /// <summary>Asks the game to quit as a termination request does, waits for it, and reads its report.</summary>
    public JsonObject Stop()
    {
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()]))
            kill.WaitForExit();
        if (!process.WaitForExit(WindowLimit))
            throw new TimeoutException("the game did not quit when asked:\n" + Errors());
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"exit code {process.ExitCode}:\n{Errors()}");
        return JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
    }

    public string Errors()
    {
        lock (errorLines)
            return string.Join('\n', errorLines);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }

    private int Count(string start)
    {
        lock (errorLines)
            return errorLines.Count(l => l.StartsWith(start, StringComparison.Ordinal));
    }

    private string FindWindow()
    {
        var started = Stopwatch.StartNew();
        while (started.Elapsed < WindowLimit && !process.HasExited)
        {
            try
            {
                string found = Xdo("search", "--onlyvisible", "--pid", process.Id.ToString(), "--name", "Voxlings").Trim();
                if (found.Length > 0)
                    return found.Split('\n')[0];
            }
            catch (InvalidOperationException)
            {
                // Not there yet: xdotool fails when it finds nothing.
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException("the game's window did not appear:\n" + Errors());
    }
}
