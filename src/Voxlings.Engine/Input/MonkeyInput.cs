using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Ui;

namespace Voxlings.Engine.Input;

/// <summary>
/// An input source that plays like a restless person: it walks, looks around, digs and places, taps the game's
/// keys, and while the pointer is free moves it to the screen's buttons and clicks them. Each kind of activity
/// keeps its choice for a span of 0.1–4 s (taps and clicks are shorter, down to a press let go within one
/// frame), counted in frames of 1/60 s, so a seed gives the same choices on any host; headless, where the game
/// itself is repeatable, the whole run repeats. Like the input script it writes into <see cref="InputState"/> before
/// each frame, in place of the window's own keyboard and mouse.
/// </summary>
public sealed class MonkeyInput
{
    private const int ShortestSpan = 6;
    private const int LongestSpan = 240;
    private const float LookSpeed = 24f;

    private readonly Random random;
    private readonly Key[] holdKeys;
    private readonly Key[] tapKeys;
    private readonly List<Rect> targets = [];
    private Key[] walking = [];
    private int frame;
    private int walkUntil;
    private int lookUntil;
    private Vector2 lookVelocity;
    private int handUntil;
    private PointerButton? handHeld;
    private int nextTapAt;
    private Key? tapped;
    private int tapUntil;
    private bool wasLocked;
    private int pointerUntil;
    private int pointerStart;
    private Vector2 pointerFrom;
    private Vector2 pointerTo;
    private bool clickAtEnd;
    private int releaseAt = -1;

    /// <param name="seed">Makes the run repeatable.</param>
    /// <param name="holdKeys">Keys held for a span, a few at a time (walking, jumping).</param>
    /// <param name="tapKeys">Keys pressed briefly now and then (panels, pause, menu keys, throwing).</param>
    public MonkeyInput(int seed, IEnumerable<Key> holdKeys, IEnumerable<Key> tapKeys)
    {
        random = new Random(seed);
        this.holdKeys = [.. holdKeys];
        this.tapKeys = [.. tapKeys];
        nextTapAt = Span(30, 180);
    }

    /// <summary>Presses made so far: key taps and pointer clicks.</summary>
    public int presses { get; private set; }

    /// <summary>Writes this frame's input; call it before each frame, as the hosts call a script.</summary>
    public void Apply(GameRuntime runtime)
    {
        var input = runtime.input;
        bool locked = input.cursorLocked;
        if (locked != wasLocked)
        {
            // Capturing or freeing the pointer starts the hands and the pointer afresh.
            LetGoOfHands(input);
            pointerUntil = frame;
            pointerFrom = input.pointerPosition;
            wasLocked = locked;
        }
        Walk(input);
        Tap(input);
        if (locked)
        {
            input.pointerPosition = new Vector2(runtime.gui.screenWidth, runtime.gui.screenHeight) * 0.5f;
            Look(input);
            Hands(input);
        }
        else
            Point(runtime);
        frame++;
    }

    private void Walk(InputState input)
    {
        if (frame >= walkUntil)
        {
            walkUntil = frame + Span(ShortestSpan, LongestSpan);
            var next = random.NextDouble() < 0.3 || holdKeys.Length == 0
                ? []
                : Enumerable.Range(0, random.Next(1, 3)).Select(_ => holdKeys[random.Next(holdKeys.Length)]).Distinct().ToArray();
            foreach (var key in walking)
            {
                if (Array.IndexOf(next, key) < 0)
                    input.SetKey(key, false);
            }
            walking = next;
        }
        foreach (var key in walking)
            input.SetKey(key, true);
    }

    private void Tap(InputState input)
    {
        if (tapped is { } key && frame >= tapUntil)
        {
            input.SetKey(key, false);
            tapped = null;
        }
        if (tapped != null || frame < nextTapAt || tapKeys.Length == 0)
            return;
        nextTapAt = frame + Span(30, 360);
        var pick = tapKeys[random.Next(tapKeys.Length)];
        if (Array.IndexOf(walking, pick) >= 0)
            return;
        presses++;
        input.SetKey(pick, true);
        // Now and then a tap shorter than a frame, which the input must still see.
        if (random.NextDouble() < 0.2)
            input.SetKey(pick, false);
        else
        {
            tapped = pick;
            tapUntil = frame + Span(1, 20);
        }
    }

    private void Look(InputState input)
    {
        if (frame >= lookUntil)
        {
            lookUntil = frame + Span(ShortestSpan, LongestSpan);
            lookVelocity = random.NextDouble() < 0.35
                ? Vector2.Zero
                : new Vector2(Signed() * LookSpeed, Signed() * LookSpeed * 0.4f);
        }
        if (lookVelocity != Vector2.Zero)
            input.AddMouseMotion(lookVelocity + new Vector2(Signed(), Signed()));
    }

    private void Hands(InputState input)
    {
        if (frame < handUntil)
            return;
        LetGoOfHands(input);
        handUntil = frame + Span(ShortestSpan, LongestSpan);
        double roll = random.NextDouble();
        if (roll < 0.25)
            Hold(input, PointerButton.Primary);
        else if (roll < 0.45)
        {
            Hold(input, PointerButton.Secondary);
            // Placing is a click, not a hold.
            handUntil = frame + Span(ShortestSpan, 20);
        }
        else if (roll < 0.5)
            Hold(input, PointerButton.Middle);
    }

    private void Hold(InputState input, PointerButton button)
    {
        presses++;
        input.SetPointerButton(button, true);
        handHeld = button;
    }

    private void LetGoOfHands(InputState input)
    {
        if (handHeld is { } button)
            input.SetPointerButton(button, false);
        handHeld = null;
        if (releaseAt >= 0)
            input.SetPointerButton(PointerButton.Primary, false);
        releaseAt = -1;
    }

    /// <summary>The free pointer glides to a target, mostly one of the screen's buttons, and often clicks it.</summary>
    private void Point(GameRuntime runtime)
    {
        var input = runtime.input;
        if (releaseAt >= 0)
        {
            // A click stays where it pressed until it lets go, or it would drag off the button.
            if (frame < releaseAt)
                return;
            input.SetPointerButton(PointerButton.Primary, false);
            releaseAt = -1;
        }
        if (frame >= pointerUntil)
        {
            if (clickAtEnd)
            {
                clickAtEnd = false;
                Click(input);
                if (releaseAt >= 0)
                    return;
            }
            ChooseTarget(runtime);
        }
        float t = Math.Clamp((frame - pointerStart) / (float)Math.Max(1, pointerUntil - pointerStart), 0f, 1f);
        // Eased, as a hand slows down on arriving.
        float eased = t * t * (3f - 2f * t);
        input.pointerPosition = Vector2.Lerp(pointerFrom, pointerTo, eased);
    }

    private void Click(InputState input)
    {
        presses++;
        input.pointerPosition = pointerTo;
        input.SetPointerButton(PointerButton.Primary, true);
        int hold = random.Next(0, 12);
        // A click let go within the frame it pressed in, as a touchpad tap, must still count.
        if (hold == 0)
            input.SetPointerButton(PointerButton.Primary, false);
        else
            releaseAt = frame + hold;
    }

    private void ChooseTarget(GameRuntime runtime)
    {
        CollectTargets(runtime);
        var screen = runtime.gui.screenRect;
        pointerFrom = runtime.input.pointerPosition;
        if (targets.Count > 0 && random.NextDouble() < 0.75)
        {
            var target = targets[random.Next(targets.Count)];
            pointerTo = new Vector2(
                target.x + target.width * (0.2f + 0.6f * (float)random.NextDouble()),
                target.y + target.height * (0.2f + 0.6f * (float)random.NextDouble()));
            clickAtEnd = random.NextDouble() < 0.8;
        }
        else
        {
            pointerTo = new Vector2(screen.width * (float)random.NextDouble(), screen.height * (float)random.NextDouble());
            clickAtEnd = random.NextDouble() < 0.3;
        }
        pointerStart = frame;
        pointerUntil = frame + Span(ShortestSpan, 90);
    }

    /// <summary>What a person would aim at: the retained UI's buttons that can be pressed and the GUI's controls.</summary>
    private void CollectTargets(GameRuntime runtime)
    {
        targets.Clear();
        foreach (var element in runtime.ui.shownElements)
        {
            if (element is UiButton { interactable: true } && element.rect.width > 0 && element.rect.height > 0)
                targets.Add(element.rect);
        }
        foreach (var control in runtime.gui.shownControls)
        {
            if (control.width > 0 && control.height > 0)
                targets.Add(control);
        }
    }

    private int Span(int shortest, int longest) => random.Next(shortest, longest + 1);

    private float Signed() => (float)(random.NextDouble() * 2.0 - 1.0);
}
