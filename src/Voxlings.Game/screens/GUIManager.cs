using Voxlings.Engine;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Screens;

/// <summary>
/// Keeps the game state, playing or paused, whose only record is the time scale (see <see cref="PauseState"/>): paused means 0.1 or less.
/// Escape switches between the two by sending "OnPause" or "OnResume" to the components of this object;
/// while playing the cursor is hidden and locked. Pausing slows time to 0.0001 rather than stopping it, so
/// per-frame code keeps running and tests the time scale where it must not act.
/// The pause menu is a screen of the input's <see cref="ScreenStack"/>, which owns the cursor and Escape: Escape
/// closes the topmost open screen (the help, the inventory, a dialog, the options, the pause itself) and reaches
/// this only when none is open, to pause. Losing the window's focus, or the window being minimised, pauses too.
/// Tab frees the pointer; while nothing else wants it free (playing, no screen open), a second Tab or a click in
/// the world captures it again, and that click goes no further.
/// </summary>
public sealed class GUIManager : Component
{
    public const string PauseMessage = "OnPause";
    public const string ResumeMessage = "OnResume";

    // Process-wide, as the game has one runtime: the cached instance and the runtime it is searched in.
    private static GUIManager? _guiManager;
    private static GameRuntime? searched;

    /// <summary>This frame a second Tab or a click in the world would capture the pointer.</summary>
    public bool capturable;

    private readonly Action resume;
    private bool wasFocused = true;
    private bool wasHidden;

    public GUIManager() => resume = () => owner.SendMessage(ResumeMessage);

    /// <summary>Tab freed the pointer and it has not been captured since.</summary>
    public bool freedByTab => runtime.input.screens.freed;

    /// <summary>
    /// The game-state component of the current scene of the runtime that made one last: the cached one while it
    /// is alive and in that runtime's current scene, otherwise the first one found there (a reloaded scene
    /// brings a new one).
    /// </summary>
    public static GUIManager? guimanager
    {
        get
        {
            var cached = _guiManager;
            if (cached != null && (cached.isDestroyed || cached.runtime != searched || cached.scene != cached.runtime.scene))
                cached = _guiManager = null;
            if (cached == null && searched != null)
                cached = _guiManager = searched.scene.FindFirst<GUIManager>();
            return cached;
        }
    }

    /// <summary>The game is paused, in the runtime of the game-state component made last.</summary>
    public static bool IsPause => searched != null && PauseState.IsPausedAt(searched.time);

    public static bool IsPlaying => !IsPause;

    /// <summary>Forgets the cached manager and its runtime, for tests that run one game after another.</summary>
    internal static void ResetStatics()
    {
        _guiManager = null;
        searched = null;
    }

    public override void OnCreate()
    {
        searched = runtime;
        HandleMessage(PauseMessage, OnPause);
        HandleMessage(ResumeMessage, OnResume);
    }

    /// <summary>From here on, with no screen open, the play has the pointer.</summary>
    public override void OnStart() => runtime.input.screens.capturesWhenClear = true;

    public override void OnUpdate()
    {
        var input = runtime.input;
        var screens = input.screens;
        // Tab never changes the game's state, only who has the pointer.
        if (input.GetKeyDown(Key.Tab))
            screens.TogglePointer();
        // The stack closed the topmost screen on Escape already and took the key; here none was open.
        if (input.GetKeyDown(Key.Escape))
            owner.SendMessage(PauseState.IsPausedAt(time) ? ResumeMessage : PauseMessage);
        // As a desktop game does: the window going to the background stops the play, and the player comes
        // back to the pause menu, whose first click takes the pointer back.
        bool leftWindow = (wasFocused && !input.windowFocused) || (!wasHidden && input.windowHidden);
        wasFocused = input.windowFocused;
        wasHidden = input.windowHidden;
        if (leftWindow && !PauseState.IsPausedAt(time))
            owner.SendMessage(PauseMessage);
        screens.Apply();
        // Settled after this frame's keys, so a click in the frame that paused does not capture.
        capturable = screens.freed && !screens.AnyFreesPointer();
    }

    /// <summary>
    /// While the pointer may be captured, the whole screen is a control of the GUI: the next frame's press then does
    /// not belong to the world (the builder digs and places nothing), and here it captures the pointer. Controls
    /// drawn before this one (the on-screen pad and buttons) take their presses first.
    /// </summary>
    public override void OnGui()
    {
        if (!capturable)
            return;
        var gui = runtime.gui;
        if (gui.currentEvent.type == GuiEventType.PointerDown)
        {
            gui.TakeEvent();
            capturable = false;
            runtime.input.screens.CapturePointer();
        }
        else
            gui.MarkControl(gui.screenRect);
    }

    public void OnPause()
    {
        time.timeScale = PauseState.PausedTimeScale;
        runtime.input.screens.Open(this, resume);
    }

    public void OnResume()
    {
        time.timeScale = 1f;
        runtime.input.screens.Close(this);
    }
}
