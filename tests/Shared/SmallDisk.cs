using System.Diagnostics;

namespace Voxlings.TestWorlds;

/// <summary>
/// A folder on a disk of its own of a few megabytes (a tmpfs), so a test can fill it; only where this process may
/// mount one (root on Linux). Unmounted, and its folder removed, when disposed.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public readonly string path;

    /// <summary>Why no small disk can be made here, or null when it can: tried once per test run.</summary>
    public static string? WhyNot => whyNot.Value;

    private static readonly Lazy<string?> whyNot = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return "a small disk needs Linux (tmpfs)";
        if (!Environment.IsPrivilegedProcess)
            return "mounting a small tmpfs needs root";
        try
        {
            new SmallDisk(64).Dispose();
            return null;
        }
        catch (Exception e)
        {
            return $"cannot mount a small tmpfs here: {e.Message}";
        }
    });

    public SmallDisk(int kilobytes)
    {
        path = Directory.CreateTempSubdirectory("voxlings-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path) is { } error)
        {
            Directory.Delete(path);
            throw new IOException(error);
        }
    }

    /// <summary>Writes a file of zeros until the disk is full; returns its path, to free the space again.</summary>
    public string Fill()
    {
        string filler = Path.Combine(path, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough);
        var block = new byte[4096];
        try
        {
            while (true)
                stream.Write(block);
        }
        catch (IOException)
        {
            // Full: exactly what was wanted.
        }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", path);
        Directory.Delete(path, recursive: true);
    }

    private static string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} ended with {process.ExitCode}: {errors.Trim()}";
    }
}
