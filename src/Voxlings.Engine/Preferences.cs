using System.Security.Cryptography;
using System.Text.Json;

namespace Voxlings.Engine;

/// <summary>
/// Integer preferences kept between runs in a small JSON file in the user's config folder. A save writes a
/// fresh temporary file beside the target, flushes it to disk, renames it over the target and flushes the
/// folder, so neither a crash nor several processes saving at once leave a missing or half-written file.
/// Anything at the path other than a regular file of sane size is set aside (kept for inspection) and
/// everything reads as defaults, with one warning.
/// </summary>
public sealed class Preferences
{
    /// <summary>Far above what the few counters need; a larger file is not ours, and is never read whole.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private const int TempNameAttempts = 8;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? path;

    /// <summary>Preferences kept only in memory (tests, or when no folder is writable).</summary>
    public Preferences()
    {
    }

    public Preferences(string path)
    {
        this.path = Path.GetFullPath(path);
        Load();
    }

    /// <summary>The default file: $XDG_CONFIG_HOME (or ~/.config)/Voxlings/preferences.json, or the platform's equivalent.</summary>
    public static string DefaultPath()
    {
        string folder = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(folder, "Voxlings", "preferences.json");
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out int v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Save();
    }

    private void Load()
    {
        if (path == null)
            return;
        var entry = PathEntry.Inspect(path);
        if (entry.kind == PathKind.Missing)
            return;
        string? problem = entry.kind switch
        {
            PathKind.Directory => "it is a folder",
            PathKind.Special => "it is not a regular file (a pipe, device or socket)",
            PathKind.DanglingLink => "it is a symlink to nothing",
            _ => null,
        };
        if (problem == null && TryRead(path, out problem))
            return;
        values.Clear();
        // A pipe or device itself stays where it is (moving it is not ours to do); the next save replaces it.
        bool movable = entry.isLink || entry.kind != PathKind.Special;
        string? aside = movable ? SetAside(path, entry) : null;
        string where = aside != null ? $"moved it to {aside}" : "left it in place";
        Log.Warning($"preferences file {path} could not be read ({problem}); {where} and using defaults");
    }

    private bool TryRead(string file, out string? problem)
    {
        try
        {
            byte[] bytes;
            using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan))
            {
                bytes = new byte[MaxFileBytes + 1];
                int total = 0;
                int read;
                while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0)
                    total += read;
                if (total > MaxFileBytes)
                {
                    problem = $"it is larger than {MaxFileBytes} bytes";
                    return false;
                }
                Array.Resize(ref bytes, total);
            }
            var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(bytes) ?? throw new JsonException("the file holds no object");
            foreach (var (key, value) in stored)
                values[key] = value;
            problem = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Renames what is at the path to a name no other run uses; null when it cannot be moved.</summary>
    private static string? SetAside(string file, PathEntry entry)
    {
        string aside = $"{file}.broken-{DateTime.UtcNow:yyyyMMddHHmmss}-{RandomHex()}";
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

    private void Save()
    {
        if (path == null)
            return;
        string folder = Path.GetDirectoryName(path)!;
        string? temp = null;
        try
        {
            Directory.CreateDirectory(folder);
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(values);
            temp = WriteTemporary(folder, bytes);
            File.Move(temp, path, overwrite: true);
            temp = null;
            UnixFileStatus.FlushDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string cleanup = temp != null && !TryDelete(temp) ? $"; could not delete {temp}" : "";
            Log.Warning($"could not save preferences to {path}: {e.Message}{cleanup}");
        }
    }

    /// <summary>
    /// Creates a new file with a random name (never opening an existing file or following a link placed there),
    /// writes the bytes and flushes them to disk; returns its path.
    /// </summary>
    private static string WriteTemporary(string folder, byte[] bytes)
    {
        for (int attempt = 1; ; attempt++)
        {
            string temp = Path.Combine(folder, ".prefs-" + RandomHex() + ".tmp");
            FileStream stream;
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < TempNameAttempts && PathEntry.Inspect(temp) is var e && (e.kind != PathKind.Missing || e.isLink))
            {
                continue;
            }
            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                return temp;
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string RandomHex() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
}
