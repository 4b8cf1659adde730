using System.Text.Json;

namespace Voxlings.Engine.Storage;

/// <summary>
/// Integer preferences kept between runs in a small JSON file in the user's config folder. Every change is a
/// read-modify-write under a lock file beside it (preferences.json.lock): the file is read again, the one value
/// changed, and the whole written back, so several games running at once never undo each other's changes. A
/// save writes a fresh temporary file beside the target, flushes it to disk, renames it over the target and
/// flushes the folder, so neither a crash nor a kill leaves a missing or half-written file. Anything at the path
/// other than a regular file of sane size is set aside (kept for inspection) and everything reads as defaults,
/// with one warning.
/// </summary>
public sealed class Preferences
{
    /// <summary>Far above what the few counters need; a larger file is not ours, and is never read whole.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// How long a change waits for another run's; each holds the lock for one small write, so this is only
    /// reached when a run stopped while holding it (a stopped process, a hung disk), and the change goes on alone.
    /// </summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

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

    public void SetInt(string key, int value) => Update(key, _ => value);

    /// <summary>
    /// Changes one value from what the file holds now (0 when it holds none), not from what this run read at its
    /// start, and stores it; returns the new value. Other values are refreshed from the file on the way.
    /// </summary>
    public int Update(string key, Func<int, int> change)
    {
        if (path == null)
            return values[key] = change(GetInt(key));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save below says why; the value is still kept for this run.
        }
        using (FileLock.Take(path + ".lock", LockWait, "preferences"))
        {
            // A pipe or device in the file's place holds nothing to read, was named once at the start, and the save replaces it.
            if (PathEntry.Inspect(path).kind != PathKind.Special)
                Load();
            int value = change(GetInt(key));
            values[key] = value;
            Save();
            return value;
        }
    }

    /// <summary>Reads the file over the values held; a value only this run has (the file was lost) is kept.</summary>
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
