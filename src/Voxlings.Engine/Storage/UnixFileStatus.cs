using System.Runtime.InteropServices;

namespace Voxlings.Engine.Storage;

/// <summary>
/// What the managed file API lacks for the preferences: the type of a file (a named pipe looks like a plain file
/// to it, and opening one blocks; read through <see cref="UnixFileType"/>) and flushing a folder so a rename
/// inside it survives a power cut.
/// </summary>
internal static partial class UnixFileStatus
{
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacCloseOnExec = 0x1000000;

    public static bool IsAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>The kind of what the path names, following symlinks; never opens it.</summary>
    public static PathKind KindOf(string path) =>
        !UnixFileType.Read(path, followLinks: true, out int type, out _) ? PathKind.Missing : type switch
        {
            UnixFileType.RegularBits => PathKind.RegularFile,
            UnixFileType.FolderBits => PathKind.Directory,
            _ => PathKind.Special,
        };

    /// <summary>Flushes a folder's entries to disk; best effort, since not every file system allows it.</summary>
    public static void FlushDirectory(string folder)
    {
        if (!IsAvailable)
            return;
        // Read-only and close-on-exec, so a process started meanwhile never inherits the folder.
        int fd = Open(folder, OperatingSystem.IsLinux() ? LinuxCloseOnExec : MacCloseOnExec);
        if (fd < 0)
            return;
        _ = Fsync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
