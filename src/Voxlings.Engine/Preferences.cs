using System.Text.Json;

namespace Voxlings.Engine;

/// <summary>
/// Integer preferences kept between runs in a small JSON file in the user's config folder. Writes go to
/// a temporary file that replaces the old one, so a crash never leaves half a file; a file that cannot
/// be read is moved aside (kept for inspection) and everything reads as defaults, with a warning.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? path;

    /// <summary>Preferences kept only in memory (tests, or when no folder is writable).</summary>
    public Preferences()
    {
    }

    public Preferences(string path)
    {
        this.path = path;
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
        if (path == null || !File.Exists(path))
            return;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            if (read == null)
                throw new JsonException("the file holds no object");
            foreach (var (key, value) in read)
                values[key] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try
            {
                File.Move(path, aside, overwrite: true);
                Log.Warning($"preferences file {path} could not be read ({e.Message}); moved it to {aside} and using defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"preferences file {path} could not be read ({e.Message}); using defaults");
            }
            values.Clear();
        }
    }

    private void Save()
    {
        if (path == null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(values));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not save preferences to {path}: {e.Message}");
        }
    }
}
