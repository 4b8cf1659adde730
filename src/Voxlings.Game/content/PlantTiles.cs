using System.Numerics;
using static Voxlings.Content.TileColors;

namespace Voxlings.Content;

/// <summary>Tiles of trees and plants: bark and rings, leaves with holes, grass, flowers and cactus.</summary>
internal static class PlantTiles
{
    private static readonly Vector4 Bark = Rgb(0.40f, 0.29f, 0.17f);
    private static readonly Vector4 CactusGreen = Rgb(0.25f, 0.55f, 0.20f);

    /// <summary>Bark: streaks drawn out along the trunk with darker grooves.</summary>
    public static Tile WoodSide() => Tile.Paint((x, y) =>
    {
        if (TileNoise.Hash(x, y / 4, 101) < 0.15f)
            return Rgb(0.27f, 0.19f, 0.11f);
        float streak = TileNoise.Smooth(x, y, 2, 8, 100);
        return Shade(Bark, (0.78f + 0.4f * streak) * Jitter(x, y, 102, 0.04f));
    });

    /// <summary>The cut end of a log: growth rings inside a rim of bark.</summary>
    public static Tile WoodTop() => Tile.Paint((x, y) =>
    {
        float dx = x - 7.5f, dy = y - 7.5f;
        if (MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) > 6.5f)
            return Shade(Bark, Jitter(x, y, 111, 0.06f));
        float radius = MathF.Sqrt(dx * dx + dy * dy) + 0.6f * TileNoise.Smooth(x, y, 4, 4, 110);
        float ring = radius / 2.2f - MathF.Floor(radius / 2.2f);
        return ring < 0.35f ? Rgb(0.60f, 0.45f, 0.27f) : Rgb(0.75f, 0.60f, 0.39f);
    });

    /// <summary>Green clumps with about one pixel in five left out, so cut-out drawing shows through.</summary>
    public static Tile Leaves() => Tile.Paint((x, y) =>
    {
        float hole = TileNoise.Hash(x, y, 121);
        if (hole < 0.2f)
            return Clear;
        if (hole > 0.92f)
            return Rgb(0.36f, 0.66f, 0.26f);
        float shade = (0.72f + 0.45f * TileNoise.Smooth(x, y, 4, 4, 120)) * Jitter(x, y, 122, 0.06f);
        return Shade(Rgb(0.22f, 0.50f, 0.16f), shade);
    });

    /// <summary>Blades of different heights rising from the bottom edge, darker at the root.</summary>
    public static Tile TallGrass() => Tile.Paint((x, y) =>
    {
        if (TileNoise.Hash(x, 0, 130) >= 0.55f)
            return Clear;
        int height = 6 + (int)(TileNoise.Hash(x, 1, 130) * 9f);
        int rise = Tile.Size - 1 - y;
        if (rise >= height)
            return Clear;
        return Mix(Rgb(0.20f, 0.42f, 0.12f), Rgb(0.46f, 0.73f, 0.28f), rise / (float)height);
    });

    /// <summary>A flower: a stem with two leaves under a round head of petals around a heart.</summary>
    public static Tile Flower(Vector4 petals, Vector4 heart) => Tile.Paint((x, y) =>
    {
        float dx = x - 7.5f, dy = y - 4.5f;
        float head = dx * dx + dy * dy;
        if (head <= 1.5f)
            return heart;
        // Five notches around the rim part the head into petals.
        float angle = MathF.Atan2(dy, dx);
        bool notch = head > 6f && MathF.Cos(angle * 5f) < -0.6f;
        if (head <= 11f && !notch)
            return Shade(petals, (head > 6f ? 0.9f : 1.05f) * Jitter(x, y, 141, 0.06f));
        var stem = Rgb(0.24f, 0.52f, 0.16f);
        if (x is 7 or 8 && y >= 8)
            return x == 7 ? stem : Shade(stem, 0.8f);
        if ((x, y) is (6, 12) or (5, 11) or (4, 11) or (9, 13) or (10, 12) or (11, 12))
            return stem;
        return Clear;
    });

    /// <summary>Cactus skin: vertical ribs with pale spines on the dark grooves.</summary>
    public static Tile CactusSide() => Tile.Paint((x, y) =>
    {
        if (x % 4 == 0)
            return TileNoise.Hash(x, y, 161) > 0.85f ? Rgb(0.90f, 0.88f, 0.72f) : Shade(CactusGreen, 0.65f);
        var rib = x % 4 == 2 ? Shade(CactusGreen, 1.25f) : CactusGreen;
        return Shade(rib, Jitter(x, y, 162, 0.05f));
    });

    /// <summary>The top of a cactus: a dark rim around a lighter crown.</summary>
    public static Tile CactusTop() => Tile.Paint((x, y) =>
    {
        if (x == 0 || y == 0 || x == Tile.Size - 1 || y == Tile.Size - 1)
            return Shade(CactusGreen, 0.65f);
        float fromCentre = Vector2.Distance(new Vector2(x, y), new Vector2(7.5f, 7.5f));
        return Shade(CactusGreen, (fromCentre < 3f ? 1.3f : 1f) * Jitter(x, y, 171, 0.05f));
    });
}
