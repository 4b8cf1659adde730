namespace Voxlings.Engine.Gui;

/// <summary>What a GUI pass is for.</summary>
public enum GuiEventType
{
    /// <summary>Layout calls record their sizes; nothing is drawn and nothing is hit.</summary>
    Layout,

    /// <summary>Controls emit their draw commands.</summary>
    Repaint,

    PointerDown,
    PointerUp,
    KeyDown,

    /// <summary>A control has taken the event; the rest of the pass sees nothing to react to.</summary>
    Taken,
}
