using System.Numerics;
using Voxlings.Engine;

namespace Voxlings.Screens;

/// <summary>The title screen: the game's name over a "Play" and a "Quit" button, centred; Enter plays too.</summary>
public sealed class MenuView : Component
{
    private static readonly GuiStyle Title = new() { fontSize = 56f, textColor = Vector4.One, textShadow = new Vector4(0f, 0f, 0f, 0.6f) };
    private static readonly GuiStyle Backdrop = new() { background = new Vector4(0.35f, 0.55f, 0.82f, 1f) };

    private MenuGL? menu;

    public override void OnCreate()
    {
        menu = owner.GetComponent<MenuGL>();
        var input = runtime.input;
        input.cursorVisible = true;
        input.cursorLocked = false;
    }

    public override void OnUpdate()
    {
        if (runtime.input.GetKeyDown(Key.Enter))
            menu?.StartGame();
    }

    public override void OnGui()
    {
        var gui = runtime.gui;
        gui.Box(gui.screenRect, "", Backdrop);
        gui.Spacer();
        gui.BeginRow();
        gui.Spacer();
        gui.Label("Voxlings", Title);
        gui.Spacer();
        gui.EndRow();
        gui.Gap(24f);
        if (CentredButton(gui, "Play"))
            menu?.StartGame();
        gui.Gap(8f);
        if (CentredButton(gui, "Quit"))
            runtime.platform.Quit();
        gui.Spacer();
    }

    private static bool CentredButton(Gui gui, string text)
    {
        gui.BeginRow();
        gui.Spacer();
        bool pressed = gui.Button(text, stretchWidth: false);
        gui.Spacer();
        gui.EndRow();
        return pressed;
    }
}
