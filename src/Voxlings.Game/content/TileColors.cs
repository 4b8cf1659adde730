using System.Numerics;

namespace Voxlings.Content;

/// <summary>Colour arithmetic for the tile painters; colours are red, green, blue, alpha in 0..1.</summary>
internal static class TileColors
{
    public static readonly Vector4 Clear = Vector4.Zero;

    public static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    /// <summary>The colour made brighter (factor above 1) or darker, alpha kept.</summary>
    public static Vector4 Shade(Vector4 color, float factor) =>
        Vector4.Clamp(new Vector4(color.X * factor, color.Y * factor, color.Z * factor, color.W), Vector4.Zero, Vector4.One);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);

    /// <summary>A small brightness wobble per pixel, spread evenly around 1 by amount.</summary>
    public static float Jitter(int x, int y, int salt, float amount) => 1f + (TileNoise.Hash(x, y, salt) * 2f - 1f) * amount;
}
