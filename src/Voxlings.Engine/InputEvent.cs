using System.Numerics;

namespace Voxlings.Engine;

public enum InputEventType
{
    PointerDown,
    PointerUp,
    KeyDown,
}

/// <summary>One pointer or key event of a frame, replayed to the GUI in its event passes.</summary>
public readonly record struct InputEvent(InputEventType type, PointerButton button, Key key, Vector2 position)
{
    public static InputEvent PointerDown(PointerButton button, Vector2 position) =>
        new(InputEventType.PointerDown, button, Key.None, position);

    public static InputEvent PointerUp(PointerButton button, Vector2 position) =>
        new(InputEventType.PointerUp, button, Key.None, position);

    public static InputEvent KeyDown(Key key) => new(InputEventType.KeyDown, PointerButton.Primary, key, default);
}
