using Voxlings.Engine.Scenes;

namespace Voxlings.Screens;

/// <summary>
/// A screen shown over another (options, a new world, the worlds list, a question, a notice): shown while its object
/// is active, closed by hiding it. Escape in the frame it closed was the screen's, so the screen beneath must not
/// take it too (<see cref="TookEscape"/>).
/// </summary>
public abstract class ModalView : Component
{
    private int closedFrame = -1;
    private Action? close;

    /// <summary>Shown: a screen of the input's stack, so Escape closes it before anything under it.</summary>
    public override void OnEnable()
    {
        close ??= Close;
        runtime.input.screens.Open(this, close);
    }

    public override void OnDisable() => runtime.input.screens.Close(this);

    public bool isShown => owner.activeInHierarchy;

    /// <summary>True while shown, and in the frame it closed: Escape that frame was the screen's, not the one beneath.</summary>
    public bool TookEscape() => isShown || closedFrame == time.frameCount;

    /// <summary>Hides the screen; nothing happens when it is already hidden.</summary>
    public void Close()
    {
        if (!isShown)
            return;
        OnClosing();
        owner.SetActive(false);
        closedFrame = time.frameCount;
        OnClosed();
    }

    /// <summary>Just before the screen hides.</summary>
    protected virtual void OnClosing()
    {
    }

    /// <summary>Just after the screen hid.</summary>
    protected virtual void OnClosed()
    {
    }
}
