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
/// per-frame code keeps running and tests the time scale where it must not act. Escape with the help open only
/// closes the help. Tab frees the pointer; while nothing else wants it free (playing, no inventory or panel), a
/// second Tab or a click in the world captures it again, and that click goes no further.
/// </summary>
public sealed class GUIManager : Component
{
    public const string PauseMessage = "OnPause";
    public const string ResumeMessage = "OnResume";

    // Process-wide, as the game has one runtime: the cached instance and the runtime it is searched in.
    private static GUIManager? _guiManager;
    private static GameRuntime? searched;

    /// <summary>Tab freed the pointer and it has not been captured since.</summary>
    public bool freedByTab;

    /// <summary>This frame a second Tab or a click in the world would capture the pointer.</summary>
    public bool capturable;

    private HelpOverlay? help;
    private InventoryGUI? inventory;
    private List<PointerWhileShown> panels = [];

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

    /// <summary>The options screen over the pause menu; Escape closes it before it pauses or resumes.</summary>
    public OptionsView? options;

    public override void OnCreate()
    {
        searched = runtime;
        HandleMessage(PauseMessage, OnPause);
        HandleMessage(ResumeMessage, OnResume);
    }

    public override void OnStart()
    {
        runtime.input.cursorVisible = false;
        help = owner.GetComponent<HelpOverlay>();
        inventory = owner.GetComponent<InventoryGUI>();
        // The panels are built with the scene, so one search serves the whole game.
        panels = scene.FindAll<PointerWhileShown>();
    }

    public override void OnUpdate()
    {
        var input = runtime.input;
        if (input.cursorLocked)
            freedByTab = false;
        // Tab never changes the game's state, only who has the pointer.
        if (input.GetKeyDown(Key.Tab))
        {
            if (freedByTab && !ScreenHoldsPointer())
                Capture();
            else
            {
                freedByTab |= input.cursorLocked;
                input.cursorVisible = true;
                input.cursorLocked = false;
            }
        }
        if (input.GetKeyDown(Key.Escape) && options?.TookEscape() != true)
        {
            if (help is { open: true })
                help.Close();
            else
                owner.SendMessage(PauseState.IsPausedAt(time) ? ResumeMessage : PauseMessage);
        }
        if (!input.cursorVisible)
            input.cursorLocked = true;
        // Settled after this frame's keys, so a click in the frame that paused does not capture.
        capturable = freedByTab && !input.cursorLocked && !ScreenHoldsPointer();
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
            Capture();
        }
        else
            gui.MarkControl(gui.screenRect);
    }

    private void Capture()
    {
        freedByTab = false;
        capturable = false;
        runtime.input.cursorVisible = false;
        runtime.input.cursorLocked = true;
    }

    /// <summary>Something on the screen needs the pointer free: the pause menu, the inventory or a panel.</summary>
    private bool ScreenHoldsPointer()
    {
        if (PauseState.IsPausedAt(time) || inventory is { show: true })
            return true;
        foreach (var panel in panels)
        {
            if (panel.isActiveAndEnabled)
                return true;
        }
        return false;
    }

    public void OnPause()
    {
        runtime.input.cursorVisible = true;
        runtime.input.cursorLocked = false;
        time.timeScale = PauseState.PausedTimeScale;
    }

    public void OnResume()
    {
        runtime.input.cursorVisible = false;
        runtime.input.cursorLocked = true;
        time.timeScale = 1f;
    }
}
