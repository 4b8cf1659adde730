using Voxlings.Engine;

namespace Voxlings.Screens;

/// <summary>
/// Keeps the game state, playing or paused, whose only record is the time scale: paused means 0.1 or less.
/// Escape switches between the two by sending "OnPause" or "OnResume" to the components of this object;
/// while playing the cursor is hidden and locked. Pausing slows time to 0.0001 rather than stopping it, so
/// per-frame code keeps running and tests the time scale where it must not act.
/// </summary>
public sealed class GUIManager : Component
{
    public const string PauseMessage = "OnPause";
    public const string ResumeMessage = "OnResume";
    public const float PausedTimeScale = 0.0001f;

    /// <summary>Time scales at or below this count as paused.</summary>
    public const float PauseThreshold = 0.1f;

    // Process-wide, as the game has one runtime: the cached instance and the runtime it is searched in.
    private static GUIManager? _guiManager;
    private static GameRuntime? searched;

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
            if (cached != null && (cached.IsDestroyed || cached.runtime != searched || cached.scene != cached.runtime.scene))
                cached = _guiManager = null;
            if (cached == null && searched != null)
                cached = _guiManager = searched.scene.FindFirst<GUIManager>();
            return cached;
        }
    }

    /// <summary>The game is paused, in the runtime of the game-state component made last.</summary>
    public static bool IsPause => searched != null && IsPausedAt(searched.time);

    public static bool IsPlaying => !IsPause;

    /// <summary>Forgets the cached manager and its runtime, for tests that run one game after another.</summary>
    internal static void ResetStatics()
    {
        _guiManager = null;
        searched = null;
    }

    public static bool IsPausedAt(GameTime time) => time.timeScale <= PauseThreshold;

    /// <summary>The options screen over the pause menu; Escape closes it before it pauses or resumes.</summary>
    public OptionsView? options;

    public override void OnCreate()
    {
        searched = runtime;
        HandleMessage(PauseMessage, OnPause);
        HandleMessage(ResumeMessage, OnResume);
    }

    public override void OnStart() => runtime.input.cursorVisible = false;

    public override void OnUpdate()
    {
        var input = runtime.input;
        // Tab only frees the pointer; the game stays as it is.
        if (input.GetKeyDown(Key.Tab))
        {
            input.cursorVisible = true;
            input.cursorLocked = false;
        }
        if (input.GetKeyDown(Key.Escape) && options?.TookEscape() != true)
            owner.SendMessage(IsPausedAt(time) ? ResumeMessage : PauseMessage);
        if (!input.cursorVisible)
            input.cursorLocked = true;
    }

    public void OnPause()
    {
        runtime.input.cursorVisible = true;
        runtime.input.cursorLocked = false;
        time.timeScale = PausedTimeScale;
    }

    public void OnResume()
    {
        runtime.input.cursorVisible = false;
        runtime.input.cursorLocked = true;
        time.timeScale = 1f;
    }
}
