using Voxlings.Engine;

namespace Voxlings.Screens;

/// <summary>The main menu's actions: start the game (counting the start in "FirstTime") and rate the app in the store.</summary>
public sealed class MenuGL : Component
{
    public const string FirstTimeKey = "FirstTime";
    public const string RateKey = "Rate";
    public const string GameScene = "Game";

    /// <summary>This app's identifier in the store.</summary>
    public string Bundle_Id = StoreSettings.Build.bundleId;

    /// <summary>Where the store page is opened; the build's settings unless the scene says otherwise.</summary>
    public StoreSettings store = StoreSettings.Build;

    public void StartGame()
    {
        var preferences = runtime.preferences;
        preferences.SetInt(FirstTimeKey, Saturating.Add(preferences.GetInt(FirstTimeKey), 1));
        runtime.scenes.Load(GameScene);
    }

    public void Rate()
    {
        runtime.preferences.SetInt(RateKey, 1);
        store.OpenStorePage(runtime.platform, Bundle_Id);
    }
}
