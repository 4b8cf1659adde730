/*
 * Covers the pause menu's sun slider, first as the two conversions between sun level and daylight,
 * then as a drawn control. The control tests open the menu with Escape, run another frame, take
 * the drawn track from Track, move the pointer over it and read the result from
 * renderSettings.daylight.
 */
using System.Numerics;
using Voxlings.Atmosphere;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Screens;

[Collection(ProcessStatics.Name)]
public sealed class SunSliderTests
{
    [Theory]
    [InlineData(1f / 15f, 0.2f)]
    [InlineData(1f / 12f, 0.6f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.8f, 1f)]
    [InlineData(0f, 0.2f)]
    public void The_sun_level_maps_linearly_onto_the_daylight_between_its_limits(float sun, float daylight)
    {
        // The level 1/12 lies halfway between 1/15 and 1/10, so it gives 0.2 + 0.5 × 0.8 = 0.6.
        Assert.Equal(daylight, PauseGUI.DaylightFromSun(sun), 5);
        // The way back returns a limit for a level outside the range, hence the clamp: 0.8 comes
        // back as SunMax.
        Assert.Equal(Math.Clamp(sun, PauseGUI.SunMin, PauseGUI.SunMax), PauseGUI.SunFromDaylight(daylight), 5);
    }

    /// <summary>The slider's track beside the "Sun" label of the open pause menu: its left end, width and middle height.</summary>
    private static (float left, float width, float y) Track(ScreensWorld w)
    {
        // Matching the label's text colour keeps another drawing of the same word out.
        var sun = Assert.Single(w.Texts("Sun"), c => c.color == w.gui.skin.label.textColor);
        var track = w.pause.sunTrack;
        // The track lies beside its label, inside the pause menu's panel.
        Assert.True(track.x > sun.rect.xMax && track.xMax <= w.pause.panelRect.xMax && track.width > 100f);
        return (track.x, track.width, track.center.Y);
    }

    [Theory]
    [InlineData(0f, 1f / 15f)]
    [InlineData(0.5f, 1f / 12f)]
    [InlineData(0.25f, 0.075f)]
    [InlineData(1f, 0.1f)]
    public void Every_point_of_the_sun_slider_track_is_its_own_sun_level(float along, float sun)
    {
        var w = new ScreensWorld();
        w.Press(Key.Escape);
        w.host.RunFrame();
        var (left, width, y) = Track(w);
        float thumb = w.gui.skin.thumbWidth;

        // The handle's centre travels only width - thumb, starting half a thumb inside the left
        // end. A quarter along gives 1/15 + 0.25 × 1/30 = 0.075.
        w.Click(new Vector2(left + thumb / 2 + along * (width - thumb), y));

        Assert.Equal(PauseGUI.DaylightFromSun(sun), w.runtime.renderSettings.daylight, 4);
    }

    [Fact]
    public void Dragging_the_sun_slider_end_to_end_runs_from_the_lowest_level_to_the_highest_with_its_handle()
    {
        var w = new ScreensWorld();
        w.Press(Key.Escape);
        w.host.RunFrame();
        var (left, width, y) = Track(w);
        var settings = w.runtime.renderSettings;

        w.input.pointerPosition = new Vector2(left + 1f, y);
        w.input.SetPointerButton(PointerButton.Primary, true);
        w.host.RunFrame();
        Assert.Equal(Daylight.Lowest, settings.daylight, 5);

        // Past the right end of the track, still held: the highest level, and the handle at the track's end.
        w.input.pointerPosition = new Vector2(left + width + 30f, y);
        w.host.RunFrame();
        w.input.SetPointerButton(PointerButton.Primary, false);
        w.host.RunFrame();
        Assert.Equal(1f, settings.daylight, 5);
        // The handle has no name in the draw list, so its fill colour, middle height and width
        // identify it.
        var handle = Assert.Single(w.gui.drawCommands, c => c.kind == GuiDrawKind.Fill && c.color == w.gui.skin.thumb.background
            && c.rect.center.Y == y && c.rect.width == w.gui.skin.thumbWidth);
        Assert.Equal(left + width, handle.rect.xMax, 3);
    }
}
