using System.Numerics;
using Voxlings.Engine.Input;

namespace Voxlings.Engine.Tests;

/// <summary>The one owner of the pointer and of Escape: cursor flags, Escape over stacked screens, the quiet after a press that changed a screen.</summary>
public sealed class ScreenStackTests
{
    private const string Pause = "pause";
    private const string Dialog = "dialog";
    private const string Help = "help";

    private static readonly (bool visible, bool locked) Free = (true, false);
    private static readonly (bool visible, bool locked) Captured = (false, true);

    private sealed class Screens
    {
        // 50 ms frames: the quiet of 0.3 s lasts six of them.
        public readonly TestWorld world = new(frameTime: 0.05);
        public readonly List<string> closed = [];
        public readonly List<(bool escape, bool held, bool down, bool up, int pointerEvents)> seen = [];

        public Screens()
        {
            world.AddRecorder("probe").onUpdate = _ => seen.Add((
                input.GetKeyDown(Key.Escape),
                input.GetPointerButton(PointerButton.Primary),
                input.GetPointerButtonDown(PointerButton.Primary),
                input.GetPointerButtonUp(PointerButton.Primary),
                input.events.Count(e => e.type != InputEventType.KeyDown)));
            world.host.RunFrame();
        }

        public InputState input => world.runtime.input;

        public ScreenStack stack => input.screens;

        public (bool, bool) cursor => (input.cursorVisible, input.cursorLocked);

        public void Open(string name, bool freesPointer = true) =>
            stack.Open(name, () => { closed.Add(name); stack.Close(name); }, freesPointer);

        public void Tap(Key key)
        {
            input.SetKey(key, true);
            world.host.RunFrame();
            input.SetKey(key, false);
            world.host.RunFrame();
        }

        /// <summary>The primary button held for one frame, the action (if any) taken in that frame, then let go.</summary>
        public void Click(Action? whilePressed = null)
        {
            input.pointerPosition = new Vector2(100f, 100f);
            input.SetPointerButton(PointerButton.Primary, true);
            world.host.RunFrame();
            whilePressed?.Invoke();
            input.SetPointerButton(PointerButton.Primary, false);
            world.host.RunFrame();
        }
    }

    [Fact]
    public void The_cursor_is_free_with_a_screen_that_wants_it_and_captured_over_a_clear_play()
    {
        var s = new Screens();
        Assert.Equal(Free, s.cursor);

        s.stack.capturesWhenClear = true;
        Assert.Equal(Captured, s.cursor);

        s.Open(Help, freesPointer: false);
        Assert.Equal(Captured, s.cursor);
        s.Open(Dialog);
        Assert.Equal(Free, s.cursor);
        s.stack.Close(Dialog);
        Assert.Equal(Captured, s.cursor);
        s.stack.Close(Help);

        // Tab frees it over the play and captures it again; a screen that closes ends what Tab freed.
        s.stack.TogglePointer();
        Assert.Equal(Free, s.cursor);
        s.stack.TogglePointer();
        Assert.Equal(Captured, s.cursor);
        s.stack.TogglePointer();
        s.Open(Pause);
        s.stack.TogglePointer();
        Assert.Equal(Free, s.cursor);
        s.stack.Close(Pause);
        Assert.Equal(Captured, s.cursor);

        // A new scene starts with the pointer free and no screen open.
        s.Open(Dialog);
        s.world.runtime.scenes.Register("Next", _ => { });
        s.world.runtime.scenes.Load("Next");
        s.world.host.RunFrame();
        Assert.Equal(0, s.stack.count);
        Assert.Equal(Free, s.cursor);
    }

    [Fact]
    public void Escape_closes_the_topmost_screen_only_and_reaches_no_one_else_until_none_is_open()
    {
        var s = new Screens();
        s.Open(Pause);
        s.Open(Dialog);
        s.Open(Help, freesPointer: false);
        s.seen.Clear();

        s.Tap(Key.Escape);
        Assert.Equal([Help], s.closed);
        s.Tap(Key.Escape);
        s.Tap(Key.Escape);
        Assert.Equal([Help, Dialog, Pause], s.closed);
        Assert.DoesNotContain(s.seen, f => f.escape);

        // None open: Escape is the scene's.
        s.Tap(Key.Escape);
        Assert.Equal(3, s.closed.Count);
        Assert.Contains(s.seen, f => f.escape);

        // A screen whose close keeps it shown still gives up the top, so Escape never sticks on it.
        s.stack.Open("stubborn", () => { });
        s.Tap(Key.Escape);
        Assert.Equal(0, s.stack.count);
    }

    [Theory]
    [InlineData("opens")]
    [InlineData("closes")]
    [InlineData("changes")]
    public void A_click_that_changes_a_screen_is_spent_its_release_and_a_double_click_reach_nothing(string change)
    {
        var s = new Screens();
        if (change == "closes")
            s.Open(Dialog);
        Action act = change switch
        {
            "opens" => () => s.Open(Dialog),
            "closes" => () => s.stack.Close(Dialog),
            _ => s.stack.Changed,
        };
        s.seen.Clear();

        s.Click(act);
        // The second click of a double-click, 0.1 s later.
        s.Click();
        Assert.True(s.stack.quiet);
        var afterChange = s.seen.Skip(1).ToList();
        Assert.All(afterChange, f => Assert.Equal((false, false, false, 0), (f.held, f.down, f.up, f.pointerEvents)));

        // After the quiet the next click is whole again.
        s.world.host.Run(4);
        s.seen.Clear();
        s.Click();
        Assert.False(s.stack.quiet);
        Assert.Equal([(false, true, true, false, 1), (false, false, false, true, 1)], s.seen);
    }

    [Fact]
    public void A_press_held_past_the_quiet_stays_spent_until_let_go_and_a_key_change_quiets_nothing()
    {
        var s = new Screens();
        s.input.SetPointerButton(PointerButton.Primary, true);
        s.world.host.RunFrame();
        s.Open(Dialog);
        s.world.host.Run(10);
        s.seen.Clear();
        s.input.SetPointerButton(PointerButton.Primary, false);
        s.world.host.RunFrame();
        Assert.Equal((false, false, false, 0), (s.seen[0].held, s.seen[0].down, s.seen[0].up, s.seen[0].pointerEvents));
        s.seen.Clear();
        s.Click();
        Assert.True(s.seen[0].down);

        // Escape closed the screen: a click right after it is meant for what is under it.
        s.Tap(Key.Escape);
        Assert.Equal(0, s.stack.count);
        s.seen.Clear();
        s.Click();
        Assert.True(s.seen[0].down);
    }

    [Fact]
    public void A_screen_that_frees_the_pointer_takes_the_arrows_from_the_actions_and_still_sees_them_itself()
    {
        var s = new Screens();
        s.input.actions.AddAxis("Horizontal", [Key.Left, Key.A], [Key.Right, Key.D]);
        s.input.actions.AddAxis("Vertical", [Key.Down], [Key.Up]);
        s.input.actions.AddButton("Nudge", [Key.Left]);
        var frames = new List<(float horizontal, float vertical, bool nudge, bool rightDown, bool upDown)>();
        s.world.AddRecorder("walker").onUpdate = _ => frames.Add((
            s.input.GetAxis("Horizontal"), s.input.GetAxis("Vertical"), s.input.GetButton("Nudge"),
            s.input.GetKeyDown(Key.Right), s.input.GetKeyDown(Key.Up)));

        (float, float, bool, bool, bool) Press(params Key[] keys)
        {
            foreach (var key in keys)
                s.input.SetKey(key, true);
            s.world.host.RunFrame();
            var seen = frames[^1];
            foreach (var key in keys)
                s.input.SetKey(key, false);
            s.world.host.RunFrame();
            return seen;
        }

        Assert.Equal((1f, 1f, false, true, true), Press(Key.Right, Key.Up));
        // A read-out over the play (the help) leaves the arrows to the play.
        s.Open(Help, freesPointer: false);
        Assert.Equal((1f, 1f, false, true, true), Press(Key.Right, Key.Up));
        // A dialog: the arrows move its focus only; the other keys of the same axis still walk.
        s.Open(Dialog);
        Assert.Equal((0f, 0f, false, true, true), Press(Key.Right, Key.Up));
        Assert.Equal((0f, 0f, false, false, false), Press(Key.Left, Key.Down));
        Assert.Equal((1f, 0f, false, false, false), Press(Key.D));
        // Closed, the arrows walk again.
        s.stack.Close(Dialog);
        Assert.Equal((-1f, -1f, true, false, false), Press(Key.Left, Key.Down));
    }
}
