namespace Voxlings.Content;

/// <summary>
/// What the player reads for a kind: its tag with the variant number dropped ("Grumbo1" is a Grumbo) and a space
/// before an inner capital ("MindPuff" is "Mind Puff"); and each kind's family. Made once, so a frame that shows a
/// name builds no string.
/// </summary>
public static class KindNames
{
    private static readonly Dictionary<string, string> shown = VoxlingRoster.Kinds.ToDictionary(k => k.tag, k => Spell(k.tag), StringComparer.Ordinal);

    private static readonly Dictionary<string, CreatureFamily> families = new(StringComparer.Ordinal)
    {
        [VoxlingTags.Bobbun] = CreatureFamily.Fur,
        [VoxlingTags.Fenn] = CreatureFamily.Fur,
        [VoxlingTags.Duskarr] = CreatureFamily.Fur,
        [VoxlingTags.Nibbit] = CreatureFamily.Fur,
        [VoxlingTags.Quillard] = CreatureFamily.Fur,
        [VoxlingTags.Grumbo1] = CreatureFamily.Bulky,
        [VoxlingTags.Grumbo2] = CreatureFamily.Bulky,
        [VoxlingTags.Dozerump] = CreatureFamily.Bulky,
        [VoxlingTags.Blazewing] = CreatureFamily.Fire,
        [VoxlingTags.Embrik] = CreatureFamily.Fire,
        [VoxlingTags.Cindrake] = CreatureFamily.Fire,
        [VoxlingTags.Splashel] = CreatureFamily.Water,
        [VoxlingTags.Tidecrest] = CreatureFamily.Water,
        [VoxlingTags.Rippleen] = CreatureFamily.Water,
        [VoxlingTags.Zappet] = CreatureFamily.Storm,
        [VoxlingTags.Voltarr] = CreatureFamily.Storm,
        [VoxlingTags.Wobbin] = CreatureFamily.Spirit,
        [VoxlingTags.MindPuff] = CreatureFamily.Spirit,
        [VoxlingTags.Lumi] = CreatureFamily.Spirit,
        [VoxlingTags.Gloomer] = CreatureFamily.Spirit,
        [VoxlingTags.Sproutle] = CreatureFamily.Grove,
        [VoxlingTags.Skarn] = CreatureFamily.Grove,
        [VoxlingTags.Thornlet] = CreatureFamily.Grove,
    };

    /// <summary>The kind's name as shown; a tag outside the roster is shown as it is.</summary>
    public static string Shown(string tag) => shown.TryGetValue(tag, out var name) ? name : tag;

    /// <summary>The kind's family; a tag outside the roster counts as fur, the commonest.</summary>
    public static CreatureFamily FamilyOf(string tag) => families.TryGetValue(tag, out var family) ? family : CreatureFamily.Fur;

    private static string Spell(string tag)
    {
        var letters = new System.Text.StringBuilder(tag.Length + 2);
        foreach (char c in tag)
        {
            if (char.IsDigit(c))
                continue;
            if (char.IsUpper(c) && letters.Length > 0)
                letters.Append(' ');
            letters.Append(c);
        }
        return letters.ToString();
    }
}
