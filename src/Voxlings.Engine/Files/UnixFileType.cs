using System.Runtime.InteropServices;

namespace Voxlings.Engine.Files;

/// <summary>
/// The kind of a file system entry, read without following a link. The framework's own file types cannot tell a
/// device or a named pipe from a regular file, so this asks the runtime's native helper, whose status record keeps
/// the same layout on every Unix (its flags, then the mode bits).
/// </summary>
internal static partial class UnixFileType
{
    private const int TypeMask = 0xF000;
    private const int RegularBits = 0x8000;
    private const int FolderBits = 0x4000;
    private const int LinkBits = 0xA000;

    // Larger than the native record, so a field added at its end never writes past the buffer.
    private const int StatusBufferBytes = 512;

    public static FileKind Of(string path)
    {
        Span<byte> status = stackalloc byte[StatusBufferBytes];
        if (LStat(path, ref MemoryMarshal.GetReference(status)) != 0)
            return FileKind.Missing;
        int mode = BitConverter.ToInt32(status[4..8]);
        return (mode & TypeMask) switch
        {
            RegularBits => FileKind.Regular,
            FolderBits => FileKind.Folder,
            LinkBits => FileKind.Link,
            _ => FileKind.Special,
        };
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, ref byte status);
}
