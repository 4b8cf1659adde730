using System.Globalization;
using System.Runtime.InteropServices;

namespace Voxlings.Engine;

/// <summary>
/// Tells, from a path's attributes and without opening it, whether it is a regular file of at most a given size.
/// Opening a named pipe blocks until something writes to it and a device can be endless, so a file that is read
/// whole at start is asked about first.
/// </summary>
public static partial class RegularFileCheck
{
    private const int AtCurrentDirectory = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000;

    /// <summary>
    /// What keeps <paramref name="path"/> (followed through links) from being read as a regular file of at most
    /// <paramref name="maxBytes"/> bytes, or null when nothing does. A path whose attributes cannot be had is
    /// left to the open that follows, which names its own error.
    /// </summary>
    public static string? Problem(string path, long maxBytes)
    {
        if (Directory.Exists(path))
            return "it is a folder, not a file";
        if (!OperatingSystem.IsLinux())
            return null;
        Span<byte> status = stackalloc byte[256];
        try
        {
            if (StatusOf(AtCurrentDirectory, path, 0, WantTypeAndSize, ref MemoryMarshal.GetReference(status)) != 0)
                return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        // The kernel's extended status has one layout on every architecture: the mode at 28, the size at 40.
        int type = BitConverter.ToUInt16(status[28..]) & TypeMask;
        long size = BitConverter.ToInt64(status[40..]);
        return type switch
        {
            0x8000 when size > maxBytes => string.Create(CultureInfo.InvariantCulture, $"it is {size:N0} bytes, over the limit of {maxBytes:N0}"),
            0x8000 => null,
            0x1000 => "it is a named pipe, not a regular file",
            0x2000 or 0x6000 => "it is a device, not a regular file",
            0xC000 => "it is a socket, not a regular file",
            _ => "it is not a regular file",
        };
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatusOf(int directory, string path, int flags, uint mask, ref byte status);
}
