/*
 * Exercises the pause menu by keys and pointer: which row has the focus, what Enter and the arrows
 * do to it, and whether the panel and its rows fit the window. Most tests use a ScreensWorld, open
 * the menu with Escape and run a frame, because the rectangles they read are those of the menu as
 * drawn. The test of returning to the start needs a generated world instead, so it builds a full
 * game and waits for the player to be placed.
 */
using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Platform;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;
using Voxlings.World;

namespace Voxlings.Game.Tests.Screens;

/// <summary>
/// Pausing is kept in the static GUIManager.IsPause, so tests in this collection must not overlap
/// one another.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class PauseMenuTests
{
    [Fact]
    public void The_keys_move_a_framed_focus_over_the_rows_and_Enter_presses_the_focused_one()
    {
        var w = new ScreensWorld();
        w.Press(Key.Escape);
        w.host.RunFrame();
        Assert.Equal(PauseGUI.Row.Resume, w.pause.FocusedRow());
        AssertFocusFramed(w);

        // The help is read, not pressed: the focus passes over it, and wraps round at both ends.
        w.Press(Key.Up);
        Assert.Equal(PauseGUI.Row.Quit, w.pause.FocusedRow());
        w.Press(Key.Up);
        w.Press(Key.Up);
        Assert.Equal(PauseGUI.Row.ReturnToStart, w.pause.FocusedRow());
        w.Press(Key.Up);
        w.Press(Key.Up);
        Assert.Equal(PauseGUI.Row.Resume, w.pause.FocusedRow());
        w.host.RunFrame();
        AssertFocusFramed(w);

        w.Press(Key.Enter);
        Assert.False(GUIManager.IsPause);
    }

    /// <summary>
    /// The frame must hold the row's centre and be wider than the row, since it is drawn around it;
    /// looking up the row by the current focus lets one check serve wherever the focus stands.
    /// </summary>
    private static void AssertFocusFramed(ScreensWorld w)
    {
        var rect = w.pause.rowRects.Single(r => r.row == w.pause.FocusedRow()).rect;
        Assert.Contains(w.gui.drawCommands, c => c.kind == GuiDrawKind.Frame && c.color == GuiSkin.FocusEdge
            && c.rect.Contains(rect.center) && c.rect.width > rect.width);
    }

    [Fact]
    public void Left_and_Right_move_the_sun_of_the_focused_slider_by_a_tenth_and_hold_it_at_its_ends()
    {
        var w = new ScreensWorld();
        w.Press(Key.Escape);
        // Three steps down from Resume reach the slider; a new row above it would change this
        // count.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down })
            w.Press(key);
        Assert.Equal(PauseGUI.Row.Sun, w.pause.FocusedRow());

        w.Press(Key.Left);
        // The game stores daylight, so it is turned back into a sun level to compare. The sun
        // starts at SunMax, and one Left takes off a tenth of the whole span.
        Assert.Equal(PauseGUI.SunMax - (PauseGUI.SunMax - PauseGUI.SunMin) / 10f, PauseGUI.SunFromDaylight(w.runtime.renderSettings.daylight), 4);
        // With the first press this makes thirteen tenths to the left, more than the span holds.
        // The Right that follows must land one tenth above SunMin, so presses past the end are not
        // saved up.
        for (int i = 0; i < 12; i++)
            w.Press(Key.Left);
        Assert.Equal(PauseGUI.SunMin, PauseGUI.SunFromDaylight(w.runtime.renderSettings.daylight), 4);
        w.Press(Key.Right);
        Assert.Equal(PauseGUI.SunMin + (PauseGUI.SunMax - PauseGUI.SunMin) / 10f, PauseGUI.SunFromDaylight(w.runtime.renderSettings.daylight), 4);
    }

    [Fact]
    public void The_pointer_moving_onto_a_row_gives_it_the_focus_but_one_resting_there_as_the_menu_opens_does_not()
    {
        var w = new ScreensWorld();
        w.Press(Key.Escape);
        w.host.RunFrame();
        // The menu is opened once just to learn where Quit lies, then closed so that the pointer
        // can be put there before it opens again.
        var quit = w.pause.rowRects.Single(r => r.row == PauseGUI.Row.Quit).rect.center;
        w.Press(Key.Escape);
        w.input.pointerPosition = quit;
        w.host.RunFrame();

        w.Press(Key.Escape);
        w.host.RunFrame();
        Assert.Equal(PauseGUI.Row.Resume, w.pause.FocusedRow());
        // Three pixels are enough to count as movement, and small enough to stay on the row.
        w.input.pointerPosition = quit + new Vector2(3f, 0f);
        w.host.RunFrame();
        Assert.Equal(PauseGUI.Row.Quit, w.pause.FocusedRow());
    }

    [Theory]
    [InlineData(480, 300, 1f)]
    [InlineData(800, 600, 0.75f)]
    [InlineData(800, 600, 2f)]
    [InlineData(1280, 720, 1.25f)]
    [InlineData(1280, 720, 2f)]
    [InlineData(1920, 1080, 2f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(3840, 2160, 0.75f)]
    public void The_pause_menu_fits_the_window_with_its_rows_apart_inside_its_panel(int width, int height, float interfaceSize)
    {
        var w = new ScreensWorld(width: width, height: height);
        // The size is set before the menu opens, so its first layout is made with it.
        w.gui.userScale = interfaceSize;
        w.Press(Key.Escape);
        w.host.RunFrame();

        var panel = w.pause.panelRect;
        // The near corner is tested with Contains and the far edges with a plain comparison, so a
        // panel may reach right up to the window's edge.
        Assert.True(w.gui.screenRect.Contains(new Vector2(panel.x, panel.y)) && panel.xMax <= width && panel.yMax <= height, $"panel {panel}");
        var rows = w.pause.rowRects;
        // The menu has seven rows, or six when no title scene is registered for it to go back to.
        Assert.Equal(7, rows.Count + (w.runtime.scenes.Has(SceneNames.Menu) ? 0 : 1));
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i].rect;
            Assert.True(r.x >= panel.x && r.xMax <= panel.xMax && r.y >= panel.y && r.yMax <= panel.yMax, $"{rows[i].row} {r} leaves {panel}");
            if (i > 0)
                Assert.True(rows[i - 1].rect.yMax < r.y, $"{rows[i - 1].row} overlaps {rows[i].row}");
        }
        // Every text of the menu fits its row: none is wider than the panel.
        foreach (var text in w.gui.drawCommands.Where(c => c.kind == GuiDrawKind.Text))
            Assert.True(text.rect.width <= panel.width, $"\"{text.text}\" is {text.rect.width} wide in {panel.width}");
    }

    [Fact]
    public void Return_to_start_stands_the_player_on_the_top_of_the_start_column_and_is_counted()
    {
        var runtime = GameTestRuntime.Create(5);
        runtime.platform.urlOpener = new RecordingUrlOpener();
        runtime.platform.advertising = new RecordingAdvertising();
        SceneCatalog.Register(runtime.scenes);
        runtime.LoadImmediately(SceneNames.Game);
        var host = new HeadlessHost(runtime);
        var spawn = runtime.scene.FindFirst<PlayerSpawn>()!;
        // Generation takes a varying number of frames, so the loop stops as soon as the player is
        // placed and gives up after 600.
        for (int i = 0; i < 600 && !spawn.placed; i++)
            host.RunFrame();
        Assert.True(spawn.placed);
        var start = spawn.startColumn!.Value;
        var map = spawn.map;
        // A tower on the start column: its top is where the player goes back to, not the ground it was spawned on.
        int ground = map.GetMaxY(start.x, start.y);
        // The start column's second coordinate is the world's z. One block at ground + 3 is enough
        // to raise the column's top, and the player is then moved some forty columns away so that
        // staying put cannot pass.
        map.SetBlockAndRecompute(new BlockData(map.GetBlock(start.x, ground, start.y).block), new Vector3i(start.x, ground + 3, start.y));
        spawn.transform.position = new Vector3(start.x + 40.5f, 20f, start.y + 3.5f);

        UiClicks.Tap(host, Key.Escape);
        UiClicks.Tap(host, Key.Down);
        UiClicks.Tap(host, Key.Down);
        UiClicks.Tap(host, Key.Enter);

        Assert.False(GUIManager.IsPause);
        var feet = spawn.transform.position;
        Assert.Equal((start.x, start.y), ((int)MathF.Round(feet.X), (int)MathF.Round(feet.Z)));
        // Blocks are centred on whole coordinates, so the top face of the block at ground + 3 is
        // at ground + 3.5; the tenth above it allows a small gap under the feet.
        Assert.InRange(feet.Y, ground + 3.5f, ground + 3.6f);
        runtime.report.Collect();
        Assert.Equal(1, (int?)runtime.report.Get("player_returns"));
    }
}
