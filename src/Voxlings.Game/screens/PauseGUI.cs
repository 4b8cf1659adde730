using System.Numerics;
using Voxlings.Atmosphere;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Screens;

/// <summary>
/// The pause menu, enabled while the game is paused: over a dimmed screen, a panel in the title screen's look with
/// the heading "Paused" and its rows: "Resume", "Options", "Return to start", the sun slider, the key help, "Title
/// screen" (when the game has a title screen to go back to) and "Quit". Up and Down move the keyboard focus (a
/// bright frame) between the rows, Enter presses the focused button, Left and Right move the sun; the pointer
/// moving onto a row gives it the focus. The panel keeps its reference size and shrinks, text and all, on a
/// screen too small for it. While the options screen it opens is shown, the pause menu steps aside. The sun level
/// is kept with the settings.
/// </summary>
public sealed class PauseGUI : Component
{
    public const string Heading = "Paused";

    public const string TitleText = "Title screen";

    public const string ReturnText = "Return to start";

    public const string HelpText = "Esc - Pause/Resume\nE - Open the inventory\nF1 - All the controls";

    /// <summary>The sun's level: the slider runs over exactly this range, so every point of its track is a level the light can take.</summary>
    public const float SunMin = 1f / 15f;
    public const float SunMax = 0.1f;

    /// <summary>A press of Left or Right moves the sun by this share of its range.</summary>
    public const int SunKeySteps = 10;

    /// <summary>The panel's size in reference pixels, and the height of a row and the gap between rows.</summary>
    public const float PanelWidth = 460f;
    private const float RowHeight = 46f;
    private const float RowGap = 10f;
    private const float HeadingHeight = 64f;
    private const float HelpHeight = 86f;
    private const float Margin = 24f;

    private readonly GuiStyle backing = new();

    private static readonly GuiStyle Shade = new() { background = new Vector4(0f, 0f, 0f, 0.35f) };

    public OptionsView? options;

    /// <summary>Asks before a quit that would lose the world's changes; found in the scene when not set.</summary>
    public WorldSaveGuard? guard;

    /// <summary>The row with the keyboard focus, an index into <see cref="Rows"/>.</summary>
    public int focused;

    /// <summary>Where the last pass drew the panel, each row and the sun slider's track, in screen pixels.</summary>
    public Rect panelRect { get; private set; }
    public Rect sunTrack { get; private set; }
    public readonly List<(Row row, Rect rect)> rowRects = [];

    private PlayerSpawn? spawn;
    private Vector2 lastPointer = new(float.NaN, float.NaN);
    private float drawScale = 1f;

    public enum Row { Resume, Options, ReturnToStart, Sun, Help, TitleScreen, Quit }

    public override void OnCreate()
    {
        HandleMessage(GUIManager.PauseMessage, OnPause);
        HandleMessage(GUIManager.ResumeMessage, OnResume);
    }

    /// <summary>Opens on Resume; the pointer takes the focus only once it moves, not from where it rests.</summary>
    public void OnPause()
    {
        enabled = true;
        focused = 0;
        lastPointer = runtime.gui.pointerPosition;
    }

    public void OnResume()
    {
        enabled = false;
        options?.Close();
        runtime.settings.Save();
    }

    /// <summary>The rows shown, top to bottom; Title screen only where there is a title screen.</summary>
    public IEnumerable<Row> Rows()
    {
        yield return Row.Resume;
        yield return Row.Options;
        yield return Row.ReturnToStart;
        yield return Row.Sun;
        yield return Row.Help;
        if (runtime.scenes.Has(SceneNames.Menu))
            yield return Row.TitleScreen;
        yield return Row.Quit;
    }

    private bool Stepping => options?.isShown == true || (guard ??= FindFirst<WorldSaveGuard>())?.asking == true;

    /// <summary>The keys, read while the menu is the one in front: the focus, Enter, and the sun's Left and Right.</summary>
    public override void OnUpdate()
    {
        if (Stepping)
            return;
        var input = runtime.input;
        var rows = Rows().Where(r => r != Row.Help).ToList();
        int at = Math.Max(0, rows.IndexOf(FocusedRow()));
        if (input.GetKeyDown(Key.Down))
            focused = (int)rows[(at + 1) % rows.Count];
        else if (input.GetKeyDown(Key.Up))
            focused = (int)rows[(at - 1 + rows.Count) % rows.Count];
        else if (FocusedRow() == Row.Sun && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)))
            SetSun(SunFromDaylight(runtime.renderSettings.daylight) + (input.GetKeyDown(Key.Right) ? 1 : -1) * (SunMax - SunMin) / SunKeySteps);
        else if (input.GetKeyDown(Key.Enter))
            Press(FocusedRow());
    }

    public Row FocusedRow() => (Row)focused;

    /// <summary>What a press of a row's button does, by the pointer or by Enter.</summary>
    public void Press(Row row)
    {
        switch (row)
        {
            case Row.Resume:
                owner.SendMessage(GUIManager.ResumeMessage);
                break;
            case Row.Options:
                options?.Show();
                break;
            case Row.ReturnToStart:
                spawn ??= FindFirst<PlayerSpawn>();
                spawn?.ReturnToStart();
                owner.SendMessage(GUIManager.ResumeMessage);
                break;
            case Row.TitleScreen:
                runtime.settings.Save();
                time.timeScale = 1f;
                runtime.scenes.Load(SceneNames.Menu);
                break;
            case Row.Quit:
                guard ??= FindFirst<WorldSaveGuard>();
                if (guard != null)
                    guard.RequestQuit();
                else
                    runtime.platform.Quit();
                break;
        }
    }

    /// <summary>
    /// The panel's rectangle for the rows shown, centred, and the scale it is drawn at: the GUI's, or less on a
    /// screen where that would not fit with a margin around it.
    /// </summary>
    public static (Rect panel, float scale) Fit(GuiContext gui, int rowCount)
    {
        float height = PanelHeight(rowCount);
        float scale = MathF.Min(gui.scale, MathF.Min(gui.screenWidth / (PanelWidth + 2f * Margin), gui.screenHeight / (height + 2f * Margin)));
        var size = new Vector2(PanelWidth, height) * scale;
        return (new Rect((gui.screenWidth - size.X) / 2f, (gui.screenHeight - size.Y) / 2f, size.X, size.Y), scale);
    }

    private static float PanelHeight(int rowCount) =>
        HeadingHeight + (rowCount - 1) * (RowHeight + RowGap) + HelpHeight + Margin;

    /// <summary>
    /// Where the panel and each of the given rows (top to bottom) stand on the GUI's screen, and the scale they are
    /// drawn at: what <see cref="OnGui"/> draws, and where a click finds a row.
    /// </summary>
    public static (Rect panel, float scale) LayOut(GuiContext gui, IReadOnlyList<Row> rows, List<(Row row, Rect rect)> into)
    {
        var (panel, scale) = Fit(gui, rows.Count);
        into.Clear();
        float y = panel.y + HeadingHeight * scale;
        float inset = 40f * scale;
        for (int i = 0; i < rows.Count; i++)
        {
            float h = (rows[i] == Row.Help ? HelpHeight : RowHeight) * scale;
            into.Add((rows[i], new Rect(panel.x + inset, y, panel.width - 2f * inset, h)));
            y += h + RowGap * scale;
        }
        return (panel, scale);
    }

    public override void OnGui()
    {
        if (Stepping)
            return;
        var gui = runtime.gui;
        gui.Box(gui.screenRect, "", Shade);
        var rows = Rows().ToList();
        var (panel, scale) = LayOut(gui, rows, rowRects);
        panelRect = panel;
        float userScale = gui.userScale;
        // Drawn at the fitted scale: the GUI's sizes all follow its scale, so text and padding shrink together.
        gui.userScale = userScale * scale / gui.scale;
        drawScale = gui.scale;
        try
        {
            // The panel's own colour made solid first, so the HUD cards under it do not show through the rows.
            backing.background = gui.skin.panel.background with { W = 1f };
            gui.Box(panel, "", backing);
            gui.Box(panel, "", gui.skin.panel);
            gui.Label(new Rect(panel.x, panel.y + 8f * drawScale, panel.width, HeadingHeight * drawScale - 8f * drawScale), Heading, gui.skin.heading);
            var pointer = gui.pointerPosition;
            bool pointerMoved = pointer != lastPointer && !runtime.input.cursorLocked;
            lastPointer = pointer;
            foreach (var (row, rect) in rowRects)
            {
                if (pointerMoved && row != Row.Help && rect.Contains(pointer))
                    focused = (int)row;
                DrawRow(row, rect);
                if (row == FocusedRow())
                {
                    float grow = 4f * drawScale;
                    gui.Box(new Rect(rect.x - grow, rect.y - grow, rect.width + 2f * grow, rect.height + 2f * grow), "", gui.skin.focus);
                }
            }
        }
        finally
        {
            gui.userScale = userScale;
        }
    }

    private void DrawRow(Row row, Rect rect)
    {
        switch (row)
        {
            case Row.Resume:
                DrawResumeButton(rect);
                break;
            case Row.Options:
                DrawButton(rect, "Options", Row.Options);
                break;
            case Row.ReturnToStart:
                DrawButton(rect, ReturnText, Row.ReturnToStart);
                break;
            case Row.Sun:
                DrawSunSlider(rect);
                break;
            case Row.Help:
                DrawHelpText(rect);
                break;
            case Row.TitleScreen:
                DrawTitleButton(rect);
                break;
            case Row.Quit:
                DrawQuitButton(rect);
                break;
        }
    }

    private void DrawButton(Rect rect, string text, Row row)
    {
        var gui = runtime.gui;
        if (gui.Button(rect, text, gui.skin.menuButton))
        {
            focused = (int)row;
            Press(row);
        }
    }

    public void DrawResumeButton(Rect rect) => DrawButton(rect, "Resume", Row.Resume);

    /// <summary>
    /// The sun's level v stands where the scene's ambient grey would, from 1/15 to 0.1. The slider spans that range
    /// alone: a wider track (up to 0.8) would leave all but its first twentieth on the one value 0.1. v drives the
    /// daylight factor of the chunk shader linearly, from <see cref="Daylight.Lowest"/> at 1/15 through the middle at
    /// 1/12 to full daylight at 0.1.
    /// </summary>
    public void DrawSunSlider(Rect rect)
    {
        var gui = runtime.gui;
        float shown = SunFromDaylight(runtime.renderSettings.daylight);
        gui.Box(rect, "", gui.skin.box);
        float labelWidth = gui.MeasureText(gui.skin.label, "Sun").X;
        float pad = 12f * drawScale;
        gui.Label(new Rect(rect.x + pad, rect.y, labelWidth, rect.height), "Sun");
        float trackX = rect.x + 2f * pad + labelWidth;
        float trackHeight = gui.skin.sliderHeight * gui.scale;
        sunTrack = new Rect(trackX, rect.y + (rect.height - trackHeight) / 2f, rect.xMax - pad - trackX, trackHeight);
        float v = Math.Clamp(gui.Slider(sunTrack, shown, SunMin, SunMax), SunMin, SunMax);
        // Written only when the player moved it, so a daylight set elsewhere is not worn down by round trips.
        if (v != shown)
            SetSun(v);
    }

    private void SetSun(float v)
    {
        v = Math.Clamp(v, SunMin, SunMax);
        runtime.renderSettings.daylight = DaylightFromSun(v);
        runtime.settings.SetNumber(GameOptions.SunKey, v);
    }

    public void DrawHelpText(Rect rect) => runtime.gui.Box(rect, HelpText);

    /// <summary>
    /// Back to the title screen with the game running at full speed again; the cursor stays free, as the title
    /// screen wants it. What the player built is already with the world's store, which the game scene tells of its
    /// end as it goes; the world stays open there for Continue.
    /// </summary>
    public void DrawTitleButton(Rect rect) => DrawButton(rect, TitleText, Row.TitleScreen);

    public void DrawQuitButton(Rect rect) => DrawButton(rect, "Quit", Row.Quit);

    public static float DaylightFromSun(float v) =>
        Daylight.Lowest + (1f - Daylight.Lowest) * (Math.Clamp(v, SunMin, SunMax) - SunMin) / (SunMax - SunMin);

    public static float SunFromDaylight(float daylight) =>
        SunMin + (Math.Clamp(daylight, Daylight.Lowest, 1f) - Daylight.Lowest) / (1f - Daylight.Lowest) * (SunMax - SunMin);
}
