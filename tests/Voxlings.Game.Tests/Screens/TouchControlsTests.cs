/*
 * Exercises the on-screen pad and buttons with a primary pointer at 1280 × 720. World makes a
 * runtime with the controls switched on and sets whether the cursor is locked; each test then
 * places the pointer, presses, and runs frames. The pad's own output is read from actions.touch
 * through TouchMove after one frame, while the game's view of it, GetAxis and GetButton, needs a
 * second frame.
 */
using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Input;
using Voxlings.Player;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

public sealed class TouchControlsTests
{
    // At 1280 × 720 the pad spans x 36..186 and y 534..684 (centre 111, 609); the jump button x 1148..1244, y 588..684,
    // and the throw button left of it x 1036..1132.
    private static (GameRuntime runtime, HeadlessHost host) World(bool cursorLocked)
    {
        var runtime = GameTestRuntime.Create(1);
        // Mode On shows the controls without a first press, so the tests can press them at once.
        runtime.scene.CreateObject("cf2").AddComponent<TouchControls>(c => c.mode = TouchControlsMode.On);
        var host = new HeadlessHost(runtime);
        host.RunFrame();
        // Set after the first frame, so the controls have started before the lock state under test
        // applies.
        runtime.input.cursorLocked = cursorLocked;
        return (runtime, host);
    }

    /// <summary>What the pad holds for the walking axes.</summary>
    private static Vector2 TouchMove(InputState input) =>
        new(input.actions.touch.GetAxis(GameActions.Horizontal), input.actions.touch.GetAxis(GameActions.Vertical));

    /// <summary>
    /// Auto starts hidden and appears once the pointer is pressed, On is there from the start, and
    /// Off stays hidden even after a press.
    /// </summary>
    [Theory]
    [InlineData(TouchControlsMode.Auto, false, true)]
    [InlineData(TouchControlsMode.On, true, true)]
    [InlineData(TouchControlsMode.Off, false, false)]
    public void The_mode_says_whether_the_controls_are_shown_before_and_after_a_press_on_them(TouchControlsMode mode, bool shownAtFirst, bool shownAfterPress)
    {
        var (runtime, host) = World(cursorLocked: false);
        var controls = runtime.scene.FindFirst<TouchControls>()!;
        // Replaces the On that World set; the frame after it lets the new mode take effect before
        // the first check.
        controls.mode = mode;
        host.RunFrame();
        var pad = new Vector2(111, 609);
        Assert.Equal(shownAtFirst, runtime.gui.IsOverControl(pad));

        runtime.input.pointerPosition = pad;
        runtime.input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        runtime.input.SetPointerButton(PointerButton.Primary, false);
        host.RunFrame();

        Assert.Equal(shownAfterPress, controls.shown);
        Assert.Equal(shownAfterPress, runtime.gui.IsOverControl(pad));
    }

    [Fact]
    public void Dragging_the_pad_walks_and_releasing_stops()
    {
        var (runtime, host) = World(cursorLocked: false);
        var input = runtime.input;
        // The point is 37.5 above the pad's centre at 609, half of its 75 reach, so the vertical
        // axis reads 0.5. Screen y grows downward, yet up on the pad is positive.
        input.pointerPosition = new Vector2(111, 571.5f);
        input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        Assert.Equal(0f, TouchMove(input).X, 3);
        Assert.Equal(0.5f, TouchMove(input).Y, 3);
        Assert.True(runtime.gui.IsOverControl(input.pointerPosition));

        // The pad writes in the GUI pass; the next frame reads it.
        host.RunFrame();
        Assert.Equal(0.5f, input.GetAxis(GameActions.Vertical), 3);

        // Far outside the pad, 289 right of its centre. The drag that began on the pad keeps hold
        // of it, and the axis stops at 1.
        input.pointerPosition = new Vector2(400, 609);
        host.RunFrame();
        Assert.Equal(new Vector2(1, 0), TouchMove(input));

        input.SetPointerButton(PointerButton.Primary, false);
        host.RunFrame();
        Assert.Equal(Vector2.Zero, TouchMove(input));
    }

    [Fact]
    public void Jump_button_counts_as_the_jump_button_while_held()
    {
        var (runtime, host) = World(cursorLocked: false);
        var input = runtime.input;
        input.pointerPosition = new Vector2(1200, 640);
        input.SetPointerButton(PointerButton.Primary, true);
        // The first frame lets the button write its state, the second lets the actions read it.
        host.RunFrame();
        host.RunFrame();
        Assert.True(input.GetButton(GameActions.Jump));
        Assert.Equal(Vector2.Zero, TouchMove(input));
    }

    [Fact]
    public void Throw_button_holds_Glimball_and_not_the_jump()
    {
        var (runtime, host) = World(cursorLocked: false);
        var input = runtime.input;
        // The middle of the throw button, 1036 to 1132 across, which is clear of the jump button's
        // left edge at 1148.
        input.pointerPosition = new Vector2(1084, 640);
        input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        host.RunFrame();
        Assert.True(input.GetButton(GameActions.Glimball));
        Assert.False(input.GetButton(GameActions.Jump));
        Assert.True(runtime.gui.IsOverControl(input.pointerPosition));

        input.SetPointerButton(PointerButton.Primary, false);
        // Releasing takes two frames to show as well: one to let go of the button, one for the
        // actions to read it.
        host.RunFrame();
        host.RunFrame();
        Assert.False(input.GetButton(GameActions.Glimball));
    }

    [Fact]
    public void While_the_pointer_is_captured_for_looking_the_controls_take_no_press()
    {
        var (runtime, host) = World(cursorLocked: true);
        var input = runtime.input;
        // The same point gives 0.5 in the dragging test; here the locked cursor must keep the pad
        // still.
        input.pointerPosition = new Vector2(111, 571.5f);
        input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        Assert.Equal(Vector2.Zero, TouchMove(input));
        Assert.False(runtime.gui.IsOverControl(input.pointerPosition));

        input.SetPointerButton(PointerButton.Primary, false);
        host.RunFrame();
        // A fresh press on the throw button, after the release above, shows that the buttons
        // ignore a locked cursor just as the pad does.
        input.pointerPosition = new Vector2(1084, 640);
        input.SetPointerButton(PointerButton.Primary, true);
        host.RunFrame();
        host.RunFrame();
        Assert.False(input.GetButton(GameActions.Glimball));
    }
}
