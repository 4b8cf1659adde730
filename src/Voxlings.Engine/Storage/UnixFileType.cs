using System.Runtime.InteropServices;

namespace Voxlings.Engine.Storage;

/// <summary>
/// The type and size of a file system entry, read without opening it. The framework's own file types cannot tell a
/// device or a named pipe from a regular file, and opening a pipe blocks, so this asks the runtime's native helper,
/// whose status record keeps the same layout on every Unix: its flags, the mode bits at 4, the size at 16.
/// </summary>
internal static partial class UnixFileType
{
    public const int TypeMask = 0xF000;
    public const int RegularBits = 0x8000;
    public const int FolderBits = 0x4000;
    public const int LinkBits = 0xA000;
    public const int PipeBits = 0x1000;
    public const int CharacterDeviceBits = 0x2000;
    public const int BlockDeviceBits = 0x6000;
    public const int SocketBits = 0xC000;

    // Larger than the native record, so a field added at its end never writes past the buffer.
    private const int StatusBufferBytes = 512;

    /// <summary>What stands at the path, the link itself rather than what it points at.</summary>
    public static FileKind Of(string path) =>
        !Read(path, followLinks: false, out int type, out _) ? FileKind.Missing : type switch
        {
            RegularBits => FileKind.Regular,
            FolderBits => FileKind.Folder,
            LinkBits => FileKind.Link,
            _ => FileKind.Special,
        };

    /// <summary>The entry's type bits (the mode masked by <see cref="TypeMask"/>) and size; false when there is none.</summary>
    public static bool Read(string path, bool followLinks, out int type, out long size)
    {
        Span<byte> status = stackalloc byte[StatusBufferBytes];
        ref byte first = ref MemoryMarshal.GetReference(status);
        if ((followLinks ? Stat(path, ref first) : LStat(path, ref first)) != 0)
        {
            type = 0;
            size = 0;
            return false;
        }
        type = BitConverter.ToInt32(status[4..8]) & TypeMask;
        size = BitConverter.ToInt64(status[16..24]);
        return true;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, ref byte status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte status);
}
