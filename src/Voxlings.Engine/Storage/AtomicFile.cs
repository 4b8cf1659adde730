using System.Security.Cryptography;

namespace Voxlings.Engine.Storage;

/// <summary>
/// Replaces a file as one step for any reader, and durably: the bytes go to a new temporary file beside the
/// target, are flushed to disk, the temporary file is renamed over the target and the folder is flushed, so a
/// crash or a power cut leaves either the old file or the new one, never a part of either. A kill in the middle
/// leaves the temporary file; <see cref="RemoveStaleTemporaries"/> clears those a later run finds.
/// </summary>
public static class AtomicFile
{
    /// <summary>The length of every temporary name: ".vx", 12 hex digits, ".tmp".</summary>
    public const int TemporaryNameLength = 19;

    private const int TemporaryNameAttempts = 16;
    private const string TemporaryPrefix = ".vx";
    private const string TemporarySuffix = ".tmp";

    /// <summary>
    /// A temporary file younger than this is left alone even when nothing holds it: its writer may have made it a
    /// moment ago and not yet locked it. Saves take milliseconds, so anything older was left by a killed run.
    /// </summary>
    private static readonly TimeSpan FreshAge = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Writes the bytes over target (a full path in an existing folder). <paramref name="problemBeforeRename"/>,
    /// when given, is asked once the bytes are out; a non-null answer throws it as an <see cref="IOException"/>
    /// and leaves the target as it was.
    /// </summary>
    public static void Replace(string target, ReadOnlySpan<byte> bytes, Func<string?>? problemBeforeRename = null)
    {
        string folder = Path.GetDirectoryName(target)!;
        string temporary = CreateTemporary(folder, out var stream);
        // Open (and so locked) until it has its final name, so a cleaner never takes it for one a killed run left.
        using (stream)
        {
            try
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                if (problemBeforeRename?.Invoke() is { } problem)
                    throw new IOException(problem);
                File.Move(temporary, target, overwrite: true);
            }
            catch
            {
                TryDelete(temporary);
                throw;
            }
        }
        UnixFileStatus.FlushDirectory(folder);
    }

    /// <summary>Makes and removes a temporary file in the folder, as a save would; throws what a save would meet.</summary>
    public static void Probe(string folder)
    {
        string temporary = CreateTemporary(folder, out var stream);
        stream.Dispose();
        File.Delete(temporary);
    }

    /// <summary>
    /// Deletes the temporary files in the folder that a killed save left: only regular files with our temporary
    /// names, not held open by a writer and not just made. Best effort; nothing here fails a caller.
    /// </summary>
    public static void RemoveStaleTemporaries(string folder)
    {
        List<string> found;
        try
        {
            found = [.. Directory.EnumerateFiles(folder, TemporaryPrefix + "*" + TemporarySuffix).Where(f => IsTemporaryName(Path.GetFileName(f)))];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (string temporary in found)
            TryRemoveStale(temporary);
    }

    private static void TryRemoveStale(string temporary)
    {
        var entry = PathEntry.Inspect(temporary);
        if (entry.kind != PathKind.RegularFile || entry.isLink)
            return;
        try
        {
            if ((DateTime.UtcNow - File.GetLastWriteTimeUtc(temporary)).Duration() < FreshAge)
                return;
            // A live writer holds its temporary open: on Unix under a shared lock, which this exclusive open
            // cannot take; elsewhere without sharing writes, which this open asks for. Either way it throws.
            using var held = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool IsTemporaryName(string name) =>
        name.Length == TemporaryNameLength && name.StartsWith(TemporaryPrefix, StringComparison.Ordinal)
        && name.EndsWith(TemporarySuffix, StringComparison.Ordinal)
        && !name.AsSpan(TemporaryPrefix.Length, 12).ContainsAnyExcept("0123456789abcdef");

    /// <summary>
    /// A new file with a short random name beside the target: short, so a target name near the file system's
    /// limit still leaves room; created exclusively, so two runs, or an entry left behind (a folder, a link),
    /// never share it and nothing is written through a link placed there. Others may read it and it may be
    /// renamed while open, but it cannot be opened for writing beside us, which is what tells it is live.
    /// </summary>
    private static string CreateTemporary(string folder, out FileStream stream)
    {
        for (int attempt = 1; ; attempt++)
        {
            string name = $"{TemporaryPrefix}{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}{TemporarySuffix}";
            string temporary = Path.Combine(folder, name);
            try
            {
                stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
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
