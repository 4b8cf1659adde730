using System.Text.Json.Nodes;
using Voxlings.Content;
using Voxlings.Engine;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// The creature layer's keys in the run report: how many wild creatures are alive and of which kinds (in roster
/// order), the kinds caught in the order they were caught, how many creatures were re-placed after a fall, and whether
/// a saved world's collection was put back as the scene started.
/// </summary>
public sealed class CreaturesReport : ReportingComponent
{
    public const string WildKey = "creatures_wild";
    public const string WildTagsKey = "creatures_wild_tags";
    public const string CaughtKey = "kinds_caught";
    public const string RespawnsKey = "creature_respawns";
    public const string RestoredKey = "collection_restored";

    public VoxlingSpawn? spawn;
    public StayPik? panel;

    protected override void Fill(RunReport report)
    {
        var wild = new List<string>();
        foreach (var ai in scene.FindAll<AnimalAI>())
        {
            if (!ai.owner.isDestroyPending)
                wild.Add(ai.owner.tag);
        }
        wild.Sort((a, b) => VoxlingRoster.IndexOf(a).CompareTo(VoxlingRoster.IndexOf(b)));
        report.Set(WildKey, wild.Count);
        report.Set(WildTagsKey, Strings(wild));
        report.Set(CaughtKey, Strings(panel?.caught_tags ?? []));
        report.Set(RespawnsKey, spawn?.respawns ?? 0);
        report.Set(RestoredKey, FindFirst<CollectionKeeper>() is { restored: true });
    }

    private static JsonArray Strings(IEnumerable<string> values) => [.. values.Select(v => JsonValue.Create(v))];
}
