using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Player;

namespace Voxlings.Creatures;

/// <summary>
/// The offers on the HUD: shown once the loading screen has gone, like the ball HUD, and each with a key so a
/// player need not free the pointer to reach them. A key opens the offer's confirmation panel as a click on the
/// offer would, that is only while the offer's button is unlocked, and not while the game is paused or a
/// confirmation panel is already asking.
/// </summary>
public sealed class OffersHud : Component
{
    public const Key ArrowKey = Key.V;
    public const Key BallsKey = Key.G;

    public StayPik? panel;

    /// <summary>The canvas of the two offer panels and the hint.</summary>
    public UiCanvas? canvas;

    public override void OnUpdate()
    {
        bool shown = !runtime.input.screens.loading;
        if (canvas != null)
            canvas.enabled = shown;
        if (!shown || panel == null || PauseState.IsPausedAt(time) || Asking(panel.arrow_rewarded) || Asking(panel.glimballs_rewarded))
            return;
        var input = runtime.input;
        if (input.GetKeyDown(ArrowKey) && panel.arrow_button is { interactable: true })
            panel.on_arrow_rewarded();
        else if (input.GetKeyDown(BallsKey) && panel.glimballs_button is { interactable: true })
            panel.on_glimball_rewarded();
    }

    private static bool Asking(SceneObject? confirmation) => confirmation is { activeSelf: true };
}
