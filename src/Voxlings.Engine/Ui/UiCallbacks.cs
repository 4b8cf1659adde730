namespace Voxlings.Engine.Ui;

/// <summary>
/// Listeners called in the order they were added. The list is copied when it changes rather than when it is
/// called, so a call allocates nothing and a listener may add or remove listeners (its own too) while it runs:
/// the change applies from the next call.
/// </summary>
public sealed class UiCallbacks
{
    private Action[] listeners = [];

    public int count => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new Action[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        listeners = grown;
    }

    /// <summary>Removes the last added occurrence of the listener; a listener that is not there is ignored.</summary>
    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
            return;
        var shrunk = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        Array.Copy(listeners, index + 1, shrunk, index, listeners.Length - index - 1);
        listeners = shrunk;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
            current[i]();
    }
}
