/*
 * Checks how keys, the mouse, touch and script feed the named actions that the input state
 * reports. Each test takes a fresh world from TestActions, sets some sources, runs frames through
 * the host and only then reads the result, because edges and mouse motion belong to a single
 * frame. Track gathers one (held, down, up) tuple per frame, so the button tests compare the full
 * history of Fire. The last test pins down which names each kind of call accepts.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using static Voxlings.Engine.Tests.TestActions;

namespace Voxlings.Engine.Tests;

public sealed class ActionTableTests
{
    /// <summary>
    /// The three sources are summed before the clamp to -1..1: Q with touch -0.5 and script 0.25
    /// makes -1.25 and reads -1, while Left with touch 0.25 stays at -0.75. Opposite keys cancel,
    /// and two keys for the same direction still give 1.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f, 0f)]
    [InlineData("E", 0f, 0f, 1f)]
    [InlineData("E+Right", 0f, 0f, 1f)]
    [InlineData("Q+E", 0f, 0f, 0f)]
    [InlineData("Z+Digit2", 0f, 0f, 0f)]
    [InlineData("Left", 0.25f, 0f, -0.75f)]
    [InlineData("Right", 0f, -0.5f, 0.5f)]
    [InlineData("E", 0.5f, 0f, 1f)]
    [InlineData("", 0.75f, 0.75f, 1f)]
    [InlineData("Q", -0.5f, 0.25f, -1f)]
    [InlineData("", 0.5f, -0.25f, 0.25f)]
    public void An_axis_is_its_keys_plus_touch_plus_script_clamped_and_held_until_changed(string keys, float touch, float script, float expected)
    {
        var world = World();
        var input = world.runtime.input;
        // Dropping empty entries lets the "" cases press nothing; an empty name would make
        // Enum.Parse throw.
        foreach (string name in keys.Split('+', StringSplitOptions.RemoveEmptyEntries))
            input.SetKey(Enum.Parse<Key>(name), true);
        input.actions.touch.SetAxis(Strafe, touch);
        input.actions.script.SetAxis(Strafe, script);

        world.host.Run(1);
        Assert.Equal(expected, input.GetAxis(Strafe));
        // Nothing is set between the two runs, so an equal reading shows that an axis value
        // outlasts the frame that first used it.
        world.host.Run(1);
        Assert.Equal(expected, input.GetAxis(Strafe));
    }

    [Fact]
    public void A_button_is_held_while_any_source_holds_it_and_its_edges_last_one_frame()
    {
        var world = World();
        var input = world.runtime.input;
        var seen = Track(world, Fire);
        // Each step is followed by one frame, so step i explains tuple i below. The sources
        // overlap on purpose: touch takes hold before Z is let go, and script before touch is.
        var steps = new Action[]
        {
            () => { },
            () => input.SetKey(Key.Z, true),
            () => input.actions.touch.SetButton(Fire, true),
            () => input.SetKey(Key.Z, false),
            () => input.actions.script.SetButton(Fire, true),
            () => input.actions.touch.SetButton(Fire, false),
            () => input.actions.script.SetButton(Fire, false),
            () => { },
            () => input.SetKey(Key.Enter, true),
        };
        foreach (var step in steps)
        {
            step();
            world.host.RunFrame();
        }

        // The handovers cause no new edges: down appears when Z starts the hold and up only when
        // script, the last holder, lets go. Enter then starts a second hold with its own down
        // edge.
        Assert.Equal(
        [
            (false, false, false),
            (true, true, false),
            (true, false, false),
            (true, false, false),
            (true, false, false),
            (true, false, false),
            (false, false, true),
            (false, false, false),
            (true, true, false),
        ], seen);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("touch")]
    [InlineData("script")]
    public void A_press_let_go_before_the_frame_is_held_for_that_frame_and_let_go_the_next(string source)
    {
        var world = World();
        var input = world.runtime.input;
        var seen = Track(world, Fire);
        world.host.RunFrame();
        // Press and release both happen between two frames, so reading only the current state
        // would miss the press altogether.
        foreach (bool held in new[] { true, false })
        {
            switch (source)
            {
                case "key": input.SetKey(Key.Enter, held); break;
                case "touch": input.actions.touch.SetButton(Fire, held); break;
                default: input.actions.script.SetButton(Fire, held); break;
            }
        }
        world.host.Run(2);

        // Held with its down edge in the frame that reads it, let go in the next.
        Assert.Equal([(false, false, false), (true, true, false), (false, false, true)], seen);
    }

    [Fact]
    public void Mouse_axes_are_this_frames_motion_scaled_unclamped_and_gone_the_frame_after()
    {
        var world = World();
        var input = world.runtime.input;
        input.AddMouseMotion(new Vector2(4f, 8f));
        input.AddMouseMotion(new Vector2(2f, 0f));
        // Sources other than the window give motion already in axis units.
        input.actions.script.AddMouseMotion(new Vector2(1f, 0.5f));
        input.actions.touch.AddMouseMotion(new Vector2(0f, 1f));

        world.host.RunFrame();
        // Window motion is summed and then scaled: (4 + 2) * 0.5 = 3, plus 1 from script, gives 4,
        // which a clamped axis could not reach. Tilt likewise gives -2 + 0.5 + 1 = -0.5.
        Assert.Equal(6f * 0.5f + 1f, input.GetAxis(Turn));
        Assert.Equal(8f * -0.25f + 0.5f + 1f, input.GetAxis(Tilt));
        Assert.Equal(0f, input.GetAxis(Strafe));

        world.host.RunFrame();
        Assert.Equal((0f, 0f), (input.GetAxis(Turn), input.GetAxis(Tilt)));
    }

    [Fact]
    public void Names_the_table_does_not_have_for_that_use_are_refused()
    {
        var world = World();
        var input = world.runtime.input;
        var actions = input.actions;

        // Strafe and Fire exist, but as an axis and a button, so the kind has to match as well as
        // the name.
        Assert.Throws<ArgumentException>(() => actions.AddButton(Strafe, [Key.X]));
        Assert.Throws<ArgumentException>(() => actions.AddMouseAxis(Fire, MouseDirection.X, 1f));
        Assert.Throws<ArgumentException>(() => input.GetAxis("Speed"));
        Assert.Throws<ArgumentException>(() => input.GetAxis(Fire));
        Assert.Throws<ArgumentException>(() => input.GetButtonDown(Strafe));
        // Lean is an axis and Menu a button, yet touch refuses both, so a matching kind alone does
        // not open an action to touch.
        Assert.Throws<ArgumentException>(() => actions.touch.SetAxis(Lean, 1f));
        Assert.Throws<ArgumentException>(() => actions.touch.SetButton(Menu, true));
        Assert.Throws<ArgumentException>(() => actions.script.SetAxis(Turn, 1f));
        Assert.Throws<ArgumentException>(() => actions.script.SetAxis(Fire, 1f));
        Assert.Throws<ArgumentException>(() => actions.script.SetButton(Lean, true));

        // The refused additions have left no trace: each name is still listed under its one kind,
        // in this order.
        Assert.Equal([Strafe, Lean], actions.NamesOf(ActionKind.Axis));
        Assert.Equal([Turn, Tilt], actions.NamesOf(ActionKind.MouseAxis));
        Assert.Equal([Fire, Menu], actions.NamesOf(ActionKind.Button));
    }
}
