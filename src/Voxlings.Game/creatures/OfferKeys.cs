using Voxlings.Engine;
using Voxlings.Screens;

namespace Voxlings.Creatures;

/// <summary>
/// A key for each offer, so a player need not free the pointer to reach them: it opens the offer's confirmation
/// panel as a click on the offer would, that is only while the offer's button is unlocked, and not while the game
/// is paused or a confirmation panel is already asking.
/// </summary>
public sealed class OfferKeys : Component
{
    public const Key ArrowKey = Key.V;
    public const Key BallsKey = Key.G;

    public StayPik? panel;

    public override void OnUpdate()
    {
        if (panel == null || GUIManager.IsPausedAt(time) || Asking(panel.arrow_rewarded) || Asking(panel.glimballs_rewarded))
            return;
        var input = runtime.input;
        if (input.GetKeyDown(ArrowKey) && panel.arrow_button is { interactable: true })
            panel.on_arrow_rewarded();
        else if (input.GetKeyDown(BallsKey) && panel.glimballs_button is { interactable: true })
            panel.on_glimball_rewarded();
    }

    private static bool Asking(SceneObject? confirmation) => confirmation is { activeSelf: true };
}
