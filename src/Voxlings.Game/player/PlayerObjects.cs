namespace Voxlings.Player;

/// <summary>
/// The names by which the player's objects are found: the body by its tag (creatures follow it, a saved game
/// moves it), the eye by its name among the body's children (a saved game turns it to the stored pitch).
/// </summary>
public static class PlayerObjects
{
    public const string Tag = "Player";

    public const string EyeName = "Eye";
}
