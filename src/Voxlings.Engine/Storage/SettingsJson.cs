using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Voxlings.Engine.Storage;

/// <summary>
/// How the settings file is read and written: written indented, so a player can read and mend it by hand; read
/// completely at once, so every fault a hand edit can leave (a key given twice, bytes that are not UTF-8, a lone
/// surrogate escape) shows while the file is being loaded, never later when a value is asked for.
/// </summary>
internal static class SettingsJson
{
    public static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>The file's entries, each value built whole; throws <see cref="JsonException"/> for anything it cannot use.</summary>
    public static List<KeyValuePair<string, JsonNode?>> Parse(byte[] bytes)
    {
        // The reader checks the shape but not the text inside strings; a bad byte would throw only when read.
        if (!Utf8.IsValid(bytes))
            throw new JsonException("it is not valid UTF-8 text");
        using var document = JsonDocument.Parse(bytes, Strict);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the file holds no object");
        try
        {
            return [.. document.RootElement.EnumerateObject().Select(p => new KeyValuePair<string, JsonNode?>(p.Name, Build(p.Value)))];
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException($"it holds text that cannot be read ({e.Message})", e);
        }
    }

    /// <summary>A node that owns all its contents, so nothing of the document is left to be read later.</summary>
    private static JsonNode? Build(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => new JsonObject(element.EnumerateObject().Select(p => new KeyValuePair<string, JsonNode?>(p.Name, Build(p.Value)))),
        JsonValueKind.Array => new JsonArray([.. element.EnumerateArray().Select(Build)]),
        JsonValueKind.String => JsonValue.Create(element.GetString()!),
        JsonValueKind.True => JsonValue.Create(true),
        JsonValueKind.False => JsonValue.Create(false),
        JsonValueKind.Number => JsonValue.Create(element.Clone()),
        _ => null,
    };
}
