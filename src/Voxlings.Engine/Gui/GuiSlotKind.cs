namespace Voxlings.Engine.Gui;

internal enum GuiSlotKind
{
    /// <summary>A control, a gap, a flexible space or an aspect cell.</summary>
    Leaf,

    /// <summary>A row or a column of entries.</summary>
    Group,

    /// <summary>A scroll view; its only child is the column it scrolls.</summary>
    Scroll,

    /// <summary>A column placed at a fixed rectangle (a window's contents, a region); it takes no room in its parent.</summary>
    Root,
}
