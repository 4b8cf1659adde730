/*
 * Drives a simulated game through ScreensWorld to check the help window. Each test builds its own
 * world, presses keys and reads back the open flag, the drawn texts, the time scale and the
 * cursor. Shown and AssertInside serve as the shared checks for visibility and layout. The order
 * of presses matters, since Escape closes an open help first and reaches the pause only on a later
 * press.
 */
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Game.Tests.Screens;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Player;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// the hotbar and inventory tests, which carry the same collection name.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class HelpOverlayTests
{
    /// <summary>
    /// Draws a fresh frame before looking for the title, so each call also moves the game on by one
    /// frame.
    /// </summary>
    private static bool Shown(ScreensWorld w)
    {
        w.host.RunFrame();
        return w.Texts(HelpOverlay.Title).Count > 0;
    }

    private static void AssertInside(Rect inner, Rect outer)
    {
        // Allows a hundredth of a pixel for float rounding when edges coincide.
        const float e = 0.01f;
        Assert.True(inner.xMin >= outer.xMin - e && inner.yMin >= outer.yMin - e && inner.xMax <= outer.xMax + e && inner.yMax <= outer.yMax + e,
            $"{inner} is not inside {outer}");
    }

    [Fact]
    public void F1_opens_and_closes_the_list_of_controls_over_the_playing_game()
    {
        var w = new ScreensWorld();
        Assert.False(Shown(w));

        w.Press(Key.F1);
        Assert.True(w.help.open);
        Assert.True(Shown(w));
        Assert.Equal(1f, w.timeScale);
        // The same pair as in play with no window open: unlike the inventory, the help does not
        // free the cursor.
        Assert.Equal((false, true), w.cursor);
        foreach (var (keys, action) in HelpOverlay.Rows)
        {
            Assert.NotEmpty(w.Texts(keys));
            Assert.NotEmpty(w.Texts(action));
        }

        w.Press(Key.F1);
        Assert.False(w.help.open);
        Assert.False(Shown(w));
    }

    [Fact]
    public void Escape_closes_the_help_without_pausing_and_the_next_Escape_pauses()
    {
        var w = new ScreensWorld();
        w.Press(Key.F1);

        w.Press(Key.Escape);
        Assert.False(w.help.open);
        Assert.False(Shown(w));
        Assert.Equal(1f, w.timeScale);
        Assert.False(w.pause.enabled);

        w.Press(Key.Escape);
        Assert.Equal(PauseState.PausedTimeScale, w.timeScale);
    }

    [Fact]
    public void Over_the_pause_menu_Escape_closes_the_help_and_the_game_stays_paused()
    {
        var w = new ScreensWorld();
        w.Press(Key.Escape);
        w.Press(Key.F1);
        Assert.True(Shown(w));

        w.Press(Key.Escape);
        Assert.False(w.help.open);
        Assert.Equal(PauseState.PausedTimeScale, w.timeScale);
        Assert.True(w.pause.enabled);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(640f, 400f)]
    [InlineData(2560f, 1440f)]
    public void The_window_is_centred_and_every_row_fits_inside_it_on_the_screen(float width, float height)
    {
        var w = new ScreensWorld(width: width, height: height);
        w.Press(Key.F1);
        w.host.RunFrame();
        var window = w.help.lastRect;

        Assert.Equal(width / 2, window.center.X, 1f);
        Assert.Equal(height / 2, window.center.Y, 1f);
        AssertInside(window, w.gui.screenRect);
        // The footer stands in for both halves of a row so that the same loop can check it; its
        // texts are merely checked twice.
        foreach (var (keys, action) in HelpOverlay.Rows.Append((HelpOverlay.Footer, HelpOverlay.Footer)))
        {
            foreach (var text in w.Texts(keys).Concat(w.Texts(action)))
                AssertInside(text.rect, window);
        }
    }
}
