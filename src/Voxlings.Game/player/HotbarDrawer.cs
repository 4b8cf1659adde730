using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Ui;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// The hotbar's look: a dark strip low in the middle of the screen with nine square slots, each showing its block's
/// tile as the inventory does, with its number in the corner; the current slot wears a light frame. It stays between
/// the walking pad and the on-screen buttons while the screen is wide enough, and shrinks its slots to do so. The
/// ball count sits on top of it, and above that a line for the hint and the chosen block's name.
/// </summary>
public static class HotbarDrawer
{
    public const float SlotSize = 52f;
    public const float SmallestSlot = 40f;
    public const float Gap = 4f;
    public const float Padding = 6f;
    public const float BottomMargin = 10f;

    /// <summary>The bar's height at its largest, in reference pixels; what lies above it starts higher.</summary>
    public const float BarHeight = SlotSize + 2f * Padding;

    /// <summary>Kept free on each side for the walking pad and the jump and throw buttons.</summary>
    public const float SideClearance = 250f;

    /// <summary>Between the bar's top and the ball card, and between the card and its notice.</summary>
    public const float StackGap = 8f;

    /// <summary>
    /// The rows kept between the bar and the text line for the ball card and, above it, its notice, which the
    /// creature layer's HUD puts there at these heights.
    /// </summary>
    public const float CardRowHeight = 60f;
    public const float NoticeRowHeight = 46f;

    /// <summary>Between the ball card and its notice.</summary>
    public const float NoticeGap = 12f;

    /// <summary>The text line's bottom above the screen's bottom: above the ball card and its notice.</summary>
    public static float TextLineBottom => BottomMargin + BarHeight + StackGap + CardRowHeight + NoticeGap + NoticeRowHeight + StackGap;

    public const float TextLineHeight = 34f;

    private static readonly GuiStyle BarStyle = new()
    {
        background = UiKit.PanelColor with { W = 0.82f },
        border = UiKit.PanelEdge,
        borderWidth = 2f,
    };

    private static readonly GuiStyle SlotStyle = new()
    {
        background = new Vector4(1f, 1f, 1f, 0.07f),
        border = new Vector4(1f, 1f, 1f, 0.16f),
        borderWidth = 1f,
    };

    /// <summary>The frame of the current slot.</summary>
    public static readonly Vector4 CurrentFrame = new(1f, 0.93f, 0.6f, 1f);

    private static readonly GuiStyle CurrentStyle = new()
    {
        background = new Vector4(1f, 1f, 1f, 0.16f),
        border = CurrentFrame,
        borderWidth = 3f,
    };

    private static readonly GuiStyle NumberStyle = new()
    {
        fontSize = 10f,
        alignment = GuiAlignment.Left,
        textColor = new Vector4(1f, 1f, 1f, 0.7f),
        textShadow = new Vector4(0f, 0f, 0f, 0.8f),
    };

    private static readonly GuiStyle NameStyle = new()
    {
        fontSize = 20f,
        textColor = new Vector4(1f, 0.97f, 0.88f, 1f),
        textShadow = new Vector4(0f, 0f, 0f, 0.8f),
    };

    private static readonly GuiStyle HintStyle = new()
    {
        fontSize = 20f,
        paddingX = 16f,
        paddingY = 7f,
        textColor = new Vector4(1f, 0.97f, 0.88f, 1f),
        textShadow = new Vector4(0f, 0f, 0f, 0.7f),
    };

    private static readonly string[] Numbers = [.. Enumerable.Range(1, Hotbar.SlotCount).Select(n => n.ToString())];

    public static HotbarLayout Layout(GuiContext gui)
    {
        float s = gui.scale;
        float gap = Gap * s;
        float padding = Padding * s;
        float margin = BottomMargin * s;
        float room = gui.screenWidth - 2f * SideClearance * s;
        float slot = Math.Clamp((room - 2f * padding - (Hotbar.SlotCount - 1) * gap) / Hotbar.SlotCount, SmallestSlot * s, SlotSize * s);
        // Never wider than the screen itself.
        float widest = (gui.screenWidth - 2f * margin - 2f * padding - (Hotbar.SlotCount - 1) * gap) / Hotbar.SlotCount;
        slot = MathF.Max(4f, MathF.Min(slot, widest));
        float width = Hotbar.SlotCount * slot + (Hotbar.SlotCount - 1) * gap + 2f * padding;
        float height = slot + 2f * padding;
        var bar = new Rect(MathF.Round(gui.screenWidth / 2f - width / 2f), MathF.Round(gui.screenHeight - margin - height), width, height);
        float lineWidth = MathF.Min(gui.screenWidth, width + 160f * s);
        var textLine = new Rect(MathF.Round(gui.screenWidth / 2f - lineWidth / 2f), MathF.Round(gui.screenHeight - (TextLineBottom + TextLineHeight) * s),
            lineWidth, TextLineHeight * s);
        return new HotbarLayout(bar, slot, gap, padding, textLine);
    }

    public static void Draw(GuiContext gui, HotbarLayout layout, Hotbar hotbar)
    {
        float s = gui.scale;
        gui.Box(layout.bar, "", BarStyle);
        for (int i = 0; i < Hotbar.SlotCount; i++)
        {
            var r = layout.Slot(i);
            bool current = hotbar.chosen && i == hotbar.current;
            gui.Box(r, "", current ? CurrentStyle : SlotStyle);
            if (hotbar.slots[i] is { } block)
                DrawTile(gui, block, Inset(r, r.width * 0.14f));
            gui.Label(new Rect(r.x + 3f * s, r.y + 2f * s, r.width, 12f * s), Numbers[i], NumberStyle);
        }
        if (hotbar.nameLeft > 0f && hotbar.chosen && hotbar.slots[hotbar.current] is { } chosen)
        {
            float alpha = MathF.Min(1f, hotbar.nameLeft / 0.4f);
            var style = NameStyle.Clone();
            style.textColor = style.textColor with { W = alpha };
            style.textShadow = style.textShadow with { W = 0.8f * alpha };
            gui.Label(layout.textLine, chosen.name, style);
        }
    }

    /// <summary>The hint on an amber-edged card, fading out over its last moments (alpha 1 to 0).</summary>
    public static void DrawHint(GuiContext gui, HotbarLayout layout, float alpha)
    {
        var style = HintStyle.Clone();
        style.background = UiKit.PanelColor with { W = 0.9f * alpha };
        style.border = UiKit.Amber with { W = alpha };
        style.borderWidth = 2f;
        style.textColor = style.textColor with { W = alpha };
        style.textShadow = style.textShadow with { W = 0.7f * alpha };
        var size = gui.MeasureText(style, Hotbar.HintText);
        var line = layout.textLine;
        gui.Box(new Rect(MathF.Round(line.center.X - size.X / 2f), MathF.Round(line.center.Y - size.Y / 2f), size.X, size.Y), Hotbar.HintText, style);
    }

    private static void DrawTile(GuiContext gui, Block block, Rect r)
    {
        if (block.GetAtlas()?.material?.mainTexture is { } texture)
            gui.Image(r, texture, block.GetPreviewFace());
    }

    private static Rect Inset(Rect r, float by) => new(r.x + by, r.y + by, r.width - 2f * by, r.height - 2f * by);
}
