using Voxlings.Engine;

namespace Voxlings.Screens;

/// <summary>
/// The hold of an offer's confirmation panel on the pointer: while the panel is shown the pointer is free to
/// answer it; when it goes, the game takes the pointer back unless it is paused.
/// </summary>
public sealed class OfferConfirmView : Component
{
    public override void OnEnable()
    {
        var input = runtime.input;
        input.cursorVisible = true;
        input.cursorLocked = false;
    }

    public override void OnDisable()
    {
        // Hidden again: the game state locks a hidden pointer on its next update.
        if (!GUIManager.IsPausedAt(time) && !IsDestroyed)
            runtime.input.cursorVisible = false;
    }
}
