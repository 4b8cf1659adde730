using Voxlings.Engine;
using Voxlings.Screens;

namespace Voxlings.Scenes;

/// <summary>Puts the "Menu" scene together.</summary>
public static class MenuScene
{
    /// <summary>
    /// The title screen (the menu's actions and its canvas, and the options screen it opens), the promotion banner,
    /// and the advertising start-up, whose object then lives on through every later scene; then the kept settings
    /// put into effect.
    /// </summary>
    public static void BuildMenu(Scene scene)
    {
        var menu = scene.CreateObject("Menu").AddComponent<MenuGL>();
        var options = OptionsView.Build(scene);
        MenuView.Build(scene, menu, options);
        BannerView.Build(scene);
        AddAdvertising(scene);
        GameOptions.ApplyAll(scene);
    }

    /// <summary>The advertising start-up with its desktop overlay, unless an earlier scene's one was kept.</summary>
    public static void AddAdvertising(Scene scene)
    {
        if (scene.FindFirst<ADS>() != null)
            return;
        var ads = scene.CreateObject("ADS");
        ads.AddComponent<ADS>();
        AdOverlay.Build(ads);
    }
}
