using Voxlings.Engine.Scenes;

namespace Voxlings.Player;

/// <summary>
/// On a screen that asks for the pointer (a dialog, the collection panel, an offer's confirmation): while its
/// object is shown it is a screen of the input's stack, so the pointer is free to press its buttons and Escape
/// closes it first; when it goes, the stack gives the pointer back to what lies under it.
/// </summary>
public sealed class PointerWhileShown : Component
{
    /// <summary>What Escape does to the screen; hiding its object when not set.</summary>
    public Action? close;

    private Action? hide;

    public override void OnEnable()
    {
        hide ??= () => owner.SetActive(false);
        runtime.input.screens.Open(this, close ?? hide);
    }

    public override void OnDisable() => runtime.input.screens.Close(this);
}
