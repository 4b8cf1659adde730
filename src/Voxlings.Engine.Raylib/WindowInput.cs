using System.Numerics;
using Raylib_cs;
using Voxlings.Engine.Input;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Copies the window's keys, pointer and raw mouse motion into the engine's <see cref="InputState"/> before each
/// frame, and carries the game's cursor flags back to the window after it. The actions are read from these by
/// the runtime, as for every other host.
/// The window only learns of its events when they are polled, and a poll sees the state they leave: a key or
/// button pressed and let go between two polls would look as if it had never been touched. So every poll is
/// followed by <see cref="Sample"/>, which notes what was down (and, for keys, the window's queue of presses,
/// which keeps even a press let go within one poll), and the host polls often while it waits for the next
/// frame; <see cref="Read"/> then hands the frame a press for each, which the engine latches. Pointer presses and
/// wheel notches are counted by the window's own callbacks where <see cref="WindowEvents"/> could put them in place,
/// so even a press let go within one poll, or two notches in one poll, count; otherwise from what each poll leaves.
/// The wheel's notches add up over the polls of a frame and are read once, by the frame.
/// </summary>
internal sealed class WindowInput
{
    private const int WindowKeyCount = 512;
    private static readonly (Key key, KeyboardKey windowKey)[] Keys = BuildKeyTable();
    private static readonly int[] KeyIndexByWindowKey = BuildKeyIndex();
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly bool[] keySeenDown = new bool[Keys.Length];
    private readonly bool[] buttonSeenDown = new bool[Buttons.Length];
    private static readonly (GamepadButton windowButton, PadButton button)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.South), (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West), (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    private readonly PadNavigation padNavigation = new();
    private Vector2 motion;
    private float wheel;
    private bool focused = true;
    private bool locked;
    private bool hidden;
    private bool skipDelta;

    /// <summary>Polls the window's events and takes what they brought.</summary>
    public void Poll()
    {
        PollInputEvents();
        Sample();
    }

    /// <summary>Takes what the last poll of the window's events brought; to be called after every poll.</summary>
    public void Sample()
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            if (IsKeyDown(Keys[i].windowKey))
                keySeenDown[i] = true;
        }
        for (int pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
        {
            if (pressed > 0 && pressed < WindowKeyCount && KeyIndexByWindowKey[pressed] >= 0)
                keySeenDown[KeyIndexByWindowKey[pressed]] = true;
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (IsMouseButtonDown(Buttons[i]))
                buttonSeenDown[i] = true;
            if (WindowEvents.installed && WindowEvents.TakePresses(i) > 0)
                buttonSeenDown[i] = true;
        }
        // Each poll starts the wheel afresh; what it brought is kept until the frame reads it.
        wheel += WindowEvents.installed ? WindowEvents.TakeWheel() : GetMouseWheelMove();
        // Motion counts only while the cursor is captured. Capturing or freeing it warps it, and the first
        // motion after that is the warp, not the player. Each poll measures from the one before, so it adds up.
        if (locked && !skipDelta)
            motion += GetMouseDelta();
        skipDelta = false;
    }

    public void Read(InputState input)
    {
        input.pad = ReadPad();
        padNavigation.Read(input.pad, menus: !input.cursorLocked);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, windowKey) = Keys[i];
            bool down = IsKeyDown(windowKey) || padNavigation.keys[(int)key];
            if (keySeenDown[i] && !down)
                input.SetKey(key, true);
            input.SetKey(key, down);
            keySeenDown[i] = false;
        }

        input.pointerPosition = GetMousePosition();
        for (int i = 0; i < Buttons.Length; i++)
        {
            var button = (PointerButton)i;
            bool down = IsMouseButtonDown(Buttons[i]) || padNavigation.pointerButtons[i];
            if (buttonSeenDown[i] && !down)
                input.SetPointerButton(button, true);
            input.SetPointerButton(button, down);
            buttonSeenDown[i] = false;
        }
        input.AddMouseWheel(wheel + padNavigation.wheel);
        wheel = 0f;
        input.windowFocused = IsWindowFocused();
        input.windowHidden = IsWindowMinimized() || IsWindowHidden();

        input.AddMouseMotion(motion);
        motion = Vector2.Zero;
    }

    /// <summary>The first gamepad, with raylib's downward y turned up and its triggers' −1 to 1 turned to 0 to 1.</summary>
    private static PadState ReadPad()
    {
        const int pad = 0;
        if (!IsGamepadAvailable(pad))
            return default;
        var held = PadButton.None;
        foreach (var (windowButton, button) in PadButtons)
        {
            if (IsGamepadButtonDown(pad, windowButton))
                held |= button;
        }
        var left = new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        var right = new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.RightX), -GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        float leftTrigger = (GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        float rightTrigger = (GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        return new PadState(true, left, right, leftTrigger, rightTrigger, held);
    }

    /// <summary>Applies the cursor flags the frame left in the input: locked captures and hides it, else visible shows it.</summary>
    public void ApplyCursor(InputState input)
    {
        // Back from the background, a captured pointer is captured anew: the window system let go of it meanwhile.
        bool nowFocused = IsWindowFocused();
        if (nowFocused && !focused && locked)
        {
            DisableCursor();
            skipDelta = true;
        }
        focused = nowFocused;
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

    private static int[] BuildKeyIndex()
    {
        var index = new int[WindowKeyCount];
        Array.Fill(index, -1);
        for (int i = 0; i < Keys.Length; i++)
            index[(int)Keys[i].windowKey] = i;
        return index;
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
        Key.Minus => KeyboardKey.Minus,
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
