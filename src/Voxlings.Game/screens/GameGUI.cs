using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;

namespace Voxlings.Screens;

/// <summary>
/// The playing HUD: a cross-hair at the centre of the screen, hidden while the game is paused and while a panel
/// of the retained UI (a dialog) covers the centre, since the GUI is drawn over the UI.
/// </summary>
public sealed class GameGUI : Component
{
    public const string Crosshair = "+";

    public override void OnCreate()
    {
        HandleMessage(GUIManager.PauseMessage, OnPause);
        HandleMessage(GUIManager.ResumeMessage, OnResume);
    }

    public void OnPause() => enabled = false;

    public void OnResume() => enabled = true;

    /// <summary>Placed in every pass, so it follows the screen's size.</summary>
    public override void OnGui()
    {
        var gui = runtime.gui;
        if (runtime.ui.TakesPressAt(gui.screenRect.center))
            return;
        var style = gui.skin.label;
        var size = gui.MeasureText(style, Crosshair);
        gui.Label(new Rect(gui.screenWidth / 2 - size.X / 2, gui.screenHeight / 2 - size.Y / 2, size.X, size.Y), Crosshair, style);
    }
}
