using System.Globalization;
using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Store;

namespace Voxlings.Screens;

/// <summary>
/// The saved worlds, newest first, a page of <see cref="PageSize"/> at a time: each with its name, when it was made
/// and how many blocks were changed in it (or why it cannot be played), Play and Delete. Delete asks first. The
/// list is read again each time the screen opens and after a delete, on a thread of its own: a folder of thousands
/// of worlds takes seconds to read, which the frames must not wait for. A small folder is shown in the frame it is
/// asked for all the same; a large one shows that it is being read, and a folder that cannot be read says why.
/// </summary>
public sealed class WorldsView : ModalView
{
    public const string Title = "Worlds";
    public const string Empty = "No saved worlds yet.\nMake one with New world.";
    public const string Reading = "Reading the saved worlds...";
    private const int ShownWaitMs = 20;
    private const float DetailSize = 16f;
    private const float SmallestDetailSize = 12f;
    private const float DetailWidth = 470f;
    public const int PageSize = 6;
    private const float RowHeight = 62f;
    private const float PanelWidth = 800f;
    private const float TopSpace = 88f;
    private const float BottomSpace = 100f;
    /// <summary>
    /// The height comes to 88 + 6 * 62 + 100 = 560.
    /// </summary>
    private static readonly Vector2 Size = new(PanelWidth, TopSpace + PageSize * RowHeight + BottomSpace);

    public MenuGL menu = null!;
    public ConfirmDialog confirm = null!;
    public NoticeView notice = null!;

    private readonly List<(SceneObject row, UiText name, UiText detail)> rows = [];
    private UiImage panel = null!;
    private UiText empty = null!;
    private UiText page = null!;
    private UiButton newer = null!;
    private UiButton older = null!;
    private int firstShown;
    private Task<List<WorldSummary>>? reading;
    private string? folderProblem;

    /// <summary>The worlds as last read, newest first.</summary>
    public List<WorldSummary> worlds { get; private set; } = [];

    /// <summary>The list is being read; its rows come when it is done.</summary>
    public bool listing => reading != null;

    /// <summary>What the screen says in place of rows ("" while it shows rows).</summary>
    public string shownMessage => empty.owner.activeSelf ? empty.text.Replace('\n', ' ') : "";

    public static WorldsView Build(Scene scene, MenuGL menu, ConfirmDialog confirm, NoticeView notice)
    {
        var panel = ModalScreen.Build(scene, "WorldsScreen", 60, Size, Title, keyboardNavigation: true);
        // The view sits on the panel's parent, so activating its owner in Show brings up the panel
        // with it.
        var view = panel.owner.parent!.AddComponent<WorldsView>(v =>
        {
            v.menu = menu;
            v.confirm = confirm;
            v.notice = notice;
        });
        view.panel = panel;
        for (int i = 0; i < PageSize; i++)
            view.AddRow(panel.owner, i);
        view.empty = UiKit.Label(panel.owner, Empty, 24f, ModalScreen.QuietColor).At(UiAnchors.Top, new Vector2(PanelWidth - 60f, 120f), new Vector2(0f, TopSpace + 100f));
        view.newer = UiKit.Button(panel.owner, "WorldsNewer", "<", UiKit.Slate, () => view.Turn(-1), 26f).At(UiAnchors.BottomLeft, new Vector2(60f, 60f), new Vector2(30f, -24f));
        view.page = UiKit.Label(panel.owner, "", 20f, ModalScreen.QuietColor).At(UiAnchors.BottomLeft, new Vector2(110f, 60f), new Vector2(96f, -24f));
        view.older = UiKit.Button(panel.owner, "WorldsOlder", ">", UiKit.Slate, () => view.Turn(1), 26f).At(UiAnchors.BottomLeft, new Vector2(60f, 60f), new Vector2(212f, -24f));
        UiKit.Button(panel.owner, "WorldsClose", "Back", UiKit.Green, view.Close, 28f).At(UiAnchors.Bottom, new Vector2(220f, 60f), new Vector2(0f, -24f));
        return view;
    }

    public void Show()
    {
        // The rows are filled and the panel fitted before activation, so the screen does not
        // appear with the previous list.
        firstShown = 0;
        Refresh();
        ModalScreen.Fit(panel, Size, runtime.gui);
        owner.SetActive(true);
    }

    /// <summary>Asks before deleting the world; on Yes its files go and the list is read again.</summary>
    public void AskDelete(string name) =>
        confirm.Ask($"Delete world {name}? It cannot be undone.", "Yes, delete", () =>
        {
            // A non-null result is the reason the delete failed. The list is read again either
            // way, and the player stays on the same page if it still exists.
            if (menu.DeleteWorld(name) is { } why)
                notice.Show(why, "Cannot delete the world");
            Refresh();
        });

    public override void OnUpdate()
    {
        if (reading is { IsCompleted: true })
            TakeList();
        if (runtime.input.GetKeyDown(Key.Escape) && !confirm.TookEscape() && !notice.TookEscape())
            Close();
        ModalScreen.Fit(panel, Size, runtime.gui);
    }

    /// <summary>
    /// The font size and the text (one line, or two when even the smallest size cannot hold one) that make a row's
    /// detail fit its width, so a long reason never runs under the row's buttons.
    /// </summary>
    public static (string text, float size) FitDetail(string detail, float width = DetailWidth)
    {
        for (float size = DetailSize; size >= SmallestDetailSize; size--)
        {
            if (GuiFont.Measure(detail, size).X <= width)
                return (detail, size);
        }
        return (ModalScreen.Wrap(detail, SmallestDetailSize, width), SmallestDetailSize);
    }

    /// <summary>What a row says under a world's name.</summary>
    public static string Detail(WorldSummary world)
    {
        if (world.problem is { } problem)
            return "Cannot be opened: " + problem + " (Play tells more)";
        string made = world.createdUtc.ToLocalTime().ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);
        // A missing count reads the same as zero; 1234 gives "1,234 blocks changed".
        string edits = world.edits switch
        {
            null or 0 => "no blocks changed",
            1 => "1 block changed",
            { } n => n.ToString("#,0", CultureInfo.InvariantCulture) + " blocks changed",
        };
        return $"Made {made}, {edits}";
    }

    private void Turn(int pages)
    {
        // The upper limit is the start of the last page: 13 worlds give 12 / 6 * 6 = 12, and 12
        // worlds give 6. Integer division makes it 0 for an empty list.
        firstShown = Math.Clamp(firstShown + pages * PageSize, 0, Math.Max(0, (worlds.Count - 1) / PageSize * PageSize));
        Refresh(reread: false);
    }

    /// <summary>Reads the list again in the background, waiting a moment for it so a small folder shows at once.</summary>
    private void Reread()
    {
        worlds = [];
        folderProblem = null;
        if (menu.worldsFolder is not { } folder)
        {
            reading = null;
            Refresh(reread: false);
            return;
        }
        reading = Task.Run(() => WorldCatalog.List(folder));
        reading.Wait(ShownWaitMs);
        if (reading.IsCompleted)
            TakeList();
        else
            Refresh(reread: false);
    }

    private void TakeList()
    {
        var done = reading!;
        reading = null;
        if (done.IsCompletedSuccessfully)
            worlds = done.Result;
        else
        {
            var e = done.Exception?.InnerException ?? done.Exception;
            folderProblem = $"The worlds folder {menu.worldsFolder} cannot be read: {e?.Message.Split('\n')[0]}";
        }
        Refresh(reread: false);
    }

    private void Refresh(bool reread = true)
    {
        if (reread)
        {
            Reread();
            return;
        }
        if (firstShown >= worlds.Count)
            firstShown = Math.Max(0, (worlds.Count - 1) / PageSize * PageSize);
        for (int i = 0; i < rows.Count; i++)
        {
            var (row, name, detail) = rows[i];
            int at = firstShown + i;
            row.SetActive(at < worlds.Count);
            if (at >= worlds.Count)
                continue;
            var world = worlds[at];
            name.text = world.name;
            (detail.text, detail.fontSize) = FitDetail(Detail(world));
            detail.color = world.problem == null ? ModalScreen.QuietColor : ModalScreen.ProblemColor;
        }
        empty.owner.SetActive(worlds.Count == 0);
        empty.text = reading != null ? Reading
            : folderProblem is { } problem ? ModalScreen.Wrap(problem, 24f, PanelWidth - 60f)
            : Empty;
        empty.color = folderProblem != null ? ModalScreen.ProblemColor : ModalScreen.QuietColor;
        bool paged = worlds.Count > PageSize;
        newer.owner.SetActive(paged);
        older.owner.SetActive(paged);
        page.owner.SetActive(paged);
        newer.interactable = firstShown > 0;
        older.interactable = firstShown + PageSize < worlds.Count;
        page.text = $"{firstShown / PageSize + 1} of {(worlds.Count + PageSize - 1) / PageSize}";
    }

    private void AddRow(SceneObject content, int i)
    {
        var back = UiKit.Panel(content, "World" + i, new Vector4(0.18f, 0.20f, 0.26f, 1f), radius: 8f, edge: 0f)
            .At(UiAnchors.Top, new Vector2(PanelWidth - 60f, RowHeight - 8f), new Vector2(0f, TopSpace + i * RowHeight));
        var row = back.owner;
        var name = UiKit.Label(row, "", 24f, alignX: UiAlignment.Start).At(UiAnchors.TopLeft, new Vector2(440f, 28f), new Vector2(16f, 3f));
        // Tall enough for two lines of the smallest size, bottom-aligned, so one line sits where it always has.
        var detail = UiKit.Label(row, "", DetailSize, ModalScreen.QuietColor, UiAlignment.Start).At(UiAnchors.BottomLeft, new Vector2(DetailWidth, 30f), new Vector2(16f, -2f));
        detail.alignY = UiAlignment.End;
        UiKit.Button(row, "Play" + i, "Play", UiKit.Green, () => PlayRow(i), 24f).At(UiAnchors.Right, new Vector2(110f, 42f), new Vector2(-132f, 0f));
        UiKit.Button(row, "Delete" + i, "Delete", ModalScreen.Danger, () => AskDelete(worlds[firstShown + i].name), 24f).At(UiAnchors.Right, new Vector2(110f, 42f), new Vector2(-10f, 0f));
        rows.Add((row, name, detail));
    }

    private void PlayRow(int i)
    {
        if (reading == null && firstShown + i < worlds.Count)
            menu.PlayWorld(worlds[firstShown + i].name);
    }
}
