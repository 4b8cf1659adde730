namespace Voxlings.Screens;

/// <summary>The names the game's scenes are registered and loaded by, for the screens that load them and the catalogue that builds them.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";

    public const string Game = "Game";

    public const string Gallery = "Gallery";
}
