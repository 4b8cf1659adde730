using System.Security.Cryptography;
using System.Text.Json;

namespace Voxlings.Engine.Storage;

/// <summary>
/// Reads one of the program's own small files (preferences, settings) that a user, a crash or another program
/// may have left in any state. Only a regular file of at most a given size is read, never whole beyond that;
/// anything else at the path (a folder, a pipe, a device, a link to nothing, too large, unreadable, not parsed)
/// is set aside under a name no other run uses, kept for inspection, with one warning, and reads as missing.
/// Temporary files that killed saves left in the same folder are cleared on the way.
/// </summary>
public static class StoredFile
{
    /// <summary>
    /// The parsed file, or default when there is none or it could not be used; problem then says why (null when
    /// the file was simply missing). parse throws <see cref="JsonException"/> or <see cref="FormatException"/> for
    /// contents it cannot use.
    /// </summary>
    public static T? Load<T>(string path, int maxBytes, string what, Func<byte[], T> parse, out string? problem)
    {
        // A save killed half-way leaves its temporary file beside ours; the next run to read the file clears it.
        if (Path.GetDirectoryName(path) is { } folder)
            AtomicFile.RemoveStaleTemporaries(folder);
        var entry = PathEntry.Inspect(path);
        problem = null;
        if (entry.kind == PathKind.Missing)
            return default;
        problem = entry.kind switch
        {
            PathKind.Directory => "it is a folder",
            PathKind.Special => "it is not a regular file (a pipe, device or socket)",
            PathKind.DanglingLink => "it is a symlink to nothing",
            _ => null,
        };
        if (problem == null)
        {
            try
            {
                return parse(ReadBounded(path, maxBytes));
            }
            catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = e.Message;
            }
        }
        // A pipe or device itself stays where it is (moving it is not ours to do); the next save replaces it.
        bool movable = entry.isLink || entry.kind != PathKind.Special;
        string? aside = movable ? SetAside(path, entry) : null;
        string where = aside != null ? $"moved it to {aside}" : "left it in place";
        Log.Warning($"{what} file {path} could not be read ({problem}); {where} and using defaults");
        return default;
    }

    private static byte[] ReadBounded(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        var bytes = new byte[maxBytes + 1];
        int total = 0;
        int read;
        while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0)
            total += read;
        if (total > maxBytes)
            throw new IOException($"it is larger than {maxBytes} bytes");
        Array.Resize(ref bytes, total);
        return bytes;
    }

    /// <summary>Renames what is at the path to a name no other run uses; null when it cannot be moved.</summary>
    private static string? SetAside(string file, PathEntry entry)
    {
        string aside = $"{file}.broken-{DateTime.UtcNow:yyyyMMddHHmmss}-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}";
        try
        {
            // Both moves rename the entry itself, so a symlink is moved and never what it points to.
            if (entry.kind == PathKind.Directory)
                Directory.Move(file, aside);
            else
                File.Move(file, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
