using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Atmosphere;

/// <summary>
/// The sky's colours for a daylight factor. The sky darkens on the curve the chunk shader darkens sun-lit ground
/// on (a fifth less per light level), a little behind it so that dusk stays readable; the sun sinks with the
/// daylight, from high in the south-east at full day to below the horizon at the lowest level, and on its way
/// down it and the horizon turn warm.
/// </summary>
public static class SkyPalette
{
    private static readonly Vector3 DayZenith = new(0.30f, 0.53f, 0.90f);
    private static readonly Vector3 DayHorizon = new(0.68f, 0.81f, 0.95f);
    private static readonly Vector3 NightZenith = new(0.015f, 0.02f, 0.06f);
    private static readonly Vector3 NightHorizon = new(0.06f, 0.08f, 0.14f);
    private static readonly Vector3 NightCloud = new(0.09f, 0.10f, 0.15f);
    private static readonly Vector3 DaySun = new(1f, 0.95f, 0.82f);
    private static readonly Vector3 LowSun = new(1f, 0.55f, 0.25f);
    private static readonly Vector3 DuskWarmth = new(0.22f, 0.07f, -0.04f);

    private const float HighestSunDegrees = 55f;
    private const float LowestSunDegrees = -6f;

    /// <summary>How high the sun stands: 0 at the lowest daylight the game allows, 1 at full daylight.</summary>
    public static float SunHeight(float daylight) =>
        Math.Clamp((daylight - Daylight.Lowest) / (1f - Daylight.Lowest), 0f, 1f);

    /// <summary>
    /// How bright the day side of the sky is, 0 at night to 1 at full day: the ground's brightness curve
    /// stretched over that range, then raised a little (a square root) so the sky keeps some colour at dusk.
    /// </summary>
    public static float SkyBrightness(float daylight)
    {
        float d = Math.Clamp(daylight, 0f, 1f);
        float ground = GroundBrightness(d);
        float lowest = GroundBrightness(Daylight.Lowest);
        return MathF.Sqrt(Math.Clamp((ground - lowest) / (1f - lowest), 0f, 1f));
    }

    /// <summary>Sets the sky's colours and sun for the daylight factor; the clouds' cover and drift are left alone.</summary>
    public static void Apply(SkyLook sky, float daylight, Vector2 sunCompass)
    {
        float height = SunHeight(daylight);
        float k = SkyBrightness(daylight);
        // Warmest when the sun stands a few degrees above the horizon.
        float warmth = MathF.Exp(-MathF.Pow((height - 0.4f) / 0.16f, 2f));
        sky.zenithColor = Vector3.Lerp(NightZenith, DayZenith, k);
        sky.horizonColor = Clamp01(Vector3.Lerp(NightHorizon, DayHorizon, k) + DuskWarmth * warmth);
        sky.cloudColor = Clamp01(Vector3.Lerp(NightCloud, Vector3.One, k) + DuskWarmth * 1.4f * warmth);

        float degrees = LowestSunDegrees + (HighestSunDegrees - LowestSunDegrees) * height * height;
        float elevation = degrees * (MathF.PI / 180f);
        var compass = sunCompass.LengthSquared() > 1e-12f ? Vector2.Normalize(sunCompass) : Vector2.UnitY;
        sky.sunDirection = new Vector3(compass.X * MathF.Cos(elevation), MathF.Sin(elevation), compass.Y * MathF.Cos(elevation));
        float strength = Smooth(0.12f, 0.4f, height);
        sky.sunColor = Vector3.Lerp(LowSun, DaySun, Smooth(0.4f, 0.8f, height)) * strength;
    }

    /// <summary>The chunk shader's brightness of a fully sun-lit cell at this daylight, without block light.</summary>
    private static float GroundBrightness(float daylight) => 0.1f + 0.9f * MathF.Pow(0.8f, 15f - 15f * daylight);

    private static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Vector3 Clamp01(Vector3 v) => Vector3.Clamp(v, Vector3.Zero, Vector3.One);
}
