using Voxlings.Engine.Scenes;
using Voxlings.Screens;

namespace Voxlings.Scenes;

/// <summary>Puts the "Menu" scene together.</summary>
public static class MenuScene
{
    /// <summary>
    /// The title screen (the menu's actions and its canvas, and the options, new world and worlds screens it
    /// opens, with the question and the notice those show, and the guard of the chosen world's unsaved changes),
    /// the promotion banner, and the advertising start-up, whose object then lives on through every later scene;
    /// then the kept settings put into effect.
    /// </summary>
    public static void BuildMenu(Scene scene, LaunchSettings launch)
    {
        // The chosen world (the command line's, or the one played last in this run) stays open and locked here:
        // Continue plays it as it was left, and no other game can write it meanwhile.
        var menu = scene.CreateObject("Menu").AddComponent<MenuGL>(m => m.launch = launch);
        var options = OptionsView.Build(scene);
        var notice = NoticeView.Build(scene);
        menu.problem = message => notice.Show(message);
        var newWorld = NewWorldView.Build(scene, menu);
        var confirm = ConfirmDialog.Build(scene);
        var worlds = WorldsView.Build(scene, menu, confirm, notice);
        var guard = WorldSaveGuard.Build(scene, launch, confirm);
        var view = MenuView.Build(scene, menu, options, newWorld, worlds, guard.RequestQuit);
        newWorld.beneath = view.canvas;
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
