using System.Numerics;
using Voxlings.Engine.Rendering;
using static Voxlings.Content.TileColors;

namespace Voxlings.Content;

/// <summary>
/// The title screen's picture, painted at start-up as blocky pixel art: a sky fading to the horizon, a square
/// sun, stepped clouds, hazy far ridges, a floating island with a tree and a waterfall, green hills with
/// trees, and a lake in front. It is painted small and drawn stretched with nearest-pixel sampling, so every
/// painted pixel reads as a block, like the world the player is about to enter.
/// </summary>
public static class MenuBackdrop
{
    public const int Width = 320;
    public const int Height = 180;

    private const int Salt = 0x3E7;

    private static readonly Vector4 SkyTop = Rgb(0.27f, 0.49f, 0.86f);
    private static readonly Vector4 SkyHorizon = Rgb(0.74f, 0.87f, 0.99f);
    private static readonly Vector4 Sun = Rgb(1f, 0.96f, 0.72f);
    private static readonly Vector4 SunGlow = Rgb(1f, 0.98f, 0.86f);
    private static readonly Vector4 Cloud = Rgb(1f, 1f, 1f);
    private static readonly Vector4 CloudShade = Rgb(0.84f, 0.89f, 0.97f);
    private static readonly Vector4 FarRidge = Rgb(0.50f, 0.64f, 0.80f);
    private static readonly Vector4 MidRidge = Rgb(0.36f, 0.56f, 0.52f);
    private static readonly Vector4 Grass = Rgb(0.38f, 0.66f, 0.23f);
    private static readonly Vector4 GrassDark = Rgb(0.27f, 0.50f, 0.17f);
    private static readonly Vector4 Dirt = Rgb(0.53f, 0.37f, 0.23f);
    private static readonly Vector4 Stone = Rgb(0.47f, 0.47f, 0.50f);
    private static readonly Vector4 Bark = Rgb(0.40f, 0.28f, 0.16f);
    private static readonly Vector4 Leaves = Rgb(0.22f, 0.52f, 0.20f);
    private static readonly Vector4 Water = Rgb(0.20f, 0.45f, 0.78f);
    private static readonly Vector4 WaterLight = Rgb(0.55f, 0.76f, 0.95f);

    private static readonly Lazy<Texture> shared = new(Paint);

    /// <summary>The picture, painted once and shared by the screens that show it or parts of it.</summary>
    public static Texture Shared => shared.Value;

    /// <summary>Paints the picture into a new texture of <see cref="Width"/> × <see cref="Height"/> pixels.</summary>
    public static Texture Paint()
    {
        var canvas = new Vector4[Width * Height];
        PaintSky(canvas);
        PaintSun(canvas, 252, 34, 13);
        PaintClouds(canvas);
        PaintRidge(canvas, FarRidge, 104, 22f, 8, 1, haze: 0.45f);
        PaintRidge(canvas, MidRidge, 118, 18f, 6, 2, haze: 0.2f);
        PaintIsland(canvas, 58, 58);
        PaintHills(canvas);
        PaintLake(canvas);

        var texture = new Texture(Width, Height) { name = "MenuBackdrop" };
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                texture.SetPixel(x, Height - 1 - y, canvas[y * Width + x]);
        }
        texture.Apply();
        return texture;
    }

    private static void PaintSky(Vector4[] canvas)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Bands four pixels high with a checker at their edges: a gradient with a pixel-art grain.
                float t = Math.Clamp(y / (Height * 0.62f), 0f, 1f);
                float band = MathF.Floor(t * 24f) / 24f;
                if (((x + y) & 1) == 0 && t * 24f - MathF.Floor(t * 24f) > 0.5f)
                    band += 1f / 24f;
                canvas[y * Width + x] = Mix(SkyTop, SkyHorizon, band * band * (3f - 2f * band));
            }
        }
    }

    private static void PaintSun(Vector4[] canvas, int cx, int cy, int half)
    {
        for (int y = cy - half * 2; y <= cy + half * 2; y++)
        {
            for (int x = cx - half * 2; x <= cx + half * 2; x++)
            {
                if (!Inside(x, y))
                    continue;
                int d = Math.Max(Math.Abs(x - cx), Math.Abs(y - cy));
                ref var pixel = ref canvas[y * Width + x];
                if (d <= half)
                    pixel = d == half ? SunGlow : Sun;
                else if (d <= half + 3)
                    pixel = Mix(pixel, SunGlow, 0.55f);
                else if (d <= half + 7 && ((x + y) & 1) == 0)
                    pixel = Mix(pixel, SunGlow, 0.3f);
            }
        }
    }

    /// <summary>Clouds as a few round puffs on a flat base, snapped to cells of 3 pixels, with a shaded underside.</summary>
    private static void PaintClouds(Vector4[] canvas)
    {
        (int x, int y, int w)[] clouds = [(22, 34, 66), (126, 48, 54), (190, 20, 34), (270, 76, 42)];
        foreach (var (left, baseY, w) in clouds)
        {
            int puffs = Math.Max(3, w / 12);
            for (int y = baseY - w / 2; y < baseY; y++)
            {
                for (int x = left; x < left + w; x++)
                {
                    int sx = x / 3 * 3 + 1;
                    int sy = y / 3 * 3 + 1;
                    if (!Inside(x, y) || !InCloud(sx, sy, left, baseY, w, puffs))
                        continue;
                    canvas[y * Width + x] = sy >= baseY - 4 ? CloudShade : Cloud;
                }
            }
        }
    }

    private static bool InCloud(int x, int y, int left, int baseY, int w, int puffs)
    {
        if (y >= baseY)
            return false;
        for (int i = 0; i < puffs; i++)
        {
            // Puffs along the base, the middle ones tallest.
            float t = (i + 0.5f) / puffs;
            float radius = w / (float)puffs * (0.5f + 0.4f * MathF.Sin(t * MathF.PI));
            float px = left + t * w;
            float py = baseY - radius * 0.35f;
            float dx = x - px;
            float dy = (y - py) * 1.15f;
            if (dx * dx + dy * dy <= radius * radius && x >= left && x < left + w)
                return true;
        }
        return false;
    }

    /// <summary>A ridge of stepped columns, each step columnWidth wide; haze mixes it toward the horizon colour.</summary>
    private static void PaintRidge(Vector4[] canvas, Vector4 color, int baseLine, float amplitude, int columnWidth, int salt, float haze)
    {
        var body = Mix(color, SkyHorizon, haze);
        var crest = Shade(body, 1.08f);
        for (int x = 0; x < Width; x++)
        {
            int column = x / columnWidth;
            float wave = MathF.Sin(column * 0.45f + salt) * 0.5f + MathF.Sin(column * 0.17f + salt * 2f) * 0.5f;
            float jitter = TileNoise.Hash(column, salt, Salt) * 0.35f;
            int top = baseLine - (int)((wave * 0.5f + 0.5f + jitter) * amplitude);
            for (int y = Math.Max(0, top); y < Height; y++)
                canvas[y * Width + x] = y < top + 2 ? crest : body;
        }
    }

    /// <summary>An island of stone and dirt narrowing downward, grass on top, a tree, and a waterfall off its edge.</summary>
    private static void PaintIsland(Vector4[] canvas, int cx, int top)
    {
        const int halfWidth = 30;
        const int depth = 34;
        for (int row = 0; row < depth; row++)
        {
            // The underside tapers in steps of three rows, ragged by noise.
            float taper = 1f - row / (float)depth;
            int half = (int)(halfWidth * MathF.Sqrt(taper)) - (int)(TileNoise.Hash(row / 3, cx, Salt) * 3f);
            for (int x = cx - half; x <= cx + half; x++)
            {
                int y = top + row;
                if (!Inside(x, y))
                    continue;
                Vector4 color = row < 2 ? Grass : row < 4 ? GrassDark : row < 11 ? Dirt : Stone;
                if (row >= 4)
                    color = Shade(color, Jitter(x / 2, y / 2, Salt + row, 0.08f));
                canvas[y * Width + x] = color;
            }
        }
        PaintTree(canvas, cx - 10, top, 16, 9);
        PaintTree(canvas, cx + 12, top, 11, 6);

        // The waterfall runs off the right edge down into the haze below.
        int fallX = cx + halfWidth - 4;
        for (int y = top + 1; y < Height; y++)
        {
            for (int x = fallX; x < fallX + 4; x++)
            {
                if (!Inside(x, y))
                    continue;
                ref var pixel = ref canvas[y * Width + x];
                float fade = Math.Clamp((y - top) / 80f, 0f, 0.85f);
                var water = ((x + y / 3) & 3) == 0 ? WaterLight : Water;
                pixel = Mix(water, pixel, fade);
            }
        }
    }

    /// <summary>Near and middle hills with grass tops, dirt sides and trees.</summary>
    private static void PaintHills(Vector4[] canvas)
    {
        (int baseLine, float amplitude, int width, int salt, float shade)[] hills = [(136, 16f, 5, 11, 0.86f), (150, 14f, 4, 23, 1f)];
        foreach (var (baseLine, amplitude, columnWidth, salt, shade) in hills)
        {
            var grass = Shade(Grass, shade);
            var grassDark = Shade(GrassDark, shade);
            var dirt = Shade(Dirt, shade);
            for (int x = 0; x < Width; x++)
            {
                int column = x / columnWidth;
                float wave = MathF.Sin(column * 0.31f + salt) * 0.6f + MathF.Sin(column * 0.11f + salt) * 0.4f;
                int top = baseLine - (int)((wave * 0.5f + 0.5f) * amplitude);
                for (int y = Math.Max(0, top); y < Height; y++)
                {
                    int below = y - top;
                    // Grassy slopes seen from afar; the dirt shows only where the front bank drops to the lake.
                    Vector4 color;
                    if (below < 2)
                        color = Shade(grass, 1.1f);
                    else if (y < 152)
                        color = Shade(((x / 2 + y / 2) & 1) == 0 && below < 5 ? grass : grassDark, Jitter(x / 3, y / 3, salt, 0.06f));
                    else if (y < 154)
                        color = grassDark;
                    else
                        color = Shade(dirt, Jitter(x / 2, y / 2, salt, 0.1f));
                    canvas[y * Width + x] = color;
                }
                // A tree on some of the hill tops.
                if (x % columnWidth == 0 && TileNoise.Hash(column, salt, Salt) > 0.86f)
                    PaintTree(canvas, x + columnWidth / 2, top, 9 + (int)(TileNoise.Hash(column, salt + 1, Salt) * 7f), 5);
            }
        }
    }

    private static void PaintTree(Vector4[] canvas, int x, int ground, int height, int crown)
    {
        for (int y = ground - height; y < ground; y++)
        {
            Set(canvas, x, y, Bark);
            Set(canvas, x + 1, y, Shade(Bark, 0.8f));
        }
        int centre = ground - height;
        for (int y = centre - crown; y <= centre + crown / 2; y++)
        {
            for (int dx = -crown; dx <= crown + 1; dx++)
            {
                // A blocky crown: full square with its corners knocked off.
                bool corner = Math.Abs(dx) >= crown - 1 && (y == centre - crown || y == centre + crown / 2);
                if (corner)
                    continue;
                float light = y < centre - crown / 2 ? 1.15f : dx > crown / 2 ? 0.85f : 1f;
                Set(canvas, x + dx, y, Shade(Leaves, light * Jitter((x + dx) / 2, y / 2, Salt + 5, 0.08f)));
            }
        }
    }

    /// <summary>Still water across the bottom, with a lighter rim and ripples.</summary>
    private static void PaintLake(Vector4[] canvas)
    {
        const int surface = 160;
        for (int y = surface; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var color = y == surface ? WaterLight : Shade(Water, 1f - (y - surface) * 0.012f);
                if (y > surface && (x + y * 7) % 23 == 0)
                    color = Mix(color, WaterLight, 0.6f);
                canvas[y * Width + x] = color;
            }
        }
    }

    private static void Set(Vector4[] canvas, int x, int y, Vector4 color)
    {
        if (Inside(x, y))
            canvas[y * Width + x] = color;
    }

    private static bool Inside(int x, int y) => (uint)x < Width && (uint)y < Height;
}
