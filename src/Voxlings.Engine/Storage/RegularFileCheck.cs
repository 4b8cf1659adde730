using System.Globalization;

namespace Voxlings.Engine.Storage;

/// <summary>
/// Tells, from a path's attributes and without opening it, whether it is a regular file of at most a given size.
/// Opening a named pipe blocks until something writes to it and a device can be endless, so a file that is read
/// whole at start is asked about first.
/// </summary>
public static class RegularFileCheck
{
    /// <summary>
    /// What keeps <paramref name="path"/> (followed through links) from being read as a regular file of at most
    /// <paramref name="maxBytes"/> bytes, or null when nothing does. A path whose attributes cannot be had is
    /// left to the open that follows, which names its own error.
    /// </summary>
    public static string? Problem(string path, long maxBytes)
    {
        if (Directory.Exists(path))
            return "it is a folder, not a file";
        if (OperatingSystem.IsWindows())
            return WindowsProblem(path, maxBytes);
        if (!UnixFileType.Read(path, followLinks: true, out int type, out long size))
            return null;
        return type switch
        {
            UnixFileType.RegularBits when size > maxBytes => OverLimit(size, maxBytes),
            UnixFileType.RegularBits => null,
            UnixFileType.PipeBits => "it is a named pipe, not a regular file",
            UnixFileType.CharacterDeviceBits or UnixFileType.BlockDeviceBits => "it is a device, not a regular file",
            UnixFileType.SocketBits => "it is a socket, not a regular file",
            _ => "it is not a regular file",
        };
    }

    /// <summary>
    /// Windows keeps pipes and devices out of its folders (they are named under \\.\), so a file found here is a
    /// regular one and only its size is asked; the file system answers it without opening the file.
    /// </summary>
    private static string? WindowsProblem(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        return info.Exists && info.Length > maxBytes ? OverLimit(info.Length, maxBytes) : null;
    }

    private static string OverLimit(long size, long maxBytes) =>
        string.Create(CultureInfo.InvariantCulture, $"it is {size:N0} bytes, over the limit of {maxBytes:N0}");
}
