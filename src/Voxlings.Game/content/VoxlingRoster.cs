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

    public static IReadOnlyList<VoxlingKind> Kinds { get; } =
    [
        new(VoxlingTags.Zappet, 0, VoxlingWave.First, 0, "zappet"),
        new(VoxlingTags.Splashel, 1, VoxlingWave.First, 2, "splashel"),
        new(VoxlingTags.Bobbun, 2, VoxlingWave.First, 9, "bobbun"),
        new(VoxlingTags.Grumbo2, 3, VoxlingWave.First, 5, "grumbo2"),
        new(VoxlingTags.Wobbin, 4, VoxlingWave.First, 22, "wobbin"),
        new(VoxlingTags.Fenn, 5, VoxlingWave.First, 8, "fenn"),
        new(VoxlingTags.Sproutle, 6, VoxlingWave.First, 7, "sproutle"),
        new(VoxlingTags.MindPuff, 7, VoxlingWave.First, 21, "mindpuff"),
        new(VoxlingTags.Lumi, 8, VoxlingWave.First, 19, "lumi"),
        new(VoxlingTags.Blazewing, 9, VoxlingWave.First, 1, "blazewing"),
        new(VoxlingTags.Skarn, 10, VoxlingWave.First, 3, "skarn"),
        new(VoxlingTags.Embrik, 11, VoxlingWave.First, 10, "embrik"),
        new(VoxlingTags.Voltarr, 12, VoxlingWave.First, 12, "voltarr"),
        new(VoxlingTags.Dozerump, 13, VoxlingWave.First, 20, "dozerump"),
        new(VoxlingTags.Thornlet, 14, VoxlingWave.First, 13, "thornlet"),
        new(VoxlingTags.Duskarr, 15, VoxlingWave.First, 14, "duskarr"),
        new(VoxlingTags.Gloomer, 16, VoxlingWave.First, 15, "gloomer"),
        new(VoxlingTags.Tidecrest, 17, VoxlingWave.Late, 11, "tidecrest"),
        new(VoxlingTags.Rippleen, 18, VoxlingWave.Late, 16, "rippleen"),
        new(VoxlingTags.Cindrake, 19, VoxlingWave.Late, 17, "cindrake"),
        new(VoxlingTags.Nibbit, 20, VoxlingWave.Late, 6, "nibbit"),
        new(VoxlingTags.Quillard, 21, VoxlingWave.Late, 18, "quillard"),
        new(VoxlingTags.Grumbo1, 22, VoxlingWave.Late, 4, "grumbo1"),
    ];

    // Built with the type, that is on the first lookup, and shared by every spawner and panel.
    private static readonly Dictionary<string, VoxlingKind> byTag = Kinds.ToDictionary(k => k.tag, StringComparer.Ordinal);

    /// <summary>The kind with exactly this tag; null for no tag or one outside the roster.</summary>
    public static VoxlingKind? Find(string? tag) => tag != null && byTag.TryGetValue(tag, out var kind) ? kind : null;

    /// <summary>The <c>VoxlingSpawn.voxlings</c> slot of the kind with exactly this tag; −1 outside the roster.</summary>
    public static int IndexOf(string? tag) => Find(tag)?.voxlingsIndex ?? -1;
}
