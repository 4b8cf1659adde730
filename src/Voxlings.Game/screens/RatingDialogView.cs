using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;

namespace Voxlings.Screens;

/// <summary>
/// The rating dialog's look: the world dimmed behind a panel that asks for a rating, with "Rate" and "Not now".
/// While the dialog is shown the pointer is free to answer it (<see cref="PointerWhileShown"/>). The arrows move the
/// focus between the answers and Enter gives the focused one; Space, the jump, does not, so a player jumping when
/// it appears cannot answer it by accident.
/// </summary>
public static class RatingDialogView
{
    public const string Title = "Enjoying Voxlings?";
    public const string Body = "If you like building and catching voxlings,\nplease rate the game in the store.\nIt helps a lot!";

    /// <summary>Fills the inactive dialog object with its canvas, the answers and the pointer's hold.</summary>
    public static canvasRate Build(SceneObject dialog)
    {
        var scene = dialog.scene;
        dialog.AddComponent<UiCanvas>(c =>
        {
            c.sortOrder = 20;
            c.keyboardNavigation = true;
            c.spacePresses = false;
        });
        var rate = dialog.AddComponent<canvasRate>();
        dialog.AddComponent<PointerWhileShown>();

        scene.CreateObject("Dim", dialog).AddComponent<UiImage>(i => i.color = UiKit.Dim);
        var panel = UiKit.Panel(dialog, "Panel", UiKit.PanelColor, radius: 14f).At(UiAnchors.Center, new Vector2(620f, 320f));
        UiKit.Label(panel.owner, Title, 36f, new Vector4(1f, 0.93f, 0.6f, 1f)).At(UiAnchors.Top, new Vector2(560f, 50f), new Vector2(0f, 26f));
        UiKit.Label(panel.owner, Body, 22f).At(UiAnchors.Top, new Vector2(560f, 100f), new Vector2(0f, 92f));
        UiKit.Button(panel.owner, "Rate", "Rate", UiKit.Amber, rate.OnRate_button, 28f)
            .At(UiAnchors.Bottom, new Vector2(240f, 60f), new Vector2(-130f, -26f));
        UiKit.Button(panel.owner, "NotNow", "Not now", UiKit.Slate, rate.OnCLose_Button, 24f)
            .At(UiAnchors.Bottom, new Vector2(240f, 60f), new Vector2(130f, -26f));
        return rate;
    }
}
