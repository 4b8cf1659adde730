using System.Numerics;
using static Voxlings.Content.TileColors;

namespace Voxlings.Content;

/// <summary>Tiles of the blocks the player builds with: planks, bricks, glass and two lights.</summary>
internal static class BuildingTiles
{
    /// <summary>Four boards, each its own tone, with a dark gap below and one butt joint per board.</summary>
    public static Tile Planks() => Tile.Paint((x, y) =>
    {
        int board = y / 4;
        if (y % 4 == 3)
            return Rgb(0.40f, 0.28f, 0.16f);
        if (x == (board * 5 + 3) % Tile.Size)
            return Rgb(0.46f, 0.33f, 0.19f);
        float tone = 0.9f + 0.15f * TileNoise.Hash(board, 0, 50);
        float grain = 0.9f + 0.16f * TileNoise.Smooth(x, y, 8, 1, 51);
        return Shade(Rgb(0.63f, 0.47f, 0.28f), tone * grain * Jitter(x, y, 52, 0.03f));
    });

    /// <summary>Red bricks eight pixels long and four high, every other row shifted by half a brick.</summary>
    public static Tile Bricks() => Tile.Paint((x, y) =>
    {
        int row = y / 4;
        int shifted = x + (row % 2) * 4;
        if (y % 4 == 3 || shifted % 8 == 7)
            return Rgb(0.73f, 0.71f, 0.67f);
        int brick = shifted / 8 % 2;
        float tone = 0.85f + 0.22f * TileNoise.Hash(brick, row, 60);
        return Shade(Rgb(0.62f, 0.28f, 0.22f), tone * Jitter(x, y, 61, 0.05f));
    });

    /// <summary>A pale frame around an almost clear pane with two glints.</summary>
    public static Tile Glass() => Tile.Paint((x, y) =>
    {
        if (x == 0 || y == 0 || x == Tile.Size - 1 || y == Tile.Size - 1)
            return Rgb(0.84f, 0.91f, 0.94f);
        if ((x + y == 9 && x is >= 3 and <= 6) || (x + y == 12 && x is >= 5 and <= 7))
            return Rgb(1f, 1f, 1f, 0.55f);
        return Rgb(0.75f, 0.88f, 0.95f, 0.12f);
    });

    /// <summary>A bright lamp: four glowing panes in a dark rim, parted by a pale cross of metal.</summary>
    public static Tile Lamp() => Tile.Paint((x, y) =>
    {
        if (x == 0 || y == 0 || x == Tile.Size - 1 || y == Tile.Size - 1)
            return Rgb(0.42f, 0.36f, 0.24f);
        if (x is 7 or 8 || y is 7 or 8)
            return Shade(Rgb(0.80f, 0.76f, 0.66f), Jitter(x, y, 92, 0.04f));
        // Each pane is brightest at its own centre.
        float cx = x < 8 ? 4f : 11.5f, cy = y < 8 ? 4f : 11.5f;
        float fromCentre = Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy));
        var glow = Mix(Rgb(1f, 0.98f, 0.86f), Rgb(1f, 0.78f, 0.36f), Math.Clamp(fromCentre / 4.5f, 0f, 1f));
        return Shade(glow, Jitter(x, y, 91, 0.03f));
    });

    /// <summary>A dimmer light: a dark wooden box with a small orange window.</summary>
    public static Tile Lantern() => Tile.Paint((x, y) =>
    {
        bool window = x is >= 4 and <= 11 && y is >= 4 and <= 11;
        if (!window)
        {
            bool bar = x is 3 or 12 || y is 3 or 12;
            var frame = bar ? Rgb(0.24f, 0.17f, 0.10f) : Rgb(0.36f, 0.26f, 0.15f);
            return Shade(frame, Jitter(x, y, 95, 0.06f));
        }
        float fromCentre = Vector2.Distance(new Vector2(x, y), new Vector2(7.5f, 7.5f));
        return Mix(Rgb(1f, 0.82f, 0.45f), Rgb(0.86f, 0.45f, 0.14f), Math.Clamp(fromCentre / 5f, 0f, 1f));
    });
}
