using System.Text.Json;
using System.Text.Json.Nodes;

namespace Voxlings.Engine;

/// <summary>
/// Figures a run writes at exit (the --report file). Hosts and game components register providers that
/// fill in their keys when the report is made; keys keep the order in which they were first set.
/// </summary>
public sealed class RunReport
{
    private readonly JsonObject values = [];
    private readonly List<Action<RunReport>> providers = [];

    public void AddProvider(Action<RunReport> provider) => providers.Add(provider);

    public void RemoveProvider(Action<RunReport> provider) => providers.Remove(provider);

    public void Set(string key, JsonNode? value) => values[key] = value;

    public JsonNode? Get(string key) => values[key];

    /// <summary>Asks every provider for its keys, then returns the whole report as indented JSON.</summary>
    public string Collect()
    {
        foreach (var provider in providers.ToArray())
            provider(this);
        return values.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
