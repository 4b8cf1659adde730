using Voxlings.Engine.Scenes;

namespace Voxlings.Player;

/// <summary>
/// On a screen that asks for the pointer (a dialog, the collection panel, an offer's confirmation): while its
/// object is shown the pointer is free to press its buttons; when it goes, the game takes the pointer back, unless
/// it is paused (the pause keeps the pointer free for its own menu).
/// </summary>
public sealed class PointerWhileShown : Component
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
        if (!PauseState.IsPausedAt(time) && !isDestroyed)
            runtime.input.cursorVisible = false;
    }
}
