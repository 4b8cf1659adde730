using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Gui;

/// <summary>
/// One recorded layout call. Entries are pooled and reused every layout pass; the sizes are in screen
/// pixels and already scaled.
/// </summary>
internal sealed class GuiSlot
{
    public readonly List<GuiSlot> children = [];

    public GuiSlotKind kind;

    public bool horizontal;

    public float minWidth;

    public float minHeight;

    public bool stretchWidth;

    public bool stretchHeight;

    /// <summary>Width over height of an aspect cell; 0 for everything else.</summary>
    public float aspect;

    public float paddingX;

    public float paddingY;

    /// <summary>Where the entry was placed, for a scroll view's contents as if not scrolled.</summary>
    public Rect rect;

    /// <summary>A scroll view's content height and whether its contents needed the scroll bar.</summary>
    public float contentHeight;

    public bool hasScrollbar;

    /// <summary>Next child to hand out while the calls read the layout back.</summary>
    public int cursor;

    public void Reset(GuiSlotKind entryKind)
    {
        children.Clear();
        kind = entryKind;
        horizontal = false;
        minWidth = 0f;
        minHeight = 0f;
        stretchWidth = false;
        stretchHeight = false;
        aspect = 0f;
        paddingX = 0f;
        paddingY = 0f;
        rect = Rect.Zero;
        contentHeight = 0f;
        hasScrollbar = false;
        cursor = 0;
    }
}
