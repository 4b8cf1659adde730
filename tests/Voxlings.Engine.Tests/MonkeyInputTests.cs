/*
 * Tests the random input player, which is given a seed, keys to hold and keys to tap, and feeds
 * the input once per frame from the host's beforeFrame hook. It behaves differently with the
 * cursor locked, when it walks and looks around, and with it free, when it moves the pointer and
 * clicks. Because the choices are random, the tests fix the seed and check ranges and limits
 * rather than exact input.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Tests.Ui;

namespace Voxlings.Engine.Tests;

public sealed class MonkeyInputTests
{
    private static readonly Key[] Hold = [Key.W, Key.A, Key.S, Key.D];
    private static readonly Key[] Taps = [Key.E, Key.Escape];
    private static readonly PointerButton[] Buttons = [PointerButton.Primary, PointerButton.Secondary, PointerButton.Middle];

    /// <summary>What the frame update of each frame saw: held keys and buttons, the pointer and the motion.</summary>
    private static List<string> Trace(int seed, int frames, Func<int, bool> locked)
    {
        var world = new TestWorld();
        var input = world.runtime.input;
        var monkey = new MonkeyInput(seed, Hold, Taps);
        var seen = new List<string>();
        // Each frame becomes one line of text, so two runs can be compared as plain lists.
        world.AddRecorder("probe").onUpdate = _ => seen.Add(string.Join(" ",
            string.Concat(Hold.Concat(Taps).Where(input.GetKey)),
            string.Concat(Buttons.Where(input.GetPointerButton).Select(b => (int)b)),
            input.pointerPosition, input.mouseMotion));
        world.host.beforeFrame = rt =>
        {
            // The lock is set before the monkey acts, so its choice for a frame fits the state of
            // that same frame.
            rt.input.cursorLocked = locked(rt.time.frameCount);
            monkey.Apply(rt);
        };
        world.host.Run(frames);
        return seen;
    }

    [Fact]
    public void A_seed_repeats_the_same_input_frame_by_frame_and_another_seed_does_not()
    {
        // The cursor is free, locked for frames 300 to 899, then free again, so the comparison
        // covers both ways of playing and the changes between them.
        static bool Locked(int frame) => frame is >= 300 and < 900;

        var first = Trace(5, 1200, Locked);

        Assert.Equal(first, Trace(5, 1200, Locked));
        Assert.NotEqual(first, Trace(6, 1200, Locked));
    }

    [Fact]
    public void With_the_pointer_captured_it_walks_in_spans_looks_around_and_uses_its_hands_at_the_centre()
    {
        var world = new TestWorld();
        var input = world.runtime.input;
        input.cursorLocked = true;
        var monkey = new MonkeyInput(3, Hold, Taps);
        var heldFor = new Dictionary<Key, int>();
        var spans = new List<int>();
        int moving = 0, handFrames = 0;
        world.host.beforeFrame = monkey.Apply;
        world.AddRecorder("probe").onUpdate = _ =>
        {
            // Counts the frames each key is held and files the count as a span once the key is let
            // go. A key still held when the run ends is not counted, so a cut-off span cannot
            // spoil the minimum.
            foreach (var key in Hold)
            {
                if (input.GetKey(key))
                    heldFor[key] = heldFor.GetValueOrDefault(key) + 1;
                else if (heldFor.Remove(key, out int frames))
                    spans.Add(frames);
            }
            if (input.mouseMotion != Vector2.Zero)
                moving++;
            if (Buttons.Any(input.GetPointerButton))
                handFrames++;
            Assert.Equal(new Vector2(640f, 360f), input.pointerPosition);
        };

        world.host.Run(3600);

        Assert.True(spans.Count >= 5, $"{spans.Count} walking spans");
        // A span lasts 0.1 s at least; the same key picked again runs on into the next span.
        Assert.True(spans.Min() >= 6, string.Join(",", spans));
        // Out of 3600 frames, 360 to 3240 is a tenth to nine tenths: it must look around often but
        // not all the time.
        Assert.InRange(moving, 360, 3240);
        Assert.InRange(handFrames, 60, 3240);
    }

    [Fact]
    public void With_the_pointer_free_it_stays_on_screen_and_clicks_the_screens_buttons()
    {
        var w = new UiWorld();
        var log = new List<string>();
        w.Button(w.Canvas(), new Rect(540f, 300f, 200f, 80f), log, "play");
        var monkey = new MonkeyInput(11, Hold, Taps);
        var outside = new List<Vector2>();
        w.world.host.beforeFrame = rt =>
        {
            monkey.Apply(rt);
            // Checked right after the monkey acts, so every position it sets is seen. Collecting
            // them shows the offending points if the test fails.
            if (!w.runtime.gui.screenRect.Contains(rt.input.pointerPosition))
                outside.Add(rt.input.pointerPosition);
        };

        w.Frames(1200);

        Assert.Empty(outside);
        // The button covers a small part of the screen, so at least three clicks in 1200 frames
        // shows that the pointer finds it repeatedly.
        Assert.InRange(log.Count, 3, 1200);
    }
}
