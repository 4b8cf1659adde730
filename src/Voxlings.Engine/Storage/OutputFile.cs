using System.Text;

namespace Voxlings.Engine.Storage;

/// <summary>
/// A file the program writes at a path a user gave: only a regular file is replaced, or a new one made in an
/// existing folder, and always whole, through a temporary file in the same folder that is renamed over it.
/// </summary>
public static class OutputFile
{
    /// <summary>The longest file name the Unix file systems take, in bytes (NAME_MAX).</summary>
    public const int MaxNameBytes = 255;

    /// <summary>The longest path a Unix system call takes, in bytes, without its closing zero (PATH_MAX less one).</summary>
    public static int MaxPathBytes => OperatingSystem.IsMacOS() ? 1023 : 4095;

    /// <summary>What stands at the path, without following a link.</summary>
    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsWindows())
            return UnixFileType.Of(path);
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
            return FileKind.Link;
        if (Directory.Exists(path))
            return FileKind.Folder;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Why the path cannot take the file, in a few words; null when it can. Makes and removes a file in its folder to see.</summary>
    public static string? Problem(string path) => ShapeProblem(path) is { } problem ? problem : WritableProblem(Path.GetDirectoryName(Path.GetFullPath(path))!);

    /// <summary>Why the path cannot take the file, from what stands there and its length alone; null when it can.</summary>
    private static string? ShapeProblem(string path)
    {
        string full = Path.GetFullPath(path);
        if (Path.EndsInDirectorySeparator(full))
            return $"\"{path}\" is a folder";
        string? problem = KindOf(full) switch
        {
            FileKind.Folder => "is a folder",
            FileKind.Link => "is a symbolic link",
            FileKind.Special => "is not a regular file (a device, a named pipe or a socket)",
            _ => null,
        };
        if (problem != null)
            return $"\"{path}\" {problem}";
        string? folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder))
            return $"the folder \"{folder ?? full}\" does not exist";
        return LengthProblem(folder, Path.GetFileName(full));
    }

    /// <summary>
    /// Where the system's limits refuse the name: a file name over <see cref="MaxNameBytes"/> in UTF-8, or a
    /// path (or the temporary name's path beside it) over <see cref="MaxPathBytes"/>. Asked at start, since the
    /// system says so only when the file is written, at the end of the run.
    /// </summary>
    private static string? LengthProblem(string folder, string name)
    {
        if (OperatingSystem.IsWindows())
            return null;
        int nameBytes = Encoding.UTF8.GetByteCount(name);
        if (nameBytes > MaxNameBytes)
            return $"the file name is {nameBytes} bytes long, over the limit of {MaxNameBytes}";
        int pathBytes = Encoding.UTF8.GetByteCount(folder) + 1 + Math.Max(nameBytes, AtomicFile.TemporaryNameLength);
        if (pathBytes > MaxPathBytes)
            return $"the path is {pathBytes} bytes long, over the limit of {MaxPathBytes}";
        return null;
    }

    /// <summary>Whether a file can be made in the folder (its rights, a read-only or full file system), by making one.</summary>
    private static string? WritableProblem(string folder)
    {
        try
        {
            AtomicFile.Probe(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no file can be made in the folder \"{folder}\" ({e.Message})";
        }
    }

    /// <summary>
    /// Writes the bytes to the path as one step for any reader; throws <see cref="IOException"/> when the path is
    /// anything but a regular file or a new name, so a link or a device is never replaced.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string target = Path.GetFullPath(path);
        if (ShapeProblem(target) is { } problem)
            throw new IOException(problem);
        // Looked at again just before the rename, in case something took the name while the bytes went out.
        AtomicFile.Replace(target, bytes, () =>
            KindOf(target) is FileKind.Missing or FileKind.Regular ? null : ShapeProblem(target) ?? $"\"{path}\" changed while it was written");
    }
}
