using System.Diagnostics;
using Voxlings.Engine.Storage;

namespace Voxlings.Engine.Tests.Storage;

/// <summary>
/// A fresh folder for one preferences or settings file, and the warnings logged about anything inside it. The log
/// is the process's, so one sink serves every folder alive at once (tests of several classes run in parallel) and
/// hands each warning to the folder it names.
/// </summary>
public sealed class PreferencesFolder : IDisposable
{
    private static readonly List<PreferencesFolder> Alive = [];
    private readonly List<string> warnings = [];

    public PreferencesFolder()
    {
        folder = Path.Combine(Path.GetTempPath(), "voxlings-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, "preferences.json");
        lock (Alive)
        {
            Alive.Add(this);
            Log.SetSink(Dispatch);
        }
    }

    private static void Dispatch(LogLevel level, string message)
    {
        lock (Alive)
        {
            foreach (var folder in Alive)
            {
                if (level == LogLevel.Warning && message.Contains(folder.folder, StringComparison.Ordinal))
                {
                    lock (folder.warnings)
                        folder.warnings.Add(message);
                    return;
                }
            }
        }
        Console.Error.WriteLine(message);
    }

    public string folder { get; }

    public string path { get; }

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (warnings)
                return [.. warnings];
        }
    }

    public string[] Entries() => [.. Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    public string[] SetAside() => [.. Entries().Where(name => name.StartsWith("preferences.json.broken-", StringComparison.Ordinal))];

    /// <summary>Opens the preferences on a worker so a read that blocks fails the test instead of hanging the run.</summary>
    public Preferences Open()
    {
        var opening = Task.Run(() => new Preferences(path));
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "opening the preferences blocked");
        return opening.Result;
    }

    public static bool CanMakeFifo => !OperatingSystem.IsWindows() && File.Exists("/usr/bin/mkfifo");

    public static void MakeFifo(string at)
    {
        using var process = Process.Start(new ProcessStartInfo("/usr/bin/mkfifo", [at]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    public void Dispose()
    {
        lock (Alive)
        {
            Alive.Remove(this);
            if (Alive.Count == 0)
                Log.SetSink((level, message) => Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}"));
        }
        Directory.Delete(folder, recursive: true);
    }
}
