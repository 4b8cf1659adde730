using System.Text.Json;

namespace Voxlings.Engine.Storage;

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

    /// <summary>The default file: preferences.json in the user's config folder.</summary>
    public static string DefaultPath(UserFolders folders) => Path.Combine(folders.config, "preferences.json");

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
        var stored = StoredFile.Load(path, MaxFileBytes, "preferences",
            bytes => JsonSerializer.Deserialize<Dictionary<string, int>>(bytes) ?? throw new JsonException("the file holds no object"),
            out _);
        if (stored == null)
            return;
        foreach (var (key, value) in stored)
            values[key] = value;
    }

    private void Save()
    {
        if (path == null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not save preferences to {path}: {e.Message}");
        }
    }
}
