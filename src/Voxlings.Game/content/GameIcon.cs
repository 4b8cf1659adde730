using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Content;

/// <summary>
/// The program's icon: a grass block seen from above a corner, its faces the game's own grass tiles drawn with
/// nearest-pixel sampling, so the icon has the blocks' look at every size. Each pixel averages a few samples, so
/// the block's edges stay clean against the see-through background at 16 px as at 512.
/// </summary>
public static class GameIcon
{
    public const int SmallestSize = 16;
    public const int LargestSize = 1024;

    /// <summary>The sizes the release files carry.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Half the block's height in parts of the icon's side; the rest is margin for the shadowless edges.</summary>
    private const float Radius = 0.46f;
    private const int SamplesPerSide = 3;

    // Light from the upper left, as on the title screen's hills: the top is lit, the left side half, the right least.
    private const float LeftShade = 0.78f;
    private const float RightShade = 0.58f;

    /// <summary>Paints the icon into a new square texture of size pixels (rows from the bottom, as textures are).</summary>
    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, SmallestSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, LargestSize);
        var top = GroundTiles.GrassTop();
        var side = GroundTiles.GrassSide();
        var texture = new Texture(size, size) { name = "icon" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Colours are summed weighted by their cover, so a half-covered edge pixel keeps the face's colour.
                var sum = Vector4.Zero;
                for (int sy = 0; sy < SamplesPerSide; sy++)
                {
                    for (int sx = 0; sx < SamplesPerSide; sx++)
                    {
                        var point = new Vector2((x + (sx + 0.5f) / SamplesPerSide) / size, (y + (sy + 0.5f) / SamplesPerSide) / size);
                        var color = Sample(point, top, side);
                        sum += new Vector4(color.X * color.W, color.Y * color.W, color.Z * color.W, color.W);
                    }
                }
                sum /= SamplesPerSide * SamplesPerSide;
                var pixel = sum.W > 0f ? new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Vector4.Zero;
                texture.SetPixel(x, size - 1 - y, pixel);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The block's colour at a point of the unit square (y down), or clear outside it.</summary>
    private static Vector4 Sample(Vector2 p, Tile top, Tile side)
    {
        float across = Radius * MathF.Sqrt(3f) / 2f;
        var center = new Vector2(0.5f, 0.5f);
        var apex = center - new Vector2(0f, Radius);
        var left = center + new Vector2(-across, -Radius / 2f);
        var right = center + new Vector2(across, -Radius / 2f);
        var down = new Vector2(0f, Radius);
        if (FaceAt(p, apex, left - apex, right - apex) is { } onTop)
            return TileAt(top, onTop, 1f);
        if (FaceAt(p, left, center - left, down) is { } onLeft)
            return TileAt(side, onLeft, LeftShade);
        if (FaceAt(p, center, right - center, down) is { } onRight)
            return TileAt(side, onRight, RightShade);
        return Vector4.Zero;
    }

    /// <summary>Where p falls on the parallelogram origin + s·along + t·downwards, as (s, t) in 0..1; null when outside.</summary>
    private static Vector2? FaceAt(Vector2 p, Vector2 origin, Vector2 along, Vector2 downwards)
    {
        var d = p - origin;
        float det = along.X * downwards.Y - along.Y * downwards.X;
        float s = (d.X * downwards.Y - d.Y * downwards.X) / det;
        float t = (along.X * d.Y - along.Y * d.X) / det;
        return s is >= 0f and < 1f && t is >= 0f and < 1f ? new Vector2(s, t) : null;
    }

    private static Vector4 TileAt(Tile tile, Vector2 at, float shade)
    {
        var color = tile[Math.Min((int)(at.X * Tile.Size), Tile.Size - 1), Math.Min((int)(at.Y * Tile.Size), Tile.Size - 1)];
        return new Vector4(color.X * shade, color.Y * shade, color.Z * shade, 1f);
    }
}
