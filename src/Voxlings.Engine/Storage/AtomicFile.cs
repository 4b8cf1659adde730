using System.Security.Cryptography;

namespace Voxlings.Engine.Storage;

/// <summary>
/// Replaces a file as one step for any reader, and durably: the bytes go to a new temporary file beside the
/// target, are flushed to disk, the temporary file is renamed over the target and the folder is flushed, so a
/// crash or a power cut leaves either the old file or the new one, never a part of either.
/// </summary>
public static class AtomicFile
{
    private const int TemporaryNameAttempts = 16;

    /// <summary>
    /// Writes the bytes over target (a full path in an existing folder). <paramref name="problemBeforeRename"/>,
    /// when given, is asked once the bytes are out; a non-null answer throws it as an <see cref="IOException"/>
    /// and leaves the target as it was.
    /// </summary>
    public static void Replace(string target, ReadOnlySpan<byte> bytes, Func<string?>? problemBeforeRename = null)
    {
        string folder = Path.GetDirectoryName(target)!;
        string temporary = CreateTemporary(folder, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (problemBeforeRename?.Invoke() is { } problem)
                throw new IOException(problem);
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        UnixFileStatus.FlushDirectory(folder);
    }

    /// <summary>
    /// A new file with a short random name beside the target: short, so a target name near the file system's
    /// limit still leaves room; created exclusively, so two runs, or an entry left behind (a folder, a link),
    /// never share it and nothing is written through a link placed there.
    /// </summary>
    private static string CreateTemporary(string folder, out FileStream stream)
    {
        for (int attempt = 1; ; attempt++)
        {
            string name = $".vx{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.tmp";
            string temporary = Path.Combine(folder, name);
            try
            {
                stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return temporary;
            }
            catch (IOException) when (attempt < TemporaryNameAttempts && PathEntry.Inspect(temporary) is var e && (e.kind != PathKind.Missing || e.isLink))
            {
            }
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not delete the temporary file {file}: {e.Message}");
        }
    }
}
