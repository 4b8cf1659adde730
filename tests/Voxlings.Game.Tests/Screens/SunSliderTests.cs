using System.Numerics;
using Voxlings.Engine;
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
        Assert.Equal(daylight, PauseGUI.DaylightFromSun(sun), 5);
        Assert.Equal(Math.Clamp(sun, PauseGUI.SunMin, PauseGUI.SunMax), PauseGUI.SunFromDaylight(daylight), 5);
    }

    [Fact]
    public void Dragging_the_sun_slider_sets_the_daylight_held_to_the_sun_range()
    {
        var w = new ScreensWorld();
        w.Press(Key.Escape);
        w.host.RunFrame();
        var sun = Assert.Single(w.Texts("Sun"), c => c.color == w.gui.skin.label.textColor);
        float left = sun.rect.xMax + w.gui.skin.label.paddingX + w.gui.skin.spacing;
        float width = w.gui.screenWidth * 0.5f;
        float y = sun.rect.center.Y;
        var settings = w.runtime.renderSettings;

        w.Click(new Vector2(left + 1f, y));
        Assert.Equal(PauseGUI.LowestDaylight, settings.daylight, 5);

        // Half way along is a sun level of 0.43, far past 0.1: the level stops at 0.1, full daylight.
        w.Click(new Vector2(left + width / 2, y));
        Assert.Equal(1f, settings.daylight, 5);

        // Just past 1/15 by a twentieth of the allowed range.
        float thumb = w.gui.skin.thumbWidth;
        float t = (PauseGUI.SunMin + 0.05f * (PauseGUI.SunMax - PauseGUI.SunMin) - PauseGUI.SunMin) / (PauseGUI.SunSliderMax - PauseGUI.SunMin);
        w.Click(new Vector2(left + thumb / 2 + t * (width - thumb), y));
        Assert.Equal(0.24f, settings.daylight, 3);
    }
}
