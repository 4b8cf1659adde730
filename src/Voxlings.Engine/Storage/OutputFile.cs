namespace Voxlings.Engine.Storage;

/// <summary>
/// A file the program writes at a path a user gave: only a regular file is replaced, or a new one made in an
/// existing folder, and always whole, through a temporary file in the same folder that is renamed over it.
/// </summary>
public static class OutputFile
{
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

    /// <summary>Why the path cannot take the file, in a few words; null when it can.</summary>
    public static string? Problem(string path)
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
        return null;
    }

    /// <summary>
    /// Writes the bytes to the path as one step for any reader; throws <see cref="IOException"/> when the path is
    /// anything but a regular file or a new name, so a link or a device is never replaced.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string target = Path.GetFullPath(path);
        if (Problem(target) is { } problem)
            throw new IOException(problem);
        // Looked at again just before the rename, in case something took the name while the bytes went out.
        AtomicFile.Replace(target, bytes, () =>
            KindOf(target) is FileKind.Missing or FileKind.Regular ? null : Problem(target) ?? $"\"{path}\" changed while it was written");
    }
}
