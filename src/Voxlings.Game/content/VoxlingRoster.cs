namespace Voxlings.Content;

/// <summary>
/// The 23 kinds of creature, in <c>VoxlingSpawn.voxlings</c> order. Everything that refers to a kind
/// (spawning, catching, the panel, summoning, the finder arrow) looks it up here by its tag, compared exactly
/// and case-sensitively.
/// </summary>
public static class VoxlingRoster
{
    public const int Count = 23;

    /// <summary>Kinds of the first wave: <c>VoxlingSpawn.voxlings</c> slots 0 to 16; the rest are late.</summary>
    public const int FirstWaveCount = 17;

    public static IReadOnlyList<VoxlingKind> kinds { get; } =
    [
        new("Zappet", 0, VoxlingWave.First, 0, "zappet"),
        new("Splashel", 1, VoxlingWave.First, 2, "splashel"),
        new("Bobbun", 2, VoxlingWave.First, 9, "bobbun"),
        new("Grumbo2", 3, VoxlingWave.First, 5, "grumbo2"),
        new("Wobbin", 4, VoxlingWave.First, 22, "wobbin"),
        new("Fenn", 5, VoxlingWave.First, 8, "fenn"),
        new("Sproutle", 6, VoxlingWave.First, 7, "sproutle"),
        new("MindPuff", 7, VoxlingWave.First, 21, "mindpuff"),
        new("Lumi", 8, VoxlingWave.First, 19, "lumi"),
        new("Blazewing", 9, VoxlingWave.First, 1, "blazewing"),
        new("Skarn", 10, VoxlingWave.First, 3, "skarn"),
        new("Embrik", 11, VoxlingWave.First, 10, "embrik"),
        new("Voltarr", 12, VoxlingWave.First, 12, "voltarr"),
        new("Dozerump", 13, VoxlingWave.First, 20, "dozerump"),
        new("Thornlet", 14, VoxlingWave.First, 13, "thornlet"),
        new("Duskarr", 15, VoxlingWave.First, 14, "duskarr"),
        new("Gloomer", 16, VoxlingWave.First, 15, "gloomer"),
        new("Tidecrest", 17, VoxlingWave.Late, 11, "tidecrest"),
        new("Rippleen", 18, VoxlingWave.Late, 16, "rippleen"),
        new("Cindrake", 19, VoxlingWave.Late, 17, "cindrake"),
        new("Nibbit", 20, VoxlingWave.Late, 6, "nibbit"),
        new("Quillard", 21, VoxlingWave.Late, 18, "quillard"),
        new("Grumbo1", 22, VoxlingWave.Late, 4, "grumbo1"),
    ];

    // Built with the type, that is on the first lookup, and shared by every spawner and panel.
    private static readonly Dictionary<string, VoxlingKind> byTag = kinds.ToDictionary(k => k.tag, StringComparer.Ordinal);

    /// <summary>The kind with exactly this tag; null for no tag or one outside the roster.</summary>
    public static VoxlingKind? Find(string? tag) => tag != null && byTag.TryGetValue(tag, out var kind) ? kind : null;

    /// <summary>The <c>VoxlingSpawn.voxlings</c> slot of the kind with exactly this tag; −1 outside the roster.</summary>
    public static int IndexOf(string? tag) => Find(tag)?.voxlingsIndex ?? -1;
}
