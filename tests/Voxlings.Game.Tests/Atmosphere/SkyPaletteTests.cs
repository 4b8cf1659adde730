/*
 * Checks the sky colours and sun direction that SkyPalette.Apply writes into a SkyLook for a
 * daylight level and a compass direction. One test walks daylight down and compares brightness
 * step by step, the other looks at three levels in detail.
 */
using System.Numerics;
using Voxlings.Atmosphere;
using Voxlings.Engine.Rendering;

namespace Voxlings.Game.Tests.Atmosphere;

public class SkyPaletteTests
{
    /// <summary>
    /// X is the direction along world x and Y the one along world z, so the sun must end up with
    /// positive X and negative Z.
    /// </summary>
    private static readonly Vector2 SouthEast = new(0.3f, -0.5f);

    /// <summary>
    /// Weighted brightness with the usual Rec. 709 factors, which add up to 1, so white gives 1.
    /// </summary>
    private static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    [Fact]
    public void Every_step_down_in_daylight_darkens_the_zenith_and_the_horizon()
    {
        var sky = new SkyLook();
        float zenith = float.MaxValue, horizon = float.MaxValue;
        // 33 levels, from 1 down to 1 − 32 × 0.025 = 0.2. The MaxValue start lets the first one
        // pass, and equal neighbours fail.
        for (int step = 0; step <= 32; step++)
        {
            float daylight = 1f - step * 0.025f;
            SkyPalette.Apply(sky, daylight, SouthEast);
            Assert.True(Luminance(sky.zenithColor) < zenith, $"zenith at daylight {daylight}");
            Assert.True(Luminance(sky.horizonColor) < horizon, $"horizon at daylight {daylight}");
            zenith = Luminance(sky.zenithColor);
            horizon = Luminance(sky.horizonColor);
        }
    }

    [Theory]
    // Full day: a high sun in a blue sky.
    [InlineData(1f, 50f, 0.45f)]
    // Low sun: near the horizon, the horizon warmer than the zenith's blue.
    [InlineData(0.52f, 0f, 0.1f)]
    // Lowest: the sun has set and the sky is all but black.
    [InlineData(0.2f, -10f, 0f)]
    public void The_sun_sinks_with_the_daylight(float daylight, float minDegrees, float minZenith)
    {
        var sky = new SkyLook();
        SkyPalette.Apply(sky, daylight, SouthEast);

        // The Y of a unit vector is the sine of its elevation. A Y outside −1 to 1 gives NaN,
        // which fails the range check below.
        float degrees = MathF.Asin(sky.sunDirection.Y) * 180f / MathF.PI;
        Assert.True(degrees >= minDegrees && degrees <= minDegrees + 20f, $"sun at {degrees}°");
        Assert.True(Luminance(sky.zenithColor) >= minZenith);
        // Always toward the compass direction given, south-east here.
        Assert.True(sky.sunDirection.X > 0f && sky.sunDirection.Z < 0f);
        // Blue must lead at full day, and at the lowest level the sun gives no light at all. The
        // 0.52 row reaches the last branch, where red minus blue measures warmth.
        if (daylight >= 1f)
            Assert.True(sky.zenithColor.Z > sky.zenithColor.Y && sky.zenithColor.Y > sky.zenithColor.X);
        else if (daylight <= 0.2f)
        {
            Assert.True(Luminance(sky.zenithColor) < 0.03f);
            Assert.Equal(Vector3.Zero, sky.sunColor);
        }
        else
            Assert.True(sky.horizonColor.X - sky.horizonColor.Z > sky.zenithColor.X - sky.zenithColor.Z);
    }
}
