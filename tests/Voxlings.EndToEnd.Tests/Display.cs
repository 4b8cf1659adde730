using System.Diagnostics;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// The X display the window tests use: the session's own when DISPLAY is set, otherwise an Xvfb server
/// these tests start (Xvfb picks a free display number itself and reports it once it accepts clients)
/// and stop when the window tests are done.
/// </summary>
public sealed class Display : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    private readonly Process? server;

    public Display() : this(withoutGlx: false)
    {
    }

    /// <summary>
    /// A display for the window tests; <paramref name="withoutGlx"/> always starts an Xvfb of its own with the
    /// OpenGL extension switched off, an X server the game cannot draw on.
    /// </summary>
    internal Display(bool withoutGlx)
    {
        if (!withoutGlx && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            name = existing;
            return;
        }
        string xvfb = XvfbPath ?? throw new InvalidOperationException(NoXvfbMessage);
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(argument);
        if (withoutGlx)
        {
            start.ArgumentList.Add("-extension");
            start.ArgumentList.Add("GLX");
        }
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || !int.TryParse(line.Result, out int number))
        {
            Stop();
            throw new InvalidOperationException("Xvfb did not report a display number");
        }
        name = ":" + number;
    }

    /// <summary>The value for DISPLAY, such as ":99".</summary>
    public string name { get; }

    public const string NoXvfbMessage = "no DISPLAY and Xvfb is not installed (apt-get install xvfb): window tests are skipped";

    /// <summary>Xvfb on this machine, or null.</summary>
    public static string? XvfbPath
    {
        get
        {
            foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Append("/usr/bin"))
            {
                if (dir.Length > 0 && File.Exists(Path.Combine(dir, "Xvfb")))
                    return Path.Combine(dir, "Xvfb");
            }
            return null;
        }
    }

    /// <summary>True when a window can be shown: a display is set, or Xvfb can make one.</summary>
    public static bool Available => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || XvfbPath != null;

    public void Dispose() => Stop();

    private void Stop()
    {
        if (server == null)
            return;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
