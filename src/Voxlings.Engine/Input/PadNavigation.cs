namespace Voxlings.Engine.Input;

/// <summary>
/// What a gamepad does beyond the actions bound to it, in the words of the keyboard and the mouse, so every screen
/// that knows those knows the pad. Over a screen or menu (the pointer free): the d-pad and the left stick are the
/// arrow keys, South is Enter, East is Escape. Over the play (the pointer captured): the right trigger is the
/// primary button (dig), the left trigger the secondary (place), the right stick's click the middle button, and
/// the bumpers turn the wheel one notch each press (right bumper towards the player: the next slot). Start is
/// Escape in both. The host merges what this holds with the keyboard's and the mouse's own.
/// </summary>
public sealed class PadNavigation
{
    /// <summary>A trigger pulled this far, or a stick pushed this far in menus, counts as pressed.</summary>
    public const float PressedAt = 0.5f;

    private PadButton before;

    /// <summary>The keys the pad holds now, in the order of <see cref="Key"/>.</summary>
    public bool[] keys { get; } = new bool[Enum.GetValues<Key>().Length];

    /// <summary>The pointer buttons the pad holds now.</summary>
    public bool[] pointerButtons { get; } = new bool[3];

    /// <summary>Wheel notches from the pad since the last reading (positive away from the player).</summary>
    public float wheel { get; private set; }

    /// <summary>Works out what the pad holds; menus says whether a screen or menu has the pointer.</summary>
    public void Read(in PadState pad, bool menus)
    {
        Array.Clear(keys);
        Array.Clear(pointerButtons);
        wheel = 0f;
        if (!pad.connected)
        {
            before = PadButton.None;
            return;
        }
        var pressed = pad.held & ~before;
        before = pad.held;
        Hold(Key.Escape, pad.IsHeld(PadButton.Start));
        if (menus)
        {
            Hold(Key.Up, pad.IsHeld(PadButton.DpadUp) || pad.leftStick.Y >= PressedAt);
            Hold(Key.Down, pad.IsHeld(PadButton.DpadDown) || pad.leftStick.Y <= -PressedAt);
            Hold(Key.Left, pad.IsHeld(PadButton.DpadLeft) || pad.leftStick.X <= -PressedAt);
            Hold(Key.Right, pad.IsHeld(PadButton.DpadRight) || pad.leftStick.X >= PressedAt);
            Hold(Key.Enter, pad.IsHeld(PadButton.South));
            Hold(Key.Escape, pad.IsHeld(PadButton.East));
            return;
        }
        pointerButtons[(int)PointerButton.Primary] = pad.rightTrigger >= PressedAt;
        pointerButtons[(int)PointerButton.Secondary] = pad.leftTrigger >= PressedAt;
        pointerButtons[(int)PointerButton.Middle] = pad.IsHeld(PadButton.RightStick);
        if ((pressed & PadButton.RightBumper) != 0)
            wheel -= 1f;
        if ((pressed & PadButton.LeftBumper) != 0)
            wheel += 1f;
    }

    private void Hold(Key key, bool held) => keys[(int)key] |= held;
}
