using Voxlings.Engine;
using Voxlings.Screens;

namespace Voxlings.Scenes;

/// <summary>Puts the "Menu" scene together.</summary>
public static class MenuScene
{
    /// <summary>The title screen: one object with the start action and the view that draws the menu.</summary>
    public static void BuildMenu(Scene scene)
    {
        var menu = scene.CreateObject("Menu");
        menu.AddComponent<MenuGL>();
        menu.AddComponent<MenuView>();
    }
}
