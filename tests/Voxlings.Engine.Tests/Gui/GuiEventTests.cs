/*
 * Checks how input reaches GUI controls and what they do with it. Press and Release change the
 * input state and run a frame, in which each event is handed to the probes' drawing code in a pass
 * of its own, after a layout pass. Controls return their new value, and the drawing code stores it
 * in a captured variable that the next pass hands back. The tests therefore read results from
 * those variables after a frame has run.
 */
using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Tests.Gui;

public sealed class GuiEventTests
{
    private readonly TestWorld world = TestWorld.WithoutPhysicsSteps();

    private GuiContext gui => world.runtime.gui;

    private InputState input => world.runtime.input;

    private GuiProbe Add(Action<GuiContext> draw) =>
        world.scene.CreateObject("gui").AddComponent<GuiProbe>(p => p.draw = draw);

    /// <summary>
    /// The position is set before the button, so the press happens at the given point; the button
    /// stays down until Release.
    /// </summary>
    private void Press(Vector2 at, PointerButton button = PointerButton.Primary)
    {
        input.pointerPosition = at;
        input.SetPointerButton(button, true);
        world.host.RunFrame();
    }

    /// <summary>
    /// The pointer stays where it was last put, so a move set just before this call lands in the
    /// same frame as the release.
    /// </summary>
    private void Release(PointerButton button = PointerButton.Primary)
    {
        input.SetPointerButton(button, false);
        world.host.RunFrame();
    }

    [Fact]
    public void Each_event_gets_a_layout_pass_then_its_own_and_every_frame_ends_with_layout_and_repaint()
    {
        var probe = Add(g => g.Label(new Rect(10f, 10f, 50f, 20f), "x"));
        // The key is set before the pointer button and both wait for the same frame, which fixes
        // the order of the passes below.
        input.SetKey(Key.E, true);
        Press(new Vector2(5f, 5f));
        Assert.Equal(
            [GuiEventType.Layout, GuiEventType.KeyDown, GuiEventType.Layout, GuiEventType.PointerDown, GuiEventType.Layout, GuiEventType.Repaint],
            probe.passes);

        // With no input waiting, only the closing pair of passes is left.
        probe.passes!.Clear();
        world.host.RunFrame();
        Assert.Equal([GuiEventType.Layout, GuiEventType.Repaint], probe.passes);
        // Only the repaint pass draws: the label's text and its shadow, once.
        Assert.Equal(2, gui.drawCommands.Count);
        Assert.All(gui.drawCommands, c => Assert.Equal("x", c.text));
    }

    /// <summary>
    /// The left and top edges belong to the button and the right edge does not: x = 100 presses it,
    /// x = 200 misses.
    /// </summary>
    [Theory]
    [InlineData(150f, 115f, PointerButton.Primary, 1)]
    [InlineData(100f, 100f, PointerButton.Primary, 1)]
    [InlineData(200f, 115f, PointerButton.Primary, 0)]
    [InlineData(99f, 115f, PointerButton.Primary, 0)]
    [InlineData(150f, 115f, PointerButton.Secondary, 0)]
    public void A_button_answers_a_primary_press_inside_it_once(float x, float y, PointerButton button, int expected)
    {
        int pressed = 0;
        Add(g =>
        {
            if (g.Button(new Rect(100f, 100f, 100f, 30f), "Quit"))
                pressed++;
        });

        // The button is held for another frame and then released, so an answer to holding or
        // letting go would be counted as well.
        Press(new Vector2(x, y), button);
        world.host.RunFrame();
        Release(button);

        Assert.Equal(expected, pressed);
    }

    [Fact]
    public void A_press_taken_by_one_control_is_gone_for_the_controls_after_it()
    {
        var log = new List<string>();
        var area = new Rect(0f, 0f, 400f, 400f);
        // The window's probe is added first and gets the press first. The second probe watches the
        // same area and would log any press left over.
        Add(g =>
        {
            g.Window(1, area, "Panel", _ =>
            {
                if (g.Button("inside"))
                    log.Add("window button");
            });
        });
        Add(g =>
        {
            if (g.IsPressInside(area))
                log.Add("behind");
        });

        // On the button inside the window, then on the window's empty body: the window keeps both.
        float bodyTop = gui.skin.windowTitle.fontSize + 2 * gui.skin.windowTitle.paddingY + gui.skin.window.paddingY;
        Press(new Vector2(50f, bodyTop + 5f));
        Release();
        Press(new Vector2(50f, 300f));
        Release();
        // This press is right of the area, so neither probe should answer.
        Press(new Vector2(450f, 300f));
        Release();

        // The press on the empty body logs nothing either: the window took it although no control
        // was there.
        Assert.Equal(["window button"], log);
    }

    /// <summary>
    /// Without clipping, y = 30 would hit row 0 and y = 215 would hit row 3. The scroll of 66
    /// cancels the view's top of 66, so y = 90 falls in row 1 (66 to 126) and y = 150 in row 2 (132
    /// to 192).
    /// </summary>
    [Theory]
    [InlineData(50f, 30f, -1)]
    [InlineData(50f, 90f, 1)]
    [InlineData(50f, 150f, 2)]
    [InlineData(50f, 215f, -1)]
    public void Only_the_visible_part_of_a_scroll_view_can_be_pressed(float x, float y, int expected)
    {
        // The view spans y 66..214. Rows 60 high, 6 apart, scrolled by 66: row i spans 66i..66i+60, so row 0
        // lies above the view and row 3 pokes out below it.
        int pressed = -1;
        Add(g =>
        {
            // The region's 280 less the gap of 60, the reserved 60 at the bottom and two spacings
            // of 6 leaves the view 148 high.
            g.BeginRegion(new Rect(0f, 0f, 200f, 280f));
            g.Gap(60f);
            g.BeginScroll(new Vector2(0f, 66f));
            for (int i = 0; i < 6; i++)
            {
                if (g.IsPressInside(g.Reserve(100f, 60f)))
                    pressed = i;
            }
            g.EndScroll();
            g.Reserve(10f, 60f);
            g.EndRegion();
        });

        Press(new Vector2(x, y));

        Assert.Equal(expected, pressed);
    }

    [Fact]
    public void A_slider_follows_the_held_pointer_and_keeps_the_value_after_release()
    {
        float value = 0.5f;
        var track = new Rect(100f, 100f, 214f, 22f);
        Add(g => value = g.Slider(track, value, 0f, 2f));
        float thumb = gui.skin.thumbWidth;

        // The thumb's centre travels from x = 107 to x = 307.
        Press(new Vector2(157f, 110f));
        Assert.Equal(0.5f, value, 4);
        // Far below the track, yet the slider still follows, as it was pressed first: (257 - 107)
        // / 200 * 2 = 1.5.
        input.pointerPosition = new Vector2(257f, 300f);
        world.host.RunFrame();
        Assert.Equal(1.5f, value, 4);
        // Past the end of the track the value stops at the maximum.
        input.pointerPosition = new Vector2(900f, 300f);
        world.host.RunFrame();
        Assert.Equal(2f, value, 4);
        // The move and the release share a frame, and the last position still counts: the thumb's
        // leftmost centre gives 0.
        input.pointerPosition = new Vector2(100f + thumb / 2, 300f);
        Release();
        Assert.Equal(0f, value, 4);

        // Back over the track with no button down, the value must not change.
        input.pointerPosition = new Vector2(307f, 110f);
        world.host.RunFrame();
        Assert.Equal(0f, value, 4);
    }

    [Fact]
    public void Dragging_a_scroll_bar_scrolls_its_view()
    {
        var scroll = Vector2.Zero;
        Add(g =>
        {
            g.BeginRegion(new Rect(0f, 0f, 200f, 100f));
            // The view keeps no scroll for the caller; without storing the result, the drag would
            // be lost.
            scroll = g.BeginScroll(scroll);
            for (int i = 0; i < 4; i++)
                g.Reserve(10f, 94f);
            g.EndScroll();
            g.EndRegion();
        });
        world.host.RunFrame();

        // 4 rows of 94 with 3 spacings of 6 are 394 high: a thumb of 100 × 100 / 394 travels 74.6 for 294 of scroll.
        float travel = 100f - 100f * 100f / 394f;
        // The press lands on the thumb, which covers about 0 to 25 at the top. Dragging is
        // measured from this point, so half the travel gives half of 294, which is 147.
        Press(new Vector2(193f, 10f));
        input.pointerPosition = new Vector2(193f, 10f + travel / 2);
        world.host.RunFrame();
        Assert.Equal(147f, scroll.Y, 2);
        // Beyond the end and off the bar, the held thumb stops at the full scroll of 294.
        input.pointerPosition = new Vector2(0f, 500f);
        Release();
        Assert.Equal(294f, scroll.Y, 2);
    }

    [Fact]
    public void A_window_whose_caller_keeps_its_rectangle_follows_the_dragged_title_bar()
    {
        var kept = new Rect(100f, 100f, 300f, 200f);
        // The window moves only because the returned rectangle is stored and passed in again.
        Add(g => kept = g.Window(3, kept, "Drag me", _ => { }));

        Press(new Vector2(120f, 110f));
        // The pointer moves by (100, 50) and the window by the same amount, keeping the grabbed
        // point under the pointer.
        input.pointerPosition = new Vector2(220f, 160f);
        world.host.RunFrame();
        Assert.Equal(new Rect(200f, 150f, 300f, 200f), kept);
        input.pointerPosition = new Vector2(320f, 110f);
        Release();
        Assert.Equal(new Rect(300f, 100f, 300f, 200f), kept);

        // After the release a move no longer carries the window along.
        input.pointerPosition = new Vector2(0f, 0f);
        world.host.RunFrame();
        Assert.Equal(new Rect(300f, 100f, 300f, 200f), kept);
        var body = Assert.Single(gui.drawCommands, c => c.kind == GuiDrawKind.Fill && c.color == gui.skin.window.background);
        Assert.Equal(kept, body.rect);
    }

    [Fact]
    public void Steady_frames_of_a_window_with_rows_a_scroll_view_and_a_held_slider_allocate_nothing()
    {
        float value = 0.5f;
        var scroll = Vector2.Zero;
        // Created once, outside the drawing code; a capturing lambda written there would be
        // allocated in each pass.
        Action<int> contents = _ =>
        {
            scroll = gui.BeginScroll(scroll);
            for (int row = 0; row < 12; row++)
            {
                gui.BeginRow();
                for (int cell = 0; cell < 8; cell++)
                    gui.AspectCell(1f);
                gui.EndRow();
            }
            gui.EndScroll();
        };
        // Setting passes to null stops the probe from recording, since its growing list would
        // count as allocation.
        Add(g =>
        {
            g.Window(0, new Rect(100f, 100f, 600f, 400f), "Inventory", contents);
            g.BeginRow(g.skin.box, stretchWidth: false);
            g.Label("Sun");
            value = g.Slider(value, 0f, 1f, 300f);
            g.EndRow();
        }).passes = null;
        Press(new Vector2(60f, 590f));
        // These frames let buffers grow to their final size and first-call costs pass before the
        // measurement starts.
        for (int i = 0; i < 5; i++)
            world.host.RunFrame();

        // The counter covers this thread alone, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            input.pointerPosition = new Vector2(40f + i * 5f, 590f);
            world.host.RunFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(value > 0f, "the slider was held and moved");
        // Guards against an empty success: the frames that allocated nothing did draw.
        Assert.NotEmpty(gui.drawCommands);
    }
}
