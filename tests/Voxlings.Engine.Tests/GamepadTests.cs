/*
 * Checks the gamepad along two paths. In the first, BindPad ties sticks and buttons to actions, a
 * PadState is assigned to the input, and the result is read after a frame. In the second,
 * PadNavigation turns a state into keys, pointer buttons and wheel steps, and is called directly
 * without a world. It remembers the previous state for the wheel, so the order of Read calls
 * matters.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using static Voxlings.Engine.Tests.TestActions;

namespace Voxlings.Engine.Tests;

/// <summary>The gamepad as a source of actions, and as the keyboard and mouse of menus and play.</summary>
public sealed class GamepadTests
{
    /// <summary>
    /// Builds a state from just the parts a test cares about; the right stick stays centred.
    /// </summary>
    private static PadState Pad(Vector2 left = default, float leftTrigger = 0f, float rightTrigger = 0f, PadButton held = PadButton.None) =>
        new(true, left, Vector2.Zero, leftTrigger, rightTrigger, held);

    /// <summary>
    /// The numbers fit a dead zone of 0.2 with the rest stretched to 1: (0.6 - 0.2) / 0.8 = 0.5,
    /// while 0.15 gives nothing. The key is added afterwards and the sum clamped, so 0.5 + 1 reads
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "", 0f)]
    [InlineData(0.6f, "", 0.5f)]
    [InlineData(1f, "", 1f)]
    [InlineData(-1f, "E", 0f)]
    [InlineData(0.6f, "E", 1f)]
    public void A_bound_stick_adds_to_an_axis_past_its_dead_zone_rescaled_to_reach_one(float stick, string key, float expected)
    {
        var world = World();
        var input = world.runtime.input;
        input.actions.BindPad(Strafe, PadAxis.LeftX);
        if (key.Length > 0)
            input.SetKey(Enum.Parse<Key>(key), true);
        input.pad = Pad(new Vector2(stick, 0f));
        world.host.Run(1);
        // The rescaling is not exact in floating point, hence the tolerance.
        Assert.Equal(expected, input.GetAxis(Strafe), 1e-5f);
    }

    [Fact]
    public void A_bound_pad_button_holds_an_action_with_its_edges_and_a_stick_cannot_drive_a_mouse_axis()
    {
        var world = World();
        var input = world.runtime.input;
        // Either of the combined buttons is enough: West alone holds Fire below.
        input.actions.BindPad(Fire, PadButton.South | PadButton.West);
        var seen = new List<(bool held, bool down, bool up)>();
        // Sampled from inside the frame's update, one tuple per frame, so that edges lasting one
        // frame are caught.
        world.AddRecorder("probe").onUpdate = _ => seen.Add((input.GetButton(Fire), input.GetButtonDown(Fire), input.GetButtonUp(Fire)));
        input.pad = Pad(held: PadButton.West);
        world.host.Run(2);
        input.pad = Pad();
        world.host.Run(1);
        Assert.Equal([(true, true, false), (true, false, false), (false, false, true)], seen);
        Assert.Throws<ArgumentException>(() => input.actions.BindPad(Turn, PadAxis.RightX));
    }

    [Fact]
    public void Over_a_menu_the_pad_is_the_arrow_keys_Enter_and_Escape()
    {
        var nav = new PadNavigation();
        // Stick and D-pad work together, up from one and left from the other. The right trigger is
        // fully pulled to show that it presses no pointer button over a menu.
        nav.Read(Pad(new Vector2(0f, 0.8f), rightTrigger: 1f, held: PadButton.South | PadButton.DpadLeft), menus: true);
        Assert.True(nav.keys[(int)Key.Up] && nav.keys[(int)Key.Left] && nav.keys[(int)Key.Enter]);
        Assert.False(nav.keys[(int)Key.Down] || nav.keys[(int)Key.Right] || nav.keys[(int)Key.Escape]);
        Assert.DoesNotContain(true, nav.pointerButtons);

        // The same object is read again, so Enter must be cleared by the new state and not linger.
        nav.Read(Pad(held: PadButton.East), menus: true);
        Assert.True(nav.keys[(int)Key.Escape]);
        Assert.False(nav.keys[(int)Key.Enter]);
    }

    [Fact]
    public void Over_the_play_the_triggers_are_the_buttons_the_bumpers_step_the_wheel_once_a_press_and_Start_is_Escape()
    {
        var nav = new PadNavigation();
        // A trigger at 0.7 counts as pressed and one at 0.2 does not. The stick is pushed up to
        // show that it gives no arrow key during play.
        nav.Read(Pad(new Vector2(0f, 0.8f), leftTrigger: 0.7f, rightTrigger: 0.2f, held: PadButton.RightBumper | PadButton.Start), menus: false);
        Assert.Equal([false, true, false], nav.pointerButtons);
        Assert.Equal(-1f, nav.wheel);
        Assert.True(nav.keys[(int)Key.Escape]);
        Assert.False(nav.keys[(int)Key.Up]);

        // Held on: no second notch; let go and pressed again: one more, the other way for the left bumper.
        nav.Read(Pad(held: PadButton.RightBumper), menus: false);
        Assert.Equal(0f, nav.wheel);
        nav.Read(Pad(held: PadButton.LeftBumper), menus: false);
        Assert.Equal(1f, nav.wheel);

        // An all-default state releases what was held, Escape included.
        nav.Read(default, menus: false);
        Assert.DoesNotContain(true, nav.keys);
        Assert.Equal(0f, nav.wheel);
    }
}
