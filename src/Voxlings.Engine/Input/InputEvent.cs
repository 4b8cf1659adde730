using System.Numerics;

namespace Voxlings.Engine.Input;

public enum InputEventType
{
    PointerDown,
    PointerUp,
    KeyDown,
}

/// <summary>One pointer or key event of a frame, replayed to the GUI in its event passes.</summary>
public readonly record struct InputEvent(InputEventType type, PointerButton button, Key key, Vector2 position)
{
    /// <summary>
    /// The retained UI, which sees the frame's events before the GUI, took it: the GUI's pass for it then runs as
    /// a taken event, so no control reacts to a press that landed on a UI panel.
    /// </summary>
    public bool taken { get; init; }

    public static InputEvent PointerDown(PointerButton button, Vector2 position) =>
        new(InputEventType.PointerDown, button, Key.None, position);

    public static InputEvent PointerUp(PointerButton button, Vector2 position) =>
        new(InputEventType.PointerUp, button, Key.None, position);

    public static InputEvent KeyDown(Key key) => new(InputEventType.KeyDown, PointerButton.Primary, key, default);
}
