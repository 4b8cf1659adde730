using System.Numerics;
using Voxlings.Engine.Input;

namespace Voxlings.Engine.Gui;

/// <summary>The event a GUI pass runs for: its type, the pointer position, and the button or key it concerns.</summary>
public readonly record struct GuiEvent(GuiEventType type, Vector2 position, PointerButton button = PointerButton.Primary, Key key = Key.None)
{
    internal static GuiEvent From(in InputEvent e) => e.taken ? new(GuiEventType.Taken, e.position, e.button, e.key) : e.type switch
    {
        InputEventType.PointerDown => new(GuiEventType.PointerDown, e.position, e.button),
        InputEventType.PointerUp => new(GuiEventType.PointerUp, e.position, e.button),
        _ => new(GuiEventType.KeyDown, e.position, e.button, e.key),
    };
}
