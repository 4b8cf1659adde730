/*
 * Checks where the immediate-mode GUI places and sizes things. Draw builds a world whose one probe
 * runs the given drawing code, and nothing is laid out until the test runs a frame. That code runs
 * in a layout pass and again in a repaint pass, so the tests keep rectangles from the repaint only
 * and compare them, or the draw commands left after the frame, with sizes worked out from the
 * skin. The last two tests call the font's measuring directly.
 */
using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Tests.Gui;

public sealed class GuiArrangementTests
{
    /// <summary>
    /// Only prepares the world; the caller must run a frame before the variables captured by draw
    /// hold anything.
    /// </summary>
    private static (TestWorld world, GuiContext gui) Draw(Action<GuiContext> draw, float width = 1280f, float height = 720f)
    {
        var world = TestWorld.WithoutPhysicsSteps();
        world.runtime.gui.SetScreenSize(width, height);
        world.scene.CreateObject("gui").AddComponent<GuiProbe>(p => p.draw = draw);
        return (world, world.runtime.gui);
    }

    /// <summary>
    /// Guards the captures: the layout pass calls the same code before the final rectangles are
    /// known.
    /// </summary>
    private static bool Repaint(GuiContext gui) => gui.currentEvent.type == GuiEventType.Repaint;

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1440f)]
    [InlineData(900f, 400f)]
    public void Eight_square_cells_in_a_row_share_its_width(float width, float height)
    {
        var cells = new Rect[8];
        var (world, gui) = Draw(g =>
        {
            g.BeginRow();
            for (int i = 0; i < cells.Length; i++)
            {
                var r = g.AspectCell(1f);
                if (Repaint(g))
                    cells[i] = r;
            }
            g.EndRow();
        }, width, height);

        world.host.RunFrame();

        float spacing = gui.skin.spacing * gui.scale;
        // Eight cells have seven gaps between them. At 1280 wide with a spacing of 6 that is (1280
        // - 42) / 8 = 154.75 a side.
        float side = (width - 7 * spacing) / 8;
        for (int i = 0; i < cells.Length; i++)
        {
            Assert.Equal(i * (side + spacing), cells[i].x, 3);
            Assert.Equal(0f, cells[i].y, 3);
            Assert.Equal(side, cells[i].width, 3);
            Assert.Equal(side, cells[i].height, 3);
        }
        // The last cell ends exactly at the right edge, so no width is lost or overrun.
        Assert.Equal(width, cells[7].xMax, 3);
    }

    [Fact]
    public void Flexible_space_on_every_side_centres_what_does_not_stretch()
    {
        const string help = "Esc - Pause/Resume\nE - Open the inventory";
        Rect marker = default;
        var (world, gui) = Draw(g =>
        {
            // The outer spacers share out the spare height and those within a row its spare width,
            // equally on both sides.
            g.Spacer();
            g.BeginRow();
            g.Spacer();
            var r = g.Reserve(10f, 10f);
            g.Spacer();
            g.EndRow();
            g.BeginRow();
            g.Spacer();
            // A stretched box would take the whole row and leave the spacers nothing to share.
            g.Box(help, stretchWidth: false);
            g.Spacer();
            g.EndRow();
            g.Spacer();
            if (Repaint(g))
                marker = r;
        }, 1000f, 720f);
        world.host.RunFrame();

        var size = gui.MeasureText(gui.skin.box, help);
        float spacing = gui.skin.spacing;
        // The content is the marker, one spacing and the text box; half of what remains of 720
        // lies above it. The spacers themselves add no spacing.
        float top = (720f - (10f + spacing + size.Y)) / 2;
        Assert.Equal(new Rect(495f, top, 10f, 10f), marker);
        var box = Assert.Single(gui.drawCommands, c => c.kind == GuiDrawKind.Fill);
        Assert.Equal(new Rect(500f - size.X / 2, top + 10f + spacing, size.X, size.Y), box.rect);
    }

    /// <summary>
    /// A request past the end is cut to 354, one within range is kept, and a negative one becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, 354f)]
    [InlineData(120f, 120f)]
    [InlineData(-5f, 0f)]
    public void A_scroll_view_clips_its_column_and_holds_the_scroll_in_range(float asked, float expected)
    {
        var view = new Rect(100f, 50f, 400f, 300f);
        var rows = new Rect[10];
        var given = Vector2.Zero;
        var (world, gui) = Draw(g =>
        {
            g.BeginRegion(view);
            // The returned scroll is the value after limiting, and it is the one a caller should
            // keep.
            var scroll = g.BeginScroll(new Vector2(0f, asked));
            for (int i = 0; i < rows.Length; i++)
            {
                var r = g.Reserve(50f, 60f, stretchWidth: true);
                g.Box(r, "");
                if (Repaint(g))
                    rows[i] = r;
            }
            g.EndScroll();
            g.EndRegion();
            if (Repaint(g))
                given = scroll;
        });
        world.host.RunFrame();

        // 10 rows of 60 with 9 spacings of 6 make 654, so the view scrolls by at most 354.
        Assert.Equal(new Vector2(0f, expected), given);
        float bar = gui.skin.scrollbarWidth;
        // Rows follow each other every 66, their height of 60 plus a spacing of 6, moved up by the
        // scroll and narrowed by the bar.
        for (int i = 0; i < rows.Length; i++)
            Assert.Equal(new Rect(100f, 50f + i * 66f - expected, 400f - bar, 60f), rows[i]);
        // The height of 60 tells the row boxes from the bar's own fills.
        var boxes = gui.drawCommands.Where(c => c.kind == GuiDrawKind.Fill && c.rect.height == 60f).ToList();
        Assert.Equal(10, boxes.Count);
        // Rows are clipped to the view less the bar, so they cannot paint over it, while the bar
        // is clipped to the whole view.
        Assert.All(boxes, c => Assert.Equal(new Rect(100f, 50f, 400f - bar, 300f), c.clip));
        Assert.Contains(gui.drawCommands, c => c.rect == new Rect(500f - bar, 50f, bar, 300f) && c.clip == view);
    }

    [Fact]
    public void A_scroll_view_whose_column_fits_has_no_bar_and_does_not_scroll()
    {
        // Starting at -1 makes sure that the zero checked below was really assigned.
        var given = new Vector2(-1f, -1f);
        Rect row = default;
        var (world, gui) = Draw(g =>
        {
            g.BeginRegion(new Rect(0f, 0f, 300f, 400f));
            var scroll = g.BeginScroll(new Vector2(7f, 40f));
            var r = g.AspectCell(1f);
            g.EndScroll();
            g.EndRegion();
            if (Repaint(g))
                (given, row) = (scroll, r);
        });
        world.host.RunFrame();

        Assert.Equal(Vector2.Zero, given);
        // The square cell takes the full width of 300; room kept for a bar would have made it
        // smaller.
        Assert.Equal(new Rect(0f, 0f, 300f, 300f), row);
        // An aspect cell draws nothing itself, so any command here would belong to a bar.
        Assert.Empty(gui.drawCommands);
    }

    [Fact]
    public void A_window_lays_its_contents_out_below_its_title_bar()
    {
        var window = new Rect(200f, 100f, 400f, 300f);
        Rect placed = default, cell = default;
        var (world, gui) = Draw(g =>
        {
            placed = g.Window(0, window, "Inventory", _ =>
            {
                var r = g.AspectCell(4f);
                if (Repaint(g))
                    cell = r;
            });
        });
        world.host.RunFrame();

        var skin = gui.skin;
        float bar = skin.windowTitle.fontSize + 2 * skin.windowTitle.paddingY;
        Assert.Equal(window, placed);
        // A padding of 8 on each side turns 400 into 384, and the aspect of 4 makes the height 384
        // / 4 = 96. The top adds the title bar and the same padding.
        Assert.Equal(new Rect(208f, 100f + bar + 8f, 384f, 96f), cell);
        // The colour picks out the title itself, as text is drawn with a shadow that has the same
        // words.
        var title = Assert.Single(gui.drawCommands, c => c.text == "Inventory" && c.color == skin.windowTitle.textColor);
        Assert.Equal(400f, title.rect.center.X, 0);
    }

    /// <summary>
    /// A single line is as high as its font size, whatever its letters; only the width depends on
    /// them.
    /// </summary>
    [Theory]
    [InlineData("+", 10f, 5f, 10f)]
    [InlineData("Inventory", 20f, 100f, 20f)]
    [InlineData("Sun", 30f, 54f, 30f)]
    [InlineData("Resume", 20f, 72f, 20f)]
    [InlineData("Quit", 30f, 57f, 30f)]
    [InlineData("{Voxlings}~", 10f, 55f, 10f)]
    public void Text_is_measured_as_the_window_font_draws_it(string text, float size, float width, float height) =>
        Assert.Equal(new Vector2(width, height), GuiFont.Measure(text, size));

    [Fact]
    public void Lines_are_measured_by_the_widest_and_stacked_with_a_gap()
    {
        var one = GuiFont.Measure("E - Open the inventory", 20f);
        var two = GuiFont.Measure("Esc - Pause/Resume\nE - Open the inventory", 20f);
        // The second line is the wider one, so the first adds nothing to the width.
        Assert.Equal(one.X, two.X);
        Assert.Equal(2 * 20f + GuiFont.LineGap(20f), two.Y);
    }
}
