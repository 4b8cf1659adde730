using System.Runtime.InteropServices;

namespace Voxlings.Engine;

/// <summary>
/// The few libc calls the managed file API lacks: the type of a file (a named pipe looks like a plain file to
/// it, and opening one blocks) and flushing a folder so a rename inside it survives a power cut.
/// </summary>
internal static partial class UnixFileStatus
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacCloseOnExec = 0x1000000;

    public static bool IsAvailable => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>The kind of what the path names, following symlinks; never opens it.</summary>
    public static PathKind KindOf(string path)
    {
        // statx's layout is the same on every Linux architecture; macOS's struct stat keeps st_mode at byte 4 on both of its architectures.
        byte[] buffer = new byte[256];
        int result;
        int modeOffset;
        if (OperatingSystem.IsLinux())
        {
            result = Statx(AtFdCwd, path, 0, StatxType, buffer);
            modeOffset = 28;
        }
        else
        {
            result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatInode64(path, buffer) : Stat(path, buffer);
            modeOffset = 4;
        }
        if (result != 0)
            return PathKind.Missing;
        int type = BitConverter.ToUInt16(buffer, modeOffset) & TypeMask;
        return type switch
        {
            RegularType => PathKind.RegularFile,
            DirectoryType => PathKind.Directory,
            _ => PathKind.Special,
        };
    }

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

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatInode64(string path, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
