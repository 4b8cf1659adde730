/*
 * Paints each ground tile by handing Tile.Paint a function that works out one pixel's colour from
 * its x and y. Most painters test rare specks or lines first and return early, then fall back to a
 * base colour scaled by smooth noise and a small per-pixel jitter. The dirt and grass painters are
 * shared, so the turf side matches both plain tiles. The noise calls take a different last number
 * per layer, which keeps speckle, shading and jitter from lining up.
 */
using System.Numerics;
using static Voxlings.Content.TileColors;

namespace Voxlings.Content;

/// <summary>Tiles of the generated ground: dirt, grass, stone, sand, cobblestone and water.</summary>
internal static class GroundTiles
{
    private static readonly Vector4 DirtBrown = Rgb(0.47f, 0.33f, 0.22f);
    private static readonly Vector4 GrassGreen = Rgb(0.36f, 0.60f, 0.21f);

    public static Tile Dirt() => Tile.Paint(DirtPixel);

    public static Tile GrassTop() => Tile.Paint(GrassPixel);

    /// <summary>Dirt under a ragged green fringe three to six pixels deep, so the block reads as turf.</summary>
    public static Tile GrassSide() => Tile.Paint((x, y) =>
    {
        // The hashes depend on x alone, so a whole column shares one depth: 3, plus 1, plus 2,
        // giving 3, 4, 5 or 6.
        int depth = 3 + (TileNoise.Hash(x, 0, 11) > 0.5f ? 1 : 0) + (TileNoise.Hash(x, 1, 11) > 0.8f ? 2 : 0);
        if (y < depth)
            return GrassPixel(x, y);
        // In some columns the pixel just below the fringe is darkened grass, as a shadow on the
        // dirt.
        if (y == depth && TileNoise.Hash(x, 2, 11) > 0.55f)
            return Shade(GrassGreen, 0.7f);
        return DirtPixel(x, y);
    });

    public static Tile Stone() => Tile.Paint((x, y) =>
    {
        float speck = TileNoise.Hash(x, y, 22);
        if (speck > 0.93f)
            return Rgb(0.64f, 0.64f, 0.64f);
        if (speck < 0.07f)
            return Rgb(0.36f, 0.36f, 0.37f);
        // Cracks follow the contour where the smooth noise passes 0.5, from 0.475 to 0.525; a
        // wider band thickens them. Specks were tested earlier, so they interrupt cracks.
        float crack = TileNoise.Smooth(x, y, 8, 2, 21);
        if (MathF.Abs(crack - 0.5f) < 0.025f)
            return Rgb(0.40f, 0.40f, 0.41f);
        float shade = (0.82f + 0.3f * TileNoise.Smooth(x, y, 4, 4, 20)) * Jitter(x, y, 23, 0.05f);
        return Shade(Rgb(0.50f, 0.50f, 0.51f), shade);
    });

    public static Tile Sand() => Tile.Paint((x, y) =>
    {
        float grain = TileNoise.Hash(x, y, 31);
        if (grain > 0.9f)
            return Rgb(0.78f, 0.71f, 0.50f);
        if (grain < 0.05f)
            return Rgb(0.95f, 0.91f, 0.74f);
        float shade = (0.94f + 0.1f * TileNoise.Smooth(x, y, 4, 4, 30)) * Jitter(x, y, 32, 0.03f);
        return Shade(Rgb(0.87f, 0.81f, 0.60f), shade);
    });

    /// <summary>
    /// Rounded stones set in dark mortar: a cell picture around eight points, with distances measured
    /// around the tile's edges so the pattern continues onto the next block.
    /// </summary>
    public static Tile Cobblestone()
    {
        var points = new Vector2[8];
        for (int i = 0; i < points.Length; i++)
        {
            // Two points go to each quarter of a 16 by 16 area, which spreads the stones out: i =
            // 5 gives cell 2, the quarter at column 0, row 1.
            int cell = i / 2;
            points[i] = new Vector2(
                (cell % 2) * 8 + TileNoise.Hash(i, 0, 40) * 8,
                (cell / 2) * 8 + TileNoise.Hash(i, 1, 40) * 8);
        }
        return Tile.Paint((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float nearest = float.MaxValue, second = float.MaxValue;
            int stone = 0;
            for (int i = 0; i < points.Length; i++)
            {
                float d = WrappedDistance(p, points[i]);
                if (d < nearest)
                {
                    // The old nearest must move down to second before it is overwritten, or the
                    // mortar test would compare the wrong pair.
                    second = nearest;
                    nearest = d;
                    stone = i;
                }
                else if (d < second)
                    second = d;
            }
            // Where two stones meet, both distances are almost equal: 3.0 and 3.8 give mortar, 3.0
            // and 5.0 give stone.
            if (second - nearest < 1.1f)
                return Rgb(0.27f, 0.27f, 0.28f);
            // The hash of the stone's index gives all its pixels one tone; the last term brightens
            // the middle, fading to nothing 5 pixels out.
            float shade = (0.85f + 0.3f * TileNoise.Hash(stone, 2, 41) + 0.12f * MathF.Max(0f, 1f - nearest / 5f))
                * Jitter(x, y, 42, 0.05f);
            return Shade(Rgb(0.47f, 0.47f, 0.48f), shade);
        });
    }

    /// <summary>Semi-transparent blue with lighter ripple lines.</summary>
    public static Tile Water() => Tile.Paint((x, y) =>
    {
        float ripple = TileNoise.Smooth(x, y, 8, 4, 81);
        if (MathF.Abs(ripple - 0.5f) < 0.04f)
            return Rgb(0.40f, 0.60f, 0.92f, 0.70f);
        float shade = 0.9f + 0.18f * TileNoise.Smooth(x, y, 8, 4, 80);
        return Shade(Rgb(0.17f, 0.36f, 0.78f, 0.62f), shade);
    });

    private static Vector4 DirtPixel(int x, int y)
    {
        float pebble = TileNoise.Hash(x, y, 2);
        if (pebble > 0.94f)
            return Rgb(0.60f, 0.45f, 0.31f);
        if (pebble < 0.05f)
            return Rgb(0.33f, 0.22f, 0.14f);
        float shade = (0.86f + 0.25f * TileNoise.Smooth(x, y, 4, 4, 1)) * Jitter(x, y, 3, 0.06f);
        return Shade(DirtBrown, shade);
    }

    private static Vector4 GrassPixel(int x, int y)
    {
        float blade = TileNoise.Hash(x, y, 12);
        if (blade > 0.9f)
            return Rgb(0.48f, 0.74f, 0.28f);
        if (blade < 0.07f)
            return Rgb(0.24f, 0.45f, 0.14f);
        float shade = (0.84f + 0.28f * TileNoise.Smooth(x, y, 4, 4, 10)) * Jitter(x, y, 13, 0.05f);
        return Shade(GrassGreen, shade);
    }

    /// <summary>
    /// Takes the shorter way round on each axis, so with a size of 16 a gap of 15 counts as 1. Both
    /// points must lie within one tile.
    /// </summary>
    private static float WrappedDistance(Vector2 a, Vector2 b)
    {
        float dx = MathF.Abs(a.X - b.X);
        float dy = MathF.Abs(a.Y - b.Y);
        dx = MathF.Min(dx, Tile.Size - dx);
        dy = MathF.Min(dy, Tile.Size - dy);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
