using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Screens;

/// <summary>Adds the game's screens to a scene: one object with the game state, the cross-hair, the pause menu, the inventory, the hotbar and the help, and the options screen the pause menu opens.</summary>
public static class ScreensSetup
{
    public static SceneObject AddTo(Scene scene)
    {
        var options = OptionsView.Build(scene);
        var screens = scene.CreateObject("GUI");
        screens.AddComponent<GUIManager>();
        screens.AddComponent<GameGUI>();
        screens.AddComponent<PauseGUI>(p =>
        {
            p.enabled = false;
            p.options = options;
        });
        screens.AddComponent<InventoryGUI>();
        screens.AddComponent<Hotbar>();
        screens.AddComponent<HelpOverlay>();
        screens.AddComponent<ScreensReport>();
        return screens;
    }
}
