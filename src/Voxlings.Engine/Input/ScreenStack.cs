namespace Voxlings.Engine.Input;

/// <summary>
/// The one owner of the pointer and of Escape. Screens over the play or the title (menus, dialogs, panels, the
/// inventory, the help) open and close here and stack in the order they opened. The stack alone writes the
/// cursor flags: free and shown while a screen that wants it is open, or while the scene does not want it captured, or after
/// Tab freed it; captured and hidden otherwise. Escape at the start of a frame closes the topmost screen and is
/// taken, so no one under it sees it; with no screen open it is left to the scene (which pauses).
/// A pointer press that opens or closes a screen, or changes the scene, is spent on that: the pointer then reads as
/// untouched, events included, while that press is still held and for <see cref="QuietSeconds"/> after the
/// change, so its release and the second click of a double-click reach nothing under it.
/// A screen that frees the pointer is one the player works by keys too (its focus moves with the arrows): while one
/// is open the arrow keys are its alone, and the game's actions (the walking axes that also read them) see them
/// let go. The screens still read the keys themselves.
/// </summary>
public sealed class ScreenStack
{
    /// <summary>How long after a change by a press the pointer is quiet: longer than a quick double-click's gap.</summary>
    public const double QuietSeconds = 0.3;

    private readonly InputState input;
    private readonly List<(object owner, Action? close, bool freesPointer)> open = [];
    private bool captureWhenClear;
    private bool freedByTab;
    private double now;
    private double quietUntil = double.NegativeInfinity;
    private bool quietWhileHeld;

    internal ScreenStack(InputState input) => this.input = input;

    /// <summary>How many screens are open.</summary>
    public int count => open.Count;

    /// <summary>The topmost open screen, or null.</summary>
    public object? top => open.Count > 0 ? open[^1].owner : null;

    /// <summary>A loading screen covers the world now; what sits over the world hides while it does.</summary>
    public bool loading => loadingShown?.Invoke() == true;

    /// <summary>Answers whether a loading screen covers the current scene; set by the runtime.</summary>
    internal Func<bool>? loadingShown;

    /// <summary>The pointer reads as untouched this frame: a press just changed a screen or the scene.</summary>
    public bool quiet => input.pointerMuted;

    /// <summary>Tab freed the pointer over the play, and nothing has captured it since.</summary>
    public bool freed => freedByTab;

    public bool IsOpen(object owner) => IndexOf(owner) >= 0;

    /// <summary>
    /// With no screen open the scene wants the pointer captured (the play) or free (the title); the stack
    /// starts each scene with it free.
    /// </summary>
    public bool capturesWhenClear
    {
        get => captureWhenClear;
        set
        {
            captureWhenClear = value;
            Apply();
        }
    }

    /// <summary>
    /// Puts a screen on top of the stack (nothing when it is open already); close is what Escape does to it,
    /// and it should end with <see cref="Close"/>. Without one, Escape just takes it off the stack. A screen
    /// that does not free the pointer (a read-out over the play) takes Escape and leaves the pointer as it was.
    /// </summary>
    public void Open(object owner, Action? close = null, bool freesPointer = true)
    {
        if (IsOpen(owner))
            return;
        open.Add((owner, close, freesPointer));
        Changed();
    }

    /// <summary>Takes a screen off the stack wherever it is (nothing when it is not open).</summary>
    public void Close(object owner)
    {
        int i = IndexOf(owner);
        if (i < 0)
            return;
        open.RemoveAt(i);
        Changed();
    }

    /// <summary>Opens or closes a screen to match whether it is shown.</summary>
    public void Show(object owner, bool shown, Action? close = null, bool freesPointer = true)
    {
        if (shown)
            Open(owner, close, freesPointer);
        else
            Close(owner);
    }

    /// <summary>Closes the topmost screen as Escape would; false when none is open.</summary>
    public bool CloseTop()
    {
        if (open.Count == 0)
            return false;
        var (owner, close, _) = open[^1];
        if (close != null)
            close();
        // A close that kept its screen open (a question that cannot be dismissed) still ends its place on top.
        Close(owner);
        return true;
    }

    /// <summary>Tab over the play: frees the pointer while it is captured, captures it again while only Tab freed it.</summary>
    public void TogglePointer()
    {
        if (freedByTab && !AnyFreesPointer())
            CapturePointer();
        else
        {
            freedByTab = captureWhenClear;
            Apply();
        }
    }

    /// <summary>Captures the pointer again after Tab freed it (the click in the world that takes it back).</summary>
    public void CapturePointer()
    {
        freedByTab = false;
        Apply();
    }

    /// <summary>Something changed by the player's hand (a page of a screen, say): spends the press as a change of screen does.</summary>
    public void Changed()
    {
        freedByTab = false;
        Apply();
        if (!PressInvolved())
            return;
        quietUntil = now + QuietSeconds;
        quietWhileHeld = AnyHeld();
        input.pointerMuted = true;
    }

    /// <summary>The flags the stack stands for, written again (the scene re-asserts them every frame).</summary>
    public void Apply()
    {
        bool free = AnyFreesPointer() || !captureWhenClear || freedByTab;
        input.cursorLocked = !free;
        input.cursorVisible = free;
    }

    /// <summary>A new scene: its screens are new, and it starts with the pointer free.</summary>
    internal void SceneChanged()
    {
        open.Clear();
        captureWhenClear = false;
        Changed();
    }

    /// <summary>
    /// Before the frame reads its input: ends or keeps the quiet after a change, then lets Escape close the
    /// topmost screen.
    /// </summary>
    internal void BeginFrame(double realTime)
    {
        now = realTime;
        // The frame that brings the release of the spent press is still quiet: that release is its own.
        input.pointerMuted = quietWhileHeld || now < quietUntil;
        if (quietWhileHeld && !AnyHeld())
            quietWhileHeld = false;
        if (input.pointerMuted)
            input.DropPointerEvents();
        if (open.Count > 0 && input.GetKeyDown(Key.Escape))
        {
            input.TakeKeyDown(Key.Escape);
            CloseTop();
        }
    }

    private int IndexOf(object owner)
    {
        for (int i = open.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(open[i].owner, owner))
                return i;
        }
        return -1;
    }

    /// <summary>The key belongs to an open screen this frame: the actions read it as let go.</summary>
    public bool Takes(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right && AnyFreesPointer();

    /// <summary>An open screen wants the pointer free.</summary>
    public bool AnyFreesPointer()
    {
        for (int i = 0; i < open.Count; i++)
        {
            if (open[i].freesPointer)
                return true;
        }
        return false;
    }

    private bool AnyHeld()
    {
        for (int i = 0; i < 3; i++)
        {
            if (input.RawPointerButton((PointerButton)i))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The change came from the pointer this frame. A key's change quiets nothing: its edge lasts the one frame,
    /// and a click right after Escape closed a screen is meant for what is under it.
    /// </summary>
    private bool PressInvolved() => AnyHeld() || input.pointerEdgeThisFrame;
}
