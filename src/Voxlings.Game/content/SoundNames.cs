namespace Voxlings.Content;

/// <summary>The names the game plays its sounds by; the block sounds are named by action and kind ("dig.stone").</summary>
public static class SoundNames
{
    public const string Jump = "jump";
    public const string Land = "land";
    public const string Splash = "splash";
    public const string Click = "ui.click";
    public const string Throw = "ball.throw";
    public const string Bounce = "ball.bounce";
    public const string Catch = "creature.catch";
    public const string Pickup = "ball.pickup";

    /// <summary>A ball that caught nothing going out: softer than a catch, so a miss is told without a scold.</summary>
    public const string Miss = "ball.miss";

    private static readonly Dictionary<string, string> cryNames =
        VoxlingRoster.Kinds.ToDictionary(k => k.tag, k => "cry." + k.tag.ToLowerInvariant(), StringComparer.Ordinal);

    /// <summary>The kind's own cry ("cry.fenn"); null for a tag outside the roster, which has none.</summary>
    public static string? Cry(string tag) => cryNames.GetValueOrDefault(tag);

    private static readonly string[,] blockNames = MakeBlockNames();

    public static string Block(BlockAction action, BlockSoundKind kind) => blockNames[(int)action, (int)kind];

    /// <summary>Made once, so a footstep asks for its name without building a string.</summary>
    private static string[,] MakeBlockNames()
    {
        var actions = Enum.GetValues<BlockAction>();
        var kinds = Enum.GetValues<BlockSoundKind>();
        var names = new string[actions.Length, kinds.Length];
        foreach (var action in actions)
        {
            foreach (var kind in kinds)
                names[(int)action, (int)kind] = $"{action.ToString().ToLowerInvariant()}.{kind.ToString().ToLowerInvariant()}";
        }
        return names;
    }
}
