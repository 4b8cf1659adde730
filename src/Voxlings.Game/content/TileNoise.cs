namespace Voxlings.Content;

/// <summary>
/// Deterministic noise for painting tiles. It has a fixed seed of its own instead of the game's random
/// generator, so the blocks look the same in every run whatever seed the world uses.
/// </summary>
internal static class TileNoise
{
    private const uint Seed = 0x5EED7115u;

    /// <summary>A value in 0..1 for the integer point (x, y); salt picks an unrelated field.</summary>
    public static float Hash(int x, int y, int salt)
    {
        uint h = Seed ^ ((uint)salt * 0x9E3779B9u);
        h = Mix(h ^ ((uint)x * 0x85EBCA6Bu));
        h = Mix(h ^ ((uint)y * 0xC2B2AE35u));
        return (h >> 8) * (1f / 16777216f);
    }

    /// <summary>
    /// Smooth value noise in 0..1 with lattice points every cellX by cellY pixels. The lattice wraps every
    /// tile, so a tile painted with it joins its copies on the neighbouring blocks without a seam.
    /// </summary>
    public static float Smooth(int x, int y, int cellX, int cellY, int salt)
    {
        int periodX = Tile.Size / cellX;
        int periodY = Tile.Size / cellY;
        int gx = x / cellX;
        int gy = y / cellY;
        float tx = Fade((x - gx * cellX) / (float)cellX);
        float ty = Fade((y - gy * cellY) / (float)cellY);
        int gx1 = (gx + 1) % periodX;
        int gy1 = (gy + 1) % periodY;
        float top = Lerp(Hash(gx, gy, salt), Hash(gx1, gy, salt), tx);
        float bottom = Lerp(Hash(gx, gy1, salt), Hash(gx1, gy1, salt), tx);
        return Lerp(top, bottom, ty);
    }

    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
