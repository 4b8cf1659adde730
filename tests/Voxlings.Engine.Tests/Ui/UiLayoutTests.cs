/*
 * Checks where canvas elements land on the screen, which of them are shown, and what they draw in
 * which order. The tests build small trees with UiWorld, run a frame so that the layout fills in
 * each element's rectangle, and compare those rectangles and the recorded draw commands with
 * values worked out by hand. Sizes are given in reference pixels and expected in screen pixels, so
 * several tests use a 2560 by 1440 screen, where the GUI scale is 2.
 */
using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Ui;

namespace Voxlings.Engine.Tests.Ui;

public sealed class UiLayoutTests
{
    /// <summary>
    /// The last value is the expected GUI scale. At 2560 by 1440 the corner image is 200 by 80 at
    /// (2340, 1340), since its far edges stay 20 pixels from the screen's. The band runs from a
    /// quarter to three quarters of the width whatever the scale, and is 80 high from y = 680.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(2560f, 1440f, 2f)]
    [InlineData(1000f, 600f, 1f)]
    [InlineData(1200f, 450f, 0.75f)]
    public void Anchors_are_shares_of_the_screen_and_offsets_grow_with_the_gui_scale(float width, float height, float s)
    {
        var w = new UiWorld(width, height);
        var canvas = w.Canvas();
        // Places the image on all four sides, so its size is the screen less 10 scaled pixels at
        // each edge.
        var margin = w.Add<UiImage>(canvas, i => i.Stretch(10f));
        var corner = w.Add<UiImage>(canvas, i => i.Place(UiAnchors.BottomRight, new Vector2(100f, 40f), new Vector2(-10f, -10f)));
        var band = w.Add<UiImage>(canvas, i =>
        {
            i.anchorMin = new Vector2(0.25f, 0.5f);
            i.anchorMax = new Vector2(0.75f, 0.5f);
            i.offsetMin = new Vector2(0f, -20f);
            i.offsetMax = new Vector2(0f, 20f);
        });

        w.Frame();

        Assert.Equal(new Rect(10f * s, 10f * s, width - 20f * s, height - 20f * s), margin.rect);
        Assert.Equal(new Rect(width - 110f * s, height - 50f * s, 100f * s, 40f * s), corner.rect);
        Assert.Equal(new Rect(width / 4f, height / 2f - 20f * s, width / 2f, 40f * s), band.rect);
        Assert.Equal([margin.rect, corner.rect, band.rect], w.Fills().Select(c => c.rect));
    }

    [Fact]
    public void A_scaled_element_scales_its_subtree_and_an_object_without_an_element_passes_its_rectangle_through()
    {
        var w = new UiWorld(2560f, 1440f);
        var canvas = w.Canvas();
        // 200 × 100 at (100, 100) is 400 × 200 at (200, 200) at GUI scale 2; scaled 1.5 about its centre (400, 300).
        var panel = w.Panel(canvas, new Rect(100f, 100f, 200f, 100f));
        panel.localScale = new Vector2(1.5f, 1.5f);
        var child = w.Panel(panel, new Rect(10f, 10f, 50f, 20f));
        // This object has no element and so no rectangle of its own; what lies below it must be
        // laid out against the child's.
        var group = w.scene.CreateObject("group without element", child.owner);
        var label = w.scene.CreateObject("label", group).AddComponent<UiText>(t =>
        {
            t.Stretch(5f);
            t.text = "x";
        });
        // Left with its default placement, which fills the whole parent rectangle.
        var inner = w.scene.CreateObject("inner", group).AddComponent<UiImage>();

        w.Frame();

        Assert.Equal(new Rect(100f, 150f, 600f, 300f), panel.rect);
        // Offsets inside count 2 × 1.5 = 3 screen pixels per reference pixel.
        Assert.Equal(new Rect(130f, 180f, 150f, 60f), child.rect);
        // The inset of 5 becomes 15 screen pixels on each side of the child: 130 + 15 = 145 across
        // and 150 - 30 = 120 wide.
        Assert.Equal(new Rect(145f, 195f, 120f, 30f), label.rect);
        Assert.Equal(child.rect, inner.rect);
        // Text takes the element scale too: the default size of 20 times 3 gives 60.
        Assert.Equal(60f, Assert.Single(w.drawn, c => c.kind == GuiDrawKind.Text).fontSize);
    }

    /// <summary>
    /// The keys are matched by the switch in the test below, so a changed name must be changed
    /// there as well; "nothing" matches no case and leaves the tree as built. The arrays name the
    /// shown objects in drawing order.
    /// </summary>
    public static TheoryData<string, string[]> HidingCases => new()
    {
        { "nothing", ["a", "b", "c"] },
        { "object a inactive", [] },
        { "element a disabled", ["b", "c"] },
        { "object b inactive", ["a"] },
        { "canvas disabled", [] },
        { "canvas object inactive", [] },
    };

    [Theory]
    [MemberData(nameof(HidingCases))]
    public void Hidden_objects_hide_their_subtree_and_a_disabled_element_hides_only_itself(string hidden, string[] shown)
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var a = w.Panel(canvas, new Rect(100f, 100f, 400f, 300f), name: "a");
        var b = w.Panel(a, new Rect(10f, 10f, 100f, 100f), name: "b");
        var c = w.Add<UiText>(b, t => t.text = "c", "c");
        // Shows the tree once first, so the test covers hiding something already on screen.
        w.Frame();
        switch (hidden)
        {
            case "object a inactive": a.owner.SetActive(false); break;
            case "element a disabled": a.enabled = false; break;
            case "object b inactive": b.owner.SetActive(false); break;
            case "canvas disabled": canvas.enabled = false; break;
            case "canvas object inactive": canvas.owner.SetActive(false); break;
        }

        w.Frame();

        Assert.Equal(shown, w.runtime.ui.shownElements.Select(e => e.owner.name));
        // Each of the three elements draws a single command, so the counts must agree.
        Assert.Equal(shown.Length, w.drawn.Count);
        // A disabled element still places its object's rectangle for what lies below it.
        if (shown.Contains("b"))
            Assert.Equal(new Rect(110f, 110f, 100f, 100f), b.rect);
        // The point (150, 150) lies in both a and b, so either one is enough to take the press.
        Assert.Equal(shown.Contains("a") || shown.Contains("b"), w.runtime.ui.TakesPressAt(new Vector2(150f, 150f)));
        // The point (400, 350) lies in a but outside b, so a disabled a lets the press through
        // even while b is shown.
        Assert.Equal(shown.Contains("a"), w.runtime.ui.TakesPressAt(new Vector2(400f, 350f)));
    }

    [Fact]
    public void Canvases_draw_in_sort_order_then_creation_order_and_the_gui_draws_over_them()
    {
        var w = new UiWorld();
        var red = new Vector4(1f, 0f, 0f, 1f);
        var green = new Vector4(0f, 1f, 0f, 1f);
        var blue = new Vector4(0f, 0f, 1f, 1f);
        var first = w.Canvas(5);
        var second = w.Canvas(0);
        var third = w.Canvas(5);
        w.Panel(first, new Rect(0f, 0f, 10f, 10f), red);
        w.Panel(second, new Rect(0f, 0f, 10f, 10f), green);
        w.Panel(third, new Rect(0f, 0f, 10f, 10f), blue);
        w.scene.CreateObject("gui").AddComponent<Gui.GuiProbe>(p => p.draw = g => g.Box(new Rect(0f, 0f, 50f, 50f), ""));
        var box = w.runtime.gui.skin.box.background;

        w.Frame();
        // Order 0 comes first, then the two canvases of order 5 as they were created, and the GUI
        // box last.
        Assert.Equal([green, red, blue, box], w.Fills().Select(c => c.color));

        // Hiding and showing again keeps a canvas's place among those of its order.
        second.sortOrder = 10;
        // Without a lasting place among its equals, the first canvas would come back behind the
        // third and blue would be drawn before red.
        first.enabled = false;
        first.enabled = true;
        w.Frame();
        Assert.Equal([red, blue, green, box], w.Fills().Select(c => c.color));
    }

    [Fact]
    public void Images_draw_sprites_rounded_fills_and_outlines_in_screen_pixels()
    {
        var w = new UiWorld(2560f, 1440f);
        var canvas = w.Canvas();
        var texture = new Texture(4, 4);
        // Covers a quarter of the texture, so the draw command must carry the sprite's own region
        // and not the whole image.
        var sprite = new Sprite(texture, new Rect(0f, 0.5f, 0.5f, 0.5f));
        var picture = w.Add<UiImage>(canvas, i =>
        {
            i.Place(UiAnchors.TopLeft, new Vector2(40f, 40f));
            i.sprite = sprite;
            i.color = new Vector4(1f, 1f, 1f, 0.5f);
        });
        var card = w.Add<UiImage>(canvas, i =>
        {
            i.Place(UiAnchors.Center, new Vector2(100f, 60f));
            i.color = new Vector4(0.2f, 0.2f, 0.2f, 1f);
            i.cornerRadius = 8f;
            i.outlineWidth = 1.5f;
            i.outlineColor = Vector4.One;
        });

        w.Frame();

        // At GUI scale 2 the corner radius of 8 becomes 16 and the outline of 1.5 becomes 3. The
        // sprite is a single texture command, while the card is a fill followed by its frame, so
        // that the outline lies on top.
        Assert.Collection(w.drawn,
            c => Assert.Equal(new GuiDrawCommand(GuiDrawKind.Texture, picture.rect, picture.color, new Rect(0f, 0f, 2560f, 1440f), texture, sprite.uv), c),
            c => Assert.Equal((GuiDrawKind.Fill, card.rect, 16f), (c.kind, c.rect, c.cornerRadius)),
            c => Assert.Equal((GuiDrawKind.Frame, card.rect, Vector4.One, 3f, 16f), (c.kind, c.rect, c.color, c.lineWidth, c.cornerRadius)));
    }

    /// <summary>
    /// The last case gives the two axes different alignments, which would expose a mix-up between
    /// them.
    /// </summary>
    [Theory]
    [InlineData(UiAlignment.Start, UiAlignment.Start)]
    [InlineData(UiAlignment.Center, UiAlignment.Center)]
    [InlineData(UiAlignment.End, UiAlignment.End)]
    [InlineData(UiAlignment.End, UiAlignment.Start)]
    public void Each_line_of_a_text_is_aligned_on_its_own_and_shadows_draw_first(UiAlignment x, UiAlignment y)
    {
        var w = new UiWorld();
        var canvas = w.Canvas();
        var shadow = new Vector4(0f, 0f, 0f, 0.5f);
        w.Add<UiText>(canvas, t =>
        {
            t.Place(UiAnchors.TopLeft, new Vector2(400f, 200f), new Vector2(100f, 100f));
            t.text = "ab\n\nabcd";
            t.alignX = x;
            t.alignY = y;
            t.shadowColor = shadow;
        });

        w.Frame();

        // Lines of 20 pixels with 5 between: the block is 70 high; the empty line draws nothing.
        float short_ = GuiFont.Measure("ab", 20f).X;
        float long_ = GuiFont.Measure("abcd", 20f).X;
        // The block is 70 high in a box of 200 that starts at 100: aligned to the end it begins at
        // 100 + 130 = 230, and centred at 100 + 65 = 165.
        float top = y switch { UiAlignment.Start => 100f, UiAlignment.End => 230f, _ => 165f };
        // Works out the left edge for one line's width, so "ab" and "abcd" start at different
        // places unless they are aligned to the start. The result is rounded to a whole pixel.
        float Left(float lineWidth) => MathF.Round(x switch
        {
            UiAlignment.Start => 100f,
            UiAlignment.End => 500f - lineWidth,
            _ => 100f + (400f - lineWidth) / 2f,
        });
        // The third line starts two line steps of 25 below the first, because the empty line keeps
        // its height.
        var main = new Rect[] { new(Left(short_), top, short_, 20f), new(Left(long_), top + 50f, long_, 20f) };
        // Both shadows, moved by one pixel right and down, come before both lines of text, so no
        // shadow can cover a neighbouring line.
        Assert.Equal(
            [.. main.Select(r => (r with { x = r.x + 1f, y = r.y + 1f }, shadow)), .. main.Select(r => (r, Vector4.One))],
            w.drawn.Select(c => (c.rect, c.color)));
        Assert.Equal(["ab", "abcd", "ab", "abcd"], w.drawn.Select(c => c.text));
    }
}
