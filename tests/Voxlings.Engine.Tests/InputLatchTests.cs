/*
 * Checks that a press and release arriving between two frames still reach the program instead of
 * cancelling out. The tests set keys, pointer buttons and the pointer position straight on the
 * input object, then run frames and compare what a component's update saw in each one. The press
 * shows in the next frame and the release is held back one frame more, so each test runs at least
 * two frames after the tap. The last test carries the same rule through to both kinds of button.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Tests.Gui;
using Voxlings.Engine.Tests.Ui;
using static Voxlings.Engine.Tests.TestActions;

namespace Voxlings.Engine.Tests;

/// <summary>A source that presses and lets go between two frames, as a window does with a click shorter than a frame.</summary>
public sealed class InputLatchTests
{
    private static readonly Vector2 PressedAt = new(150f, 150f);
    private static readonly Vector2 ReleasedAt = new(160f, 155f);

    [Fact]
    public void A_key_tapped_within_a_frame_is_held_with_its_down_edge_then_let_go_the_next_frame()
    {
        var world = World();
        var input = world.runtime.input;
        var seen = new List<(bool held, bool down, bool up, bool fire, bool fireDown, bool fireUp, int keyEvents)>();
        world.AddRecorder("probe").onUpdate = _ => seen.Add((
            input.GetKey(Key.Z), input.GetKeyDown(Key.Z), input.GetKeyUp(Key.Z),
            input.GetButton(Fire), input.GetButtonDown(Fire), input.GetButtonUp(Fire),
            input.events.Count(e => e.type == InputEventType.KeyDown && e.key == Key.Z)));
        // An idle frame first gives the all-false row, so the edges in the second row can only
        // come from the tap.
        world.host.RunFrame();

        input.SetKey(Key.Z, true);
        input.SetKey(Key.Z, false);
        world.host.RunFrame();
        // The source keeps saying what it sees now: not held.
        input.SetKey(Key.Z, false);
        // The first of these frames shows the delayed release, and the second shows that the up
        // edge does not last.
        world.host.Run(2);

        Assert.Equal(
        [
            (false, false, false, false, false, false, 0),
            (true, true, false, true, true, false, 1),
            (false, false, true, false, false, true, 0),
            (false, false, false, false, false, false, 0),
        ], seen);
    }

    [Fact]
    public void A_key_pressed_let_go_and_pressed_again_within_a_frame_stays_held()
    {
        var world = World();
        var input = world.runtime.input;
        input.SetKey(Key.Z, true);
        input.SetKey(Key.Z, false);
        // The last call leaves the key down, so no release may be carried over into the later
        // frames.
        input.SetKey(Key.Z, true);
        world.host.Run(3);

        Assert.True(input.GetKey(Key.Z));
        Assert.False(input.GetKeyUp(Key.Z));
        Assert.True(input.GetButton(Fire));
    }

    [Theory]
    [InlineData(PointerButton.Primary)]
    [InlineData(PointerButton.Secondary)]
    public void A_pointer_tap_within_a_frame_gives_its_press_event_that_frame_and_its_release_where_it_was_let_go_the_next(PointerButton button)
    {
        var world = World();
        var input = world.runtime.input;
        var seen = new List<(bool held, bool down, bool up, string events)>();
        world.AddRecorder("probe").onUpdate = _ => seen.Add((
            input.GetPointerButton(button), input.GetPointerButtonDown(button), input.GetPointerButtonUp(button),
            string.Join(" ", input.events.Select(e => $"{e.type}:{e.button}@{e.position.X},{e.position.Y}"))));

        // The position is set before each button call because an event keeps the pointer's place
        // at the time of the call: the release reads 160,155 although it is delivered a frame
        // after the press.
        input.pointerPosition = PressedAt;
        input.SetPointerButton(button, true);
        input.pointerPosition = ReleasedAt;
        input.SetPointerButton(button, false);
        world.host.Run(3);

        Assert.Equal(
        [
            (true, true, false, $"PointerDown:{button}@150,150"),
            (false, false, true, $"PointerUp:{button}@160,155"),
            (false, false, false, ""),
        ], seen);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_presses_a_retained_ui_button_and_a_gui_button()
    {
        var w = new UiWorld();
        var log = new List<string>();
        w.Button(w.Canvas(), new Rect(100f, 100f, 200f, 100f), log, "retained");
        var probe = w.scene.CreateObject("gui").AddComponent<GuiProbe>();
        probe.passes = null;
        probe.draw = gui =>
        {
            // The draw action runs in every pass, yet the log must hold "gui" once, so the button
            // may return true in just one of them.
            if (gui.Button(new Rect(500f, 100f, 200f, 100f), "Go"))
                log.Add("gui");
        };
        w.Frame();

        // The first point lies in the retained button (x 100 to 300) and the second in the GUI one
        // (x 500 to 700). Two frames each let the press and its held-back release both arrive
        // before the next click.
        foreach (var at in new[] { PressedAt, new Vector2(600f, 150f) })
        {
            w.input.pointerPosition = at;
            w.input.SetPointerButton(PointerButton.Primary, true);
            w.input.SetPointerButton(PointerButton.Primary, false);
            w.Frames(2);
        }

        Assert.Equal(["retained", "gui"], log);
    }
}
