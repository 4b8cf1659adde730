using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Copies the window's keys, pointer and raw mouse motion into the engine's <see cref="Input"/> before each
/// frame, and carries the game's cursor flags back to the window after it. The actions are read from these by
/// the runtime, as for every other host.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (Key key, KeyboardKey windowKey)[] Keys = BuildKeyTable();

    private bool locked;
    private bool hidden;
    private bool skipDelta;

    public void Read(Input input)
    {
        foreach (var (key, windowKey) in Keys)
            input.SetKey(key, IsKeyDown(windowKey));

        input.pointerPosition = GetMousePosition();
        input.SetPointerButton(PointerButton.Primary, IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(PointerButton.Secondary, IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(PointerButton.Middle, IsMouseButtonDown(MouseButton.Middle));
        input.AddMouseWheel(GetMouseWheelMove());

        // Motion counts only while the cursor is captured. Capturing or freeing it warps it, and the first
        // motion after that is the warp, not the player.
        if (locked && !skipDelta)
            input.AddMouseMotion(GetMouseDelta());
        skipDelta = false;
    }

    /// <summary>Applies the cursor flags the frame left in the input: locked captures and hides it, else visible shows it.</summary>
    public void ApplyCursor(Input input)
    {
        if (input.cursorLocked != locked)
        {
            locked = input.cursorLocked;
            if (locked)
                DisableCursor();
            else
            {
                EnableCursor();
                hidden = false;
            }
            skipDelta = true;
        }
        if (!locked && hidden == input.cursorVisible)
        {
            hidden = !input.cursorVisible;
            if (hidden)
                HideCursor();
            else
                ShowCursor();
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (ToWindowKey(key) is { } windowKey)
                table.Add((key, windowKey));
        }
        return [.. table];
    }

    private static KeyboardKey? ToWindowKey(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => null,
    };
}
