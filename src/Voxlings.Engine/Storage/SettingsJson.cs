using System.Text.Json;

namespace Voxlings.Engine.Storage;

/// <summary>How the settings file is written: indented, so a player can read and mend it by hand.</summary>
internal static class SettingsJson
{
    public static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
}
