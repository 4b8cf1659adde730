using Voxlings.Engine;
using Voxlings.Screens;

namespace Voxlings.Creatures;

/// <summary>
/// On the collection panel: while it is open the pointer is free to press its slots; when it closes the game
/// takes the pointer back, unless it is paused (the pause keeps the pointer free for its own menu).
/// </summary>
public sealed class CollectionPanelPointer : Component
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
