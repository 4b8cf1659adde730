using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Store;

namespace Voxlings.Screens;

/// <summary>
/// Stands between the player and a silent loss of the chosen world's changes: while the world cannot be written a
/// notice at the top of the screen says so (in the store's words), and a quit (the title's or the pause menu's Quit,
/// or the window's close) with changes still waiting asks first. The writer keeps retrying meanwhile; the notice
/// goes as soon as a write succeeds.
/// </summary>
public sealed class WorldSaveGuard : Component
{
    public const string QuitText = "Quit anyway";
    public const string KeepPlayingText = "Keep playing";
    private const float NoticeSize = 20f;
    private const float NoticeWidth = 720f;

    public LaunchSettings? launch;
    public ConfirmDialog confirm = null!;

    private UiText notice = null!;
    private Func<bool>? holdClose;
    private string? shownProblem;

    /// <summary>The notice's text while the world cannot be written, else null.</summary>
    public string? shownNotice => notice.owner.activeInHierarchy ? notice.text.Replace('\n', ' ') : null;

    /// <summary>The quit question is on screen.</summary>
    public bool asking => confirm.isShown;

    public static WorldSaveGuard Build(Scene scene, LaunchSettings? launch, ConfirmDialog confirm)
    {
        var canvas = UiKit.Canvas(scene, "WorldSaveNotice", sortOrder: 70);
        var back = UiKit.Panel(canvas.owner, "Notice", new Vector4(0.45f, 0.10f, 0.08f, 0.92f), radius: 8f)
            // Below the top corners' cards and the banner, above the pause menu: it covers none of them.
            .At(UiAnchors.Top, new Vector2(NoticeWidth + 40f, 84f), new Vector2(0f, 124f));
        var text = UiKit.Label(back.owner, "", NoticeSize);
        back.owner.SetActive(false);
        return canvas.owner.AddComponent<WorldSaveGuard>(g =>
        {
            g.launch = launch;
            g.confirm = confirm;
            g.notice = text;
        });
    }

    /// <summary>What the notice says while the world cannot be written.</summary>
    public static string Notice(string problem) =>
        $"World not saved: {problem} - your changes are kept and saved as soon as it can";

    /// <summary>The question asked before a quit that would lose changes, or null when nothing would be lost.</summary>
    public static string? QuitQuestion(WorldStore? world)
    {
        if (world is not { writeProblem: { } problem } || world.unsaved <= 0)
            return null;
        // Short enough for the question's three lines, the store's reason included.
        return $"Your last changes could not be saved ({problem}). Quit anyway?";
    }

    public override void OnCreate()
    {
        holdClose = HoldClose;
        runtime.platform.holdClose = holdClose;
    }

    public override void OnDestroy()
    {
        if (runtime.platform.holdClose == holdClose)
            runtime.platform.holdClose = null;
    }

    public override void OnUpdate()
    {
        string? problem = launch?.world?.writeProblem;
        if (problem == shownProblem)
            return;
        shownProblem = problem;
        notice.owner.parent!.SetActive(problem != null);
        if (problem != null)
            notice.text = ModalScreen.Wrap(Notice(problem), NoticeSize, NoticeWidth);
    }

    /// <summary>Quits, or, when changes would be lost, asks first (pausing a game being played).</summary>
    public void RequestQuit()
    {
        if (QuitQuestion(launch?.world) is not { } question)
        {
            runtime.platform.Quit();
            return;
        }
        if (GUIManager.guimanager is { } game && GUIManager.IsPlaying)
            game.owner.SendMessage(GUIManager.PauseMessage);
        confirm.Ask(question, QuitText, runtime.platform.Quit, KeepPlayingText);
    }

    /// <summary>The window's close: let it go when nothing would be lost, else keep the window and ask.</summary>
    private bool HoldClose()
    {
        if (QuitQuestion(launch?.world) == null)
            return false;
        if (!asking)
            RequestQuit();
        return true;
    }
}
