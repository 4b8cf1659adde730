/*
 * Checks how the pointer works with canvas elements: which element gets a press, when a button
 * counts as pressed, how it looks meanwhile, and when a press is kept from the GUI and the world.
 * Tests build panels and buttons in a fresh UiWorld and run a frame to lay them out before sending
 * input. They then read the log that the buttons' listeners write to, the runtime's pointer state
 * or the drawn colours.
 */
using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Tests.Gui;
using Voxlings.Engine.Ui;

namespace Voxlings.Engine.Tests.Ui;

public sealed class UiPointerTests
{
    private readonly UiWorld w = new();
    private readonly List<string> log = [];

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// With takesPresses left null, the colour decides: an opaque cover takes presses and a fully
    /// transparent one does not. An explicit true or false overrides that.
    /// </summary>
    [Theory]
    [InlineData(1f, null, true)]
    [InlineData(0f, null, false)]
    [InlineData(1f, false, false)]
    [InlineData(0f, true, true)]
    public void The_topmost_element_that_takes_presses_gets_them_whichever_canvas_was_made_first(float coverAlpha, bool? coverTakesPresses, bool covered)
    {
        // The covering canvas is made first but sorts above the button's.
        var top = w.Canvas(sortOrder: 1);
        var cover = w.Panel(top, new Rect(250f, 100f, 200f, 100f), new Vector4(0f, 0f, 0f, coverAlpha));
        cover.takesPresses = coverTakesPresses;
        w.Button(w.Canvas(sortOrder: 0), new Rect(100f, 100f, 200f, 100f), log, "under");
        w.Frame();

        w.Click(P(150f, 150f));
        // The button spans x = 100 to 300 and the cover 250 to 450, so 280 is in the overlap,
        // while the click at 150 reaches the button in all cases.
        w.Click(P(280f, 150f));

        Assert.Equal(covered ? ["under"] : ["under", "under"], log);
        // The cast gives null for a result of another type, so the uncovered case states that the
        // topmost element there is not an image.
        Assert.Equal(covered ? cover : null, w.runtime.ui.ElementAt(P(280f, 150f)) as UiImage);
    }

    [Fact]
    public void Within_a_canvas_a_later_sibling_lies_over_an_earlier_one_and_a_child_over_its_parent()
    {
        var canvas = w.Canvas();
        var back = w.Button(canvas, new Rect(0f, 0f, 400f, 400f), log, "back");
        w.Button(back, new Rect(10f, 10f, 50f, 50f), log, "child");
        w.Button(canvas, new Rect(300f, 300f, 200f, 200f), log, "front");
        w.Frame();

        // This point lies in both back and child, the next in both back and front, and the last in
        // back alone, so the log shows who wins each overlap.
        w.Click(P(20f, 20f));
        w.Click(P(350f, 350f));
        w.Click(P(100f, 100f));

        Assert.Equal(["child", "front", "back"], log);
    }

    /// <summary>
    /// Each case gives the point of the press and then the point of the release. Both must lie on
    /// the first button; starting or ending on the other button or on empty space cancels the
    /// press.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 150f, 150f, new[] { "ok" })]
    [InlineData(150f, 150f, 600f, 600f, new string[0])]
    [InlineData(150f, 150f, 450f, 150f, new string[0])]
    [InlineData(600f, 600f, 150f, 150f, new string[0])]
    [InlineData(450f, 150f, 150f, 150f, new string[0])]
    public void A_button_is_pressed_when_a_press_that_started_on_it_is_released_over_it(float downX, float downY, float upX, float upY, string[] expected)
    {
        var canvas = w.Canvas();
        w.Button(canvas, new Rect(100f, 100f, 200f, 100f), log, "ok");
        w.Button(canvas, new Rect(400f, 100f, 200f, 100f), log, "other").onPressed.RemoveAllListeners();
        w.Frame();

        w.Press(P(downX, downY));
        // Leaves the button for a frame while the pointer is held, so the first case also shows
        // that wandering off and coming back still counts.
        w.input.pointerPosition = P(800f, 500f);
        w.Frame();
        w.Release(P(upX, upY));

        Assert.Equal(expected, log);
    }

    [Fact]
    public void Only_the_primary_button_presses_and_a_press_on_the_caption_counts_for_its_button()
    {
        var button = w.Button(w.Canvas(), new Rect(100f, 100f, 200f, 100f), log, "ok");
        // The caption is a child lying over the button, so the click on it has to be passed on to
        // the button.
        w.Add<UiText>(button, t => t.text = "OK");
        w.Frame();

        w.Press(P(150f, 150f), PointerButton.Secondary);
        w.Release(P(150f, 150f), PointerButton.Secondary);
        Assert.Empty(log);
        w.Click(P(200f, 150f));
        Assert.Equal(["ok"], log);
    }

    /// <summary>
    /// The third case presses on the panel with the cursor locked: the UI does not take it, and the
    /// GUI receives both events.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, false, true)]
    [InlineData(50f, 50f, false, false)]
    [InlineData(150f, 150f, true, false)]
    public void A_press_the_ui_takes_reaches_neither_the_gui_nor_the_world(float x, float y, bool locked, bool taken)
    {
        var events = new List<GuiEventType>();
        w.Panel(w.Canvas(), new Rect(100f, 100f, 200f, 100f));
        w.scene.CreateObject("gui").AddComponent<GuiProbe>(p => p.draw = g =>
        {
            if (g.currentEvent.type is GuiEventType.PointerDown or GuiEventType.PointerUp)
                events.Add(g.currentEvent.type);
        });
        w.input.cursorLocked = locked;
        w.Frame();

        w.Press(P(x, y));
        // Read while the press is still held, since the release may change it.
        bool overUi = w.runtime.pointerOverUi;
        w.Release(P(x, y));

        Assert.Equal(taken, overUi);
        Assert.Equal(taken ? [] : [GuiEventType.PointerDown, GuiEventType.PointerUp], events);
    }

    /// <summary>
    /// There is no canvas here, so the result comes from the GUI button alone.
    /// </summary>
    [Fact]
    public void A_gui_control_under_the_pointer_also_keeps_it_from_the_world()
    {
        w.scene.CreateObject("gui").AddComponent<GuiProbe>(p => p.draw = g => g.Button(new Rect(500f, 500f, 100f, 40f), "gui"));
        w.input.pointerPosition = P(520f, 510f);
        w.Frames(2);
        Assert.True(w.runtime.pointerOverUi);

        w.input.pointerPosition = P(20f, 10f);
        w.Frame();
        Assert.False(w.runtime.pointerOverUi);
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_presses_without_calling_back_and_looks_disabled()
    {
        var button = w.Button(w.Canvas(), new Rect(100f, 100f, 200f, 100f), log, "ok");
        var caption = w.Add<UiText>(button, t => t.text = "OK");
        button.interactable = false;
        w.Frame();

        w.Click(P(150f, 150f));
        Assert.Empty(log);
        // The disabled button must still block the world behind it, even though it calls nothing.
        Assert.True(w.runtime.pointerOverUi);
        Assert.Equal(button.disabledColor, Assert.Single(w.Fills()).color);
        // The caption is drawn at half opacity without a change to its own colour, which is why
        // the check further down finds caption.color on screen again.
        Assert.Equal(new Vector4(1f, 1f, 1f, 0.5f), Assert.Single(w.drawn, c => c.text == "OK").color);

        button.interactable = true;
        w.Click(P(150f, 150f));
        Assert.Equal(["ok"], log);
        Assert.Equal(caption.color, Assert.Single(w.drawn, c => c.text == "OK").color);
    }

    [Fact]
    public void The_target_image_shows_hover_and_held_looks_held_only_while_the_pointer_stays_on_the_button()
    {
        var button = w.Button(w.Canvas(), new Rect(100f, 100f, 200f, 100f), log, "ok");
        var image = button.owner.GetComponent<UiImage>()!;
        // A colour other than white shows that the button's state colours multiply the image's own
        // and do not replace it.
        image.color = new Vector4(1f, 0.5f, 0.5f, 1f);
        Vector4 Shown() => Assert.Single(w.Fills()).color;

        w.input.pointerPosition = P(50f, 50f);
        w.Frame();
        Assert.Equal(image.color * button.normalColor, Shown());
        w.input.pointerPosition = P(150f, 150f);
        w.Frame();
        Assert.Equal(image.color * button.hoverColor, Shown());
        Assert.Same(button, w.runtime.ui.hoveredButton);
        w.Press(P(150f, 150f));
        Assert.Equal(image.color * button.pressedColor, Shown());
        // The pointer is still held from the press above, yet off the button the look goes back to
        // normal.
        w.input.pointerPosition = P(50f, 50f);
        w.Frame();
        Assert.Equal(image.color * button.normalColor, Shown());
        // With the cursor locked, the pointer's position no longer counts: it is back on the
        // button, but nothing is hovered.
        w.input.cursorLocked = true;
        w.input.pointerPosition = P(150f, 150f);
        w.Frame();
        Assert.Null(w.runtime.ui.hoveredButton);
        Assert.Equal(image.color * button.normalColor, Shown());
    }

    [Fact]
    public void What_a_callback_hides_is_gone_from_the_same_frame_s_drawing_and_listeners_run_in_order()
    {
        var panel = w.Panel(w.Canvas(), new Rect(0f, 0f, 600f, 400f), new Vector4(0.1f, 0.1f, 0.1f, 1f));
        var close = w.Button(panel, new Rect(10f, 10f, 100f, 40f), log, "first");
        close.onPressed.AddListener(() => log.Add("second"));
        // Hides the panel that holds the button itself, while that button's listeners are still
        // running.
        close.onPressed.AddListener(() => panel.owner.SetActive(false));
        w.Frame();

        w.Click(P(20f, 20f));

        Assert.Equal(["first", "second"], log);
        // Presses are handled before the frame is drawn, so the frame of the release already
        // leaves out the panel and its button.
        Assert.Empty(w.drawn);
        Assert.False(w.runtime.ui.TakesPressAt(P(20f, 20f)));
    }
}
