using System.Diagnostics;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// A 2 MB memory file system mounted on a fresh folder, for runs that fill their disk; it needs root. Unmounted and
/// removed on dispose.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> WhyNot = new(Probe);

    public string path { get; } = Path.Combine(Path.GetTempPath(), "voxlings-disk-" + Guid.NewGuid().ToString("N"));

    private SmallDisk()
    {
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", path) is { } problem)
        {
            Directory.Delete(path);
            throw new InvalidOperationException(problem);
        }
    }

    /// <summary>Why no small disk can be made on this machine, or null when one can.</summary>
    public static string? Unavailable => WhyNot.Value;

    public static SmallDisk Mount() => new();

    /// <summary>Fills the disk with a file until nothing more fits; returns the file.</summary>
    public string Fill()
    {
        string filler = Path.Combine(path, "filler");
        var chunk = new byte[4096];
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
        try
        {
            while (true)
                stream.Write(chunk);
        }
        catch (IOException)
        {
        }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", path);
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "a tmpfs mount needs Linux";
        if (Environment.UserName != "root")
            return "mounting a small tmpfs needs root";
        try
        {
            Mount().Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "mounting a small tmpfs failed: " + e.Message;
        }
    }

    private static string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} exited with {process.ExitCode}: {errors.Trim()}";
    }
}
