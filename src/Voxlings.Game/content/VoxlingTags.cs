namespace Voxlings.Content;

/// <summary>
/// The creature kinds' tags, in roster order. A tag is both the scene tag of a kind's creatures and its key in the
/// roster, the models, the panel and the offers, so each is written here once.
/// </summary>
public static class VoxlingTags
{
    public const string Zappet = "Zappet";
    public const string Splashel = "Splashel";
    public const string Bobbun = "Bobbun";
    public const string Grumbo2 = "Grumbo2";
    public const string Wobbin = "Wobbin";
    public const string Fenn = "Fenn";
    public const string Sproutle = "Sproutle";
    public const string MindPuff = "MindPuff";
    public const string Lumi = "Lumi";
    public const string Blazewing = "Blazewing";
    public const string Skarn = "Skarn";
    public const string Embrik = "Embrik";
    public const string Voltarr = "Voltarr";
    public const string Dozerump = "Dozerump";
    public const string Thornlet = "Thornlet";
    public const string Duskarr = "Duskarr";
    public const string Gloomer = "Gloomer";
    public const string Tidecrest = "Tidecrest";
    public const string Rippleen = "Rippleen";
    public const string Cindrake = "Cindrake";
    public const string Nibbit = "Nibbit";
    public const string Quillard = "Quillard";
    public const string Grumbo1 = "Grumbo1";
}
