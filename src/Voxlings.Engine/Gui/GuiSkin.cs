using System.Numerics;

namespace Voxlings.Engine.Gui;

/// <summary>The styles controls use when none is given, and the sizes of the parts that have no text.</summary>
public sealed class GuiSkin
{
    public GuiStyle label { get; set; } = new();

    public GuiStyle box { get; set; } = new();

    public GuiStyle button { get; set; } = new();

    /// <summary>A window's body; its padding is kept between the frame and the contents.</summary>
    public GuiStyle window { get; set; } = new();

    /// <summary>A window's title bar and title.</summary>
    public GuiStyle windowTitle { get; set; } = new();

    /// <summary>A slider's groove (<see cref="GuiStyle.background"/>) and its filled part (<see cref="GuiStyle.hoverBackground"/>).</summary>
    public GuiStyle slider { get; set; } = new();

    /// <summary>The handle of sliders and scroll bars.</summary>
    public GuiStyle thumb { get; set; } = new();

    /// <summary>A scroll bar's track.</summary>
    public GuiStyle scrollbar { get; set; } = new();

    /// <summary>A menu's panel: the rounded-looking dark panel with a dark edge that the retained UI's screens wear.</summary>
    public GuiStyle panel { get; set; } = new();

    /// <summary>A menu's heading, large and warm, at the top of its panel.</summary>
    public GuiStyle heading { get; set; } = new();

    /// <summary>A menu's buttons, in the slate of the title screen's, brightening under the pointer.</summary>
    public GuiStyle menuButton { get; set; } = new();

    /// <summary>The frame around what has the keyboard focus (<see cref="GuiStyle.border"/>, <see cref="GuiStyle.borderWidth"/>).</summary>
    public GuiStyle focus { get; set; } = new();

    /// <summary>Space between neighbouring entries of a row or column.</summary>
    public float spacing { get; set; } = 6f;

    public float sliderHeight { get; set; } = 22f;

    public float sliderGroove { get; set; } = 6f;

    public float thumbWidth { get; set; } = 14f;

    public float scrollbarWidth { get; set; } = 14f;

    /// <summary>The colour of the keyboard focus's edge in every menu, immediate or retained.</summary>
    public static readonly Vector4 FocusEdge = new(1f, 0.85f, 0.4f, 1f);

    /// <summary>Light text on dark, translucent panels, so it reads over the sky and the ground alike.</summary>
    public static GuiSkin CreateDefault()
    {
        var text = new Vector4(0.95f, 0.96f, 0.98f, 1f);
        var frame = new Vector4(1f, 1f, 1f, 0.75f);
        return new GuiSkin
        {
            label = new GuiStyle
            {
                paddingX = 2f,
                paddingY = 2f,
                textColor = text,
                textShadow = new Vector4(0f, 0f, 0f, 0.7f),
            },
            box = new GuiStyle
            {
                paddingX = 12f,
                paddingY = 8f,
                textColor = text,
                background = new Vector4(0.07f, 0.08f, 0.11f, 0.72f),
                border = frame,
                borderWidth = 2f,
            },
            button = new GuiStyle
            {
                paddingX = 18f,
                paddingY = 9f,
                textColor = text,
                background = new Vector4(0.18f, 0.22f, 0.31f, 0.92f),
                hoverBackground = new Vector4(0.28f, 0.36f, 0.52f, 0.96f),
                activeBackground = new Vector4(0.12f, 0.15f, 0.22f, 1f),
                border = new Vector4(1f, 1f, 1f, 0.35f),
                borderWidth = 1f,
            },
            // Windows wear the menus' panel and a warm heading in their bar, as the title's screens do.
            window = new GuiStyle
            {
                paddingX = 8f,
                paddingY = 8f,
                textColor = text,
                background = new Vector4(0.12f, 0.14f, 0.19f, 0.94f),
                border = new Vector4(0.03f, 0.04f, 0.06f, 1f),
                borderWidth = 3f,
            },
            windowTitle = new GuiStyle
            {
                fontSize = 28f,
                paddingX = 10f,
                paddingY = 8f,
                textColor = new Vector4(1f, 0.93f, 0.6f, 1f),
                textShadow = new Vector4(0f, 0f, 0f, 0.55f),
                background = new Vector4(0.08f, 0.09f, 0.13f, 0.96f),
            },
            slider = new GuiStyle
            {
                background = new Vector4(0.22f, 0.24f, 0.3f, 0.9f),
                hoverBackground = new Vector4(0.45f, 0.66f, 0.95f, 1f),
            },
            thumb = new GuiStyle
            {
                background = new Vector4(0.85f, 0.88f, 0.94f, 1f),
                hoverBackground = Vector4.One,
                activeBackground = new Vector4(0.6f, 0.78f, 1f, 1f),
                border = new Vector4(0f, 0f, 0f, 0.45f),
                borderWidth = 1f,
            },
            scrollbar = new GuiStyle
            {
                background = new Vector4(1f, 1f, 1f, 0.08f),
            },
            // The retained UI's look (its panel, heading, slate buttons and focus edge), so the immediate-mode
            // menus sit beside the title's screens as one game.
            panel = new GuiStyle
            {
                background = new Vector4(0.12f, 0.14f, 0.19f, 0.94f),
                border = new Vector4(0.03f, 0.04f, 0.06f, 1f),
                borderWidth = 3f,
            },
            heading = new GuiStyle
            {
                fontSize = 40f,
                textColor = new Vector4(1f, 0.93f, 0.6f, 1f),
                textShadow = new Vector4(0f, 0f, 0f, 0.55f),
            },
            menuButton = new GuiStyle
            {
                fontSize = 24f,
                paddingX = 18f,
                paddingY = 9f,
                textColor = text,
                textShadow = new Vector4(0f, 0f, 0f, 0.55f),
                background = new Vector4(0.36f, 0.40f, 0.48f, 1f),
                hoverBackground = new Vector4(0.43f, 0.47f, 0.57f, 1f),
                activeBackground = new Vector4(0.28f, 0.31f, 0.37f, 1f),
                border = new Vector4(0.03f, 0.04f, 0.06f, 1f),
                borderWidth = 3f,
            },
            focus = new GuiStyle
            {
                border = FocusEdge,
                borderWidth = 3f,
            },
        };
    }
}
