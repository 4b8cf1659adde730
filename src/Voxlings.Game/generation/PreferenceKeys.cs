namespace Voxlings.Generation;

/// <summary>
/// The game's two stored integer preferences. The menu and the rating dialog write them; the world generator reads
/// them at the end of loading to decide on the rating dialog, so they live at its level.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>How many times a game was started from the menu.</summary>
    public const string FirstTime = "FirstTime";

    /// <summary>1 once the player has chosen to rate the app, else 0.</summary>
    public const string Rate = "Rate";
}
