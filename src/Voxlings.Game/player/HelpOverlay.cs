using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Scenes;

namespace Voxlings.Player;

/// <summary>
/// Every key and mouse control of the game in one window over the play, opened and closed by F1 ("Help"); Escape
/// closes it too, and the game state then leaves the game as it was (see <c>GUIManager</c>). The game goes
/// on behind it: it holds no pointer and pauses nothing, so a player can read it while walking.
/// </summary>
public sealed class HelpOverlay : Component
{
    public const int WindowId = 1;
    public const string Title = "Controls";
    public const string Footer = "F1 or Esc closes this";

    public static readonly (string keys, string action)[] Rows =
    [
        ("W A S D / arrows", "Walk; swim in water"),
        ("Left Ctrl held / W W", "Sprint (1.5 x) on the ground"),
        ("Mouse", "Look around"),
        ("Space", "Jump; hold it in water to swim up"),
        ("Left button", "Remove the pointed block"),
        ("Right button", "Place the chosen block"),
        ("Middle button", "Pick the pointed block into the hotbar"),
        ("1-9 / wheel", "Choose a hotbar slot"),
        ("E", "Inventory: a tile goes into the hotbar"),
        ("F", "Throw a capture ball"),
        ("C", "Voxlings caught; summon one"),
        ("V / G", "Take the finder-arrow / balls offer"),
        ("Tab", "Free or capture the mouse pointer"),
        ("Esc", "Close the top screen, else pause"),
        ("F1", "Show or hide these controls"),
        ("F2", "Save a screenshot"),
        ("F3", "Debug overlay"),
        ("F11", "Window or fullscreen"),
        ("Left / Right Ctrl", "Log the light at the pointed block"),
    ];

    private const float RowHeight = 26f;
    private const float KeyColumn = 214f;
    private const float ActionColumn = 380f;
    private const float FooterHeight = 30f;

    private static readonly GuiStyle KeyStyle = new()
    {
        fontSize = 18f,
        alignment = GuiAlignment.Left,
        paddingX = 10f,
        textColor = new Vector4(1f, 0.84f, 0.45f, 1f),
        textShadow = new Vector4(0f, 0f, 0f, 0.7f),
    };

    private static readonly GuiStyle ActionStyle = new()
    {
        fontSize = 18f,
        alignment = GuiAlignment.Left,
        textColor = new Vector4(0.95f, 0.96f, 0.98f, 1f),
        textShadow = new Vector4(0f, 0f, 0f, 0.7f),
    };

    private static readonly GuiStyle StripeStyle = new() { background = new Vector4(1f, 1f, 1f, 0.06f) };

    /// <summary>Over the world and the HUD, so the list reads on any background, as the pause menu's does.</summary>
    private static readonly GuiStyle Shade = new() { background = new Vector4(0f, 0f, 0f, 0.45f) };

    private static readonly GuiStyle FooterStyle = new()
    {
        fontSize = 14f,
        textColor = new Vector4(0.72f, 0.76f, 0.84f, 1f),
    };

    public bool open;

    /// <summary>Where the window was drawn last, so what lies under it can step aside.</summary>
    public Rect lastRect;

    private readonly GuiStyle backing = new();
    private readonly Action<int> contents;
    private float rowHeight;

    private readonly Action close;

    public HelpOverlay()
    {
        contents = DrawRows;
        close = Close;
    }

    public override void OnUpdate()
    {
        if (runtime.input.GetButtonDown(GameActions.Help))
            open = !open;
        // Over the play, not instead of it: the pointer stays with the look, and Escape closes the list first.
        runtime.input.screens.Show(this, open, close, freesPointer: false);
    }

    public void Close()
    {
        open = false;
        runtime.input.screens.Close(this);
    }

    public override void OnDisable() => runtime.input.screens.Close(this);

    /// <summary>Sized to its rows, centred; on a low screen the rows close up so the whole list still fits.</summary>
    public override void OnGui()
    {
        if (!open)
        {
            lastRect = default;
            return;
        }
        var gui = runtime.gui;
        float userScale = gui.userScale;
        // A window too low for every row at the interface size draws the whole list smaller, text and all, so
        // no row is ever lower than its text.
        float fit = MathF.Min(1f, gui.screenHeight * 0.94f / Height(gui, RowHeight * gui.scale));
        gui.userScale = userScale * fit;
        try
        {
            float s = gui.scale;
            var body = gui.skin.window;
            rowHeight = RowHeight * s;
            float width = MathF.Min(gui.screenWidth - 16f, (KeyColumn + ActionColumn) * s + 2f * body.paddingX * s);
            float height = Height(gui, rowHeight);
            lastRect = new Rect(MathF.Round(gui.screenWidth / 2f - width / 2f), MathF.Round(gui.screenHeight / 2f - height / 2f), width, height);
            gui.Box(gui.screenRect, "", Shade);
            // The window's own colour made solid, so the HUD cards under it do not show through the list.
            backing.background = body.background with { W = 1f };
            gui.Box(lastRect, "", backing);
            gui.Window(WindowId, lastRect, Title, contents);
        }
        finally
        {
            gui.userScale = userScale;
        }
    }

    /// <summary>The window's height with rows of the given height: its title bar, padding, rows and footer.</summary>
    private static float Height(GuiContext gui, float rowHeight)
    {
        float s = gui.scale;
        float title = gui.FontSize(gui.skin.windowTitle) + 2f * gui.skin.windowTitle.paddingY * s;
        return title + 2f * gui.skin.window.paddingY * s + FooterHeight * s + rowHeight * Rows.Length;
    }

    private void DrawRows(int windowID)
    {
        var gui = runtime.gui;
        float s = gui.scale;
        var client = gui.clip;
        float keyWidth = MathF.Min(KeyColumn * s, client.width * 0.4f);
        float y = client.y;
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = new Rect(client.x, y, client.width, rowHeight);
            if (i % 2 == 0)
                gui.Box(row, "", StripeStyle);
            gui.Label(row with { width = keyWidth }, Rows[i].keys, KeyStyle);
            gui.Label(new Rect(row.x + keyWidth, row.y, row.width - keyWidth, row.height), Rows[i].action, ActionStyle);
            y += rowHeight;
        }
        gui.Label(new Rect(client.x, y, client.width, client.yMax - y), Footer, FooterStyle);
    }
}
