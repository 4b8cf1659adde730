/*
 * Checks the inventory window by pressing keys and clicking in a ScreensWorld, then reading the
 * draw commands of the last frame along with the builder's selection. Opened gives most tests a
 * world with the window already up, and Preview gives the rectangle of a block's tile, which tests
 * use both to aim clicks and to measure the grid. Parts of the window are recognised by their skin
 * colours. A click, or Enter on the focused tile, changes the builder's selected block and leaves
 * the window open, while E, Escape and a pause close it.
 */
using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Game.Tests.Screens;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Player;

[Collection(ProcessStatics.Name)]
public sealed class InventoryTests
{
    /// <summary>
    /// Thirteen blocks make one full row of eight and a second row of five, so the last row has
    /// empty cells to test. The assertion makes a failure to open show up here instead of in a
    /// later step.
    /// </summary>
    private static ScreensWorld Opened(int blockCount = 13, float width = 1280f, float height = 720f)
    {
        var w = new ScreensWorld(blockCount, width, height);
        w.Press(Key.E);
        Assert.True(w.inventory.show);
        return w;
    }

    /// <summary>
    /// Finds the window as the single fill in its background colour. A quarter of the width and a
    /// fifth of the height stay free on either side: at 1280 by 720 that gives x 320, y 144, width
    /// 640 and height 432.
    /// </summary>
    private static void AssertWindowCentred(ScreensWorld w, float width, float height)
    {
        var body = Assert.Single(w.gui.drawCommands, c => c.kind == GuiDrawKind.Fill && c.color == w.gui.skin.window.background);
        Assert.Equal(width / 4, body.rect.x, 0.01f);
        Assert.Equal(height / 5, body.rect.y, 0.01f);
        Assert.Equal(width / 2, body.rect.width, 0.01f);
        Assert.Equal(height * 0.6f, body.rect.height, 0.01f);
    }

    [Fact]
    public void E_opens_and_closes_the_window_and_frees_the_cursor_while_it_is_open()
    {
        var w = Opened();
        Assert.Equal((true, false), w.cursor);
        // Matching the title colour as well picks out the window's title from other text with the
        // same words.
        Assert.Single(w.Texts("Inventory"), c => c.color == w.gui.skin.windowTitle.textColor);

        w.Press(Key.E);
        Assert.False(w.inventory.show);
        Assert.Equal((false, true), w.cursor);
        Assert.Empty(w.Texts("Inventory"));
    }

    [Fact]
    public void E_while_paused_does_nothing()
    {
        var w = new ScreensWorld();
        w.Press(Key.Escape);
        w.Press(Key.E);
        Assert.False(w.inventory.show);
        // The pause itself frees the cursor, so this pair does not mean that the window opened;
        // the flag and the missing title settle that.
        Assert.Equal((true, false), w.cursor);
        Assert.Empty(w.Texts("Inventory"));
    }

    [Fact]
    public void Escape_closes_the_window_without_pausing_and_a_pause_closes_it_for_good()
    {
        var w = Opened();
        w.Press(Key.Escape);
        Assert.False(w.inventory.show);
        Assert.Equal(1f, w.timeScale);
        Assert.Equal((false, true), w.cursor);

        // Paused another way with the window open (the window lost its focus): it closes, and resuming leaves it closed.
        w.Press(Key.E);
        Assert.True(w.inventory.show);
        w.input.windowFocused = false;
        w.host.RunFrame();
        w.input.windowFocused = true;
        Assert.Equal(PauseState.PausedTimeScale, w.timeScale);
        Assert.False(w.inventory.show);
        w.Press(Key.Escape);
        w.host.RunFrame();
        Assert.Equal(1f, w.timeScale);
        Assert.False(w.inventory.show);
        Assert.Equal((false, true), w.cursor);
        // No tile is drawn any more, so the window is gone from the screen and not just flagged as
        // closed.
        Assert.Null(w.Preview(0));
    }

    [Theory]
    [InlineData(13, new[] { 8, 5 })]
    [InlineData(8, new[] { 8 })]
    [InlineData(17, new[] { 8, 8, 1 })]
    [InlineData(0, new int[0])]
    public void Blocks_fill_rows_of_eight_equal_cells_and_the_last_row_keeps_its_empty_cells(int blockCount, int[] rows)
    {
        var w = Opened(blockCount);
        var tiles = Enumerable.Range(0, blockCount).Select(i => w.Preview(i)!.Value).ToList();
        // GroupBy keeps the groups in the order they first appear, so the counts run from the top
        // row down. Seventeen blocks give 8, 8 and 1, and no blocks give no groups.
        Assert.Equal(rows, tiles.GroupBy(r => r.y).Select(g => g.Count()));
        for (int i = 0; i < blockCount; i++)
        {
            // Tiles eight apart share a column: tile 12 has to start at the same x as tile 4.
            Assert.Equal(tiles[i % 8].x, tiles[i].x);
            Assert.Equal(tiles[0].width, tiles[i].width);
            Assert.Equal(tiles[i].width, tiles[i].height);
        }
        // Counting what is drawn shows that the empty cells of the last row get no tile of their
        // own.
        Assert.Equal(blockCount, w.InventoryTiles().Count());
    }

    [Fact]
    public void The_eight_cells_of_a_row_share_the_window_width()
    {
        var w = Opened(8);
        var window = w.gui.skin.window;
        // Half of the 1280 pixels is the window's 640; the padding on both sides and the seven
        // gaps between cells come off before dividing by eight.
        float inner = 1280f * 0.5f - 2 * window.paddingX;
        float cell = (inner - 7 * w.gui.skin.spacing) / 8;
        var first = w.Preview(0)!.Value;
        var last = w.Preview(7)!.Value;
        // A preview is inset by 2.5 pixels on each side of its cell, hence 5 less than the cell's
        // width. The 3 asks for agreement to three decimals.
        Assert.Equal(cell - 2 * 2.5f, first.width, 3);
        Assert.Equal(320f + window.paddingX + 2.5f, first.x, 3);
        // The window spans x from 320 to 960, so the last cell has to end exactly at the right
        // padding.
        Assert.Equal(960f - window.paddingX - 2.5f, last.xMax, 3);
    }

    [Fact]
    public void Pressing_a_tile_selects_it_and_highlights_it_and_the_window_stays_open()
    {
        var w = Opened();
        Assert.Null(w.builder.selectedBlock);
        var tile = w.Preview(9)!.Value;

        w.Click(tile.center);
        Assert.Same(w.blocks[9], w.builder.GetSelectedBlock());
        Assert.True(w.inventory.show);

        w.host.RunFrame();
        var box = w.gui.skin.box;
        var frame = Assert.Single(w.gui.drawCommands, c => c.kind == GuiDrawKind.Fill && c.color == box.background);
        // The highlight covers the whole cell, which is the preview grown by its 2.5 pixel inset
        // on every side.
        Assert.Equal(new Rect(tile.x - 2.5f, tile.y - 2.5f, tile.width + 5f, tile.height + 5f), frame.rect);

        // A second click on the chosen tile keeps it chosen; it does not toggle the choice off.
        w.Click(tile.center);
        Assert.Same(w.blocks[9], w.builder.selectedBlock);

        // An empty cell at the end of the last row: a cell to the right of block 12's.
        var last = w.Preview(12)!.Value;
        // The preview's width plus 5 is a full cell, and the spacing completes one step of the
        // grid, so the click lands in the middle of the next cell.
        w.Click(last.center + new Vector2(last.width + w.gui.skin.spacing + 5f, 0f));
        Assert.Same(w.blocks[9], w.builder.selectedBlock);
        Assert.True(w.inventory.show);
    }

    [Fact]
    public void A_block_without_a_texture_shows_no_preview_but_can_still_be_chosen()
    {
        var w = new ScreensWorld();
        // Has to happen before the window opens, so that the grid is drawn without this texture
        // from the start.
        w.blocks[1].atlas = null;
        w.Press(Key.E);
        Assert.Null(w.Preview(1));
        var left = w.Preview(0)!.Value;
        var right = w.Preview(2)!.Value;

        // With no preview to aim at, the cell's centre is taken as the midpoint between its two
        // neighbours.
        w.Click((left.center + right.center) / 2);
        Assert.Same(w.blocks[1], w.builder.selectedBlock);
    }

    [Fact]
    public void The_selection_survives_closing_and_reopening()
    {
        var w = Opened();
        w.Click(w.Preview(3)!.Value.center);
        w.Press(Key.E);
        w.Press(Key.E);
        Assert.Same(w.blocks[3], w.builder.selectedBlock);
        // The reopened window highlights exactly one tile again, so the choice outlives the
        // window.
        Assert.Single(w.gui.drawCommands, c => c.kind == GuiDrawKind.Fill && c.color == w.gui.skin.box.background);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(1920f, 1080f)]
    [InlineData(3000f, 500f)]
    public void The_window_keeps_half_the_width_and_sixty_percent_of_the_height_centred(float width, float height)
    {
        var w = Opened(13, width, height);
        AssertWindowCentred(w, width, height);
    }

    [Fact]
    public void Dragging_the_title_bar_does_not_move_the_window()
    {
        var w = Opened();
        var title = Assert.Single(w.Texts("Inventory"), c => c.color == w.gui.skin.windowTitle.textColor);
        w.input.pointerPosition = title.rect.center;
        w.input.SetPointerButton(PointerButton.Primary, true);
        w.host.RunFrame();
        // The button is still held from the frame before, so this movement would count as a drag
        // if the window could be dragged.
        w.input.pointerPosition = title.rect.center + new Vector2(150f, 90f);
        w.host.RunFrame();
        AssertWindowCentred(w, 1280f, 720f);
    }

    [Fact]
    public void The_tile_under_the_pointer_lights_up_and_its_name_shows_before_any_click()
    {
        var w = Opened();
        var tile = w.Preview(10)!.Value;
        w.input.pointerPosition = tile.center;
        w.host.RunFrame();

        Assert.Same(w.blocks[10], w.inventory.hovered);
        Assert.Contains(w.gui.drawCommands, c => c.kind == GuiDrawKind.Fill && c.color == InventoryGUI.HoverColor && c.rect.Contains(tile.center));
        var name = Assert.Single(w.Texts(w.blocks[10].name), c => c.color == w.gui.skin.label.textColor);
        var window = Assert.Single(w.gui.drawCommands, c => c.kind == GuiDrawKind.Fill && c.color == w.gui.skin.window.background).rect;
        // Tile 8 starts the second and last row, so its lower edge is the bottom of the grid. The
        // name must fit between there and the window's end.
        Assert.True(name.rect.y > w.Preview(8)!.Value.yMax && name.rect.yMax <= window.yMax, $"the name at {name.rect} is not below the grid in {window}");
        Assert.Null(w.builder.selectedBlock);
    }

    [Fact]
    public void The_arrows_move_a_framed_focus_over_the_tiles_held_to_the_grid_and_Enter_chooses()
    {
        var w = Opened();
        // Right twice leads to tile 2 and Down adds a row of eight, giving 10. The next Down would
        // reach 18, beyond the last index of 12, and is ignored.
        foreach (var key in new[] { Key.Up, Key.Left, Key.Right, Key.Right, Key.Down, Key.Down })
            w.Press(key);
        // Up and Left at the first tile stay there; a second Down would leave the 13 tiles.
        Assert.Equal(10, w.inventory.focused);
        var tile = w.Preview(10)!.Value;
        Assert.Contains(w.gui.drawCommands, c => c.kind == GuiDrawKind.Frame && c.color == GuiSkin.FocusEdge && c.rect.Contains(tile.center));
        Assert.Single(w.Texts(w.blocks[10].name), c => c.color == w.gui.skin.label.textColor);

        w.Press(Key.Enter);
        Assert.Same(w.blocks[10], w.builder.selectedBlock);
        Assert.True(w.inventory.show);
    }

    [Fact]
    public void The_arrows_that_move_the_focus_do_not_also_walk_the_player_until_the_window_closes()
    {
        var w = Opened();
        var walked = new List<float>();
        w.input.SetKey(Key.Right, true);
        // Holding the key for three frames moves the focus by one tile only, while the walking
        // axis is sampled on each frame and checked afterwards.
        for (int i = 0; i < 3; i++)
        {
            w.host.RunFrame();
            walked.Add(w.input.GetAxis(GameActions.Horizontal));
        }
        w.input.SetKey(Key.Right, false);
        w.host.RunFrame();
        Assert.Equal(1, w.inventory.focused);
        Assert.All(walked, v => Assert.Equal(0f, v));

        w.Press(Key.E);
        Assert.False(w.inventory.show);
        // The same key now drives the axis fully, so the zeros above came from the open window and
        // not from a missing key binding.
        w.input.SetKey(Key.Right, true);
        w.host.RunFrame();
        Assert.Equal(1f, w.input.GetAxis(GameActions.Horizontal));
        w.input.SetKey(Key.Right, false);
    }
}
