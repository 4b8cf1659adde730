using System.Text.Json;
using System.Text.Json.Nodes;

namespace Voxlings.Engine.Storage;

/// <summary>
/// The player's settings (numbers, on/off switches, choices by name), kept between runs in a JSON file of their
/// own beside the preferences. They are written only when <see cref="Save"/> is called (when an options screen
/// closes), durably and atomically; a missing file reads as defaults, and a damaged one too, with one warning,
/// set aside and rewritten by the next save. Values are stored as the game gives them; the game checks ranges.
/// </summary>
public sealed class Settings
{
    /// <summary>Far above what a screen of options needs; a larger file is not ours, and is never read whole.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly JsonObject values = [];
    private readonly string? path;

    /// <summary>Settings kept only in memory (tests, headless runs of the game's code).</summary>
    public Settings() => defaultsReason = "kept in memory only";

    public Settings(string path)
    {
        this.path = Path.GetFullPath(path);
        var stored = StoredFile.Load(this.path, MaxFileBytes, "settings",
            SettingsJson.Parse, out string? problem);
        if (stored == null)
        {
            defaultsReason = problem ?? "there is no settings file yet";
            return;
        }
        foreach (var (key, value) in stored)
            values[key] = value;
    }

    /// <summary>The default file: settings.json in the user's config folder.</summary>
    public static string DefaultPath(UserFolders folders) => Path.Combine(folders.config, "settings.json");

    /// <summary>Why the settings started as defaults (no file yet, or why it could not be used); null when they were read.</summary>
    public string? defaultsReason { get; }

    /// <summary>Changed since the last save.</summary>
    public bool dirty { get; private set; }

    public double GetNumber(string key, double defaultValue) =>
        values[key] is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? d : defaultValue;

    public bool GetFlag(string key, bool defaultValue) =>
        values[key] is JsonValue v && v.TryGetValue(out bool b) ? b : defaultValue;

    public string GetText(string key, string defaultValue) =>
        values[key] is JsonValue v && v.TryGetValue(out string? s) && s != null ? s : defaultValue;

    public void SetNumber(string key, double value) => Set(key, JsonValue.Create(value));

    public void SetFlag(string key, bool value) => Set(key, JsonValue.Create(value));

    public void SetText(string key, string value) => Set(key, JsonValue.Create(value));

    /// <summary>Writes the settings when they changed; a failure is one warning and leaves them to the next save.</summary>
    public void Save()
    {
        if (!dirty)
            return;
        if (path == null)
        {
            dirty = false;
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(values, SettingsJson.Indented));
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not save settings to {path}: {e.Message}");
        }
    }

    private void Set(string key, JsonNode value)
    {
        if (JsonNode.DeepEquals(values[key], value))
            return;
        values[key] = value;
        dirty = true;
    }
}
