using Voxlings.Engine;

namespace Voxlings.Screens;

/// <summary>The main menu's start action: counts the start in the stored "FirstTime" and loads the game.</summary>
public sealed class MenuGL : Component
{
    public const string FirstTimeKey = "FirstTime";
    public const string GameScene = "Game";

    public void StartGame()
    {
        var preferences = runtime.preferences;
        preferences.SetInt(FirstTimeKey, preferences.GetInt(FirstTimeKey) + 1);
        runtime.scenes.Load(GameScene);
    }
}
