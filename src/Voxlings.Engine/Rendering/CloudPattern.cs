namespace Voxlings.Engine.Rendering;

/// <summary>
/// The grey pattern the sky's cloud layer is cut from: a few octaves of smooth lattice noise that wraps at its
/// edges, so the layer repeats without a seam however far it drifts. Made once when the window opens; the sky
/// shader turns its brighter parts into clouds, as many as the cover asks for.
/// </summary>
public static class CloudPattern
{
    private const int Octaves = 4;
    private const int BaseCells = 4;

    /// <summary>size × size grey values, row by row; size is a power of two of at least 16.</summary>
    public static byte[] Generate(int size, int seed)
    {
        if (size < 16 || (size & (size - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(size), size, "a power of two of at least 16");
        var values = new float[size * size];
        float min = float.MaxValue, max = float.MinValue;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float sum = 0f, amplitude = 1f;
                int cells = BaseCells;
                for (int o = 0; o < Octaves; o++)
                {
                    sum += amplitude * Lattice(x * (float)cells / size, y * (float)cells / size, cells, seed + o * 7919);
                    amplitude *= 0.5f;
                    cells *= 2;
                }
                values[y * size + x] = sum;
                min = Math.Min(min, sum);
                max = Math.Max(max, sum);
            }
        }
        // Stretched to the full range, so a cover of 0.5 clouds about half of the sky whatever the seed.
        var pixels = new byte[values.Length];
        float scale = max > min ? 255f / (max - min) : 0f;
        for (int i = 0; i < values.Length; i++)
            pixels[i] = (byte)MathF.Round((values[i] - min) * scale);
        return pixels;
    }

    /// <summary>Smoothly blended random values at the corners of a grid of period × period cells that wraps round.</summary>
    private static float Lattice(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Corner(x0, y0, period, seed), b = Corner(x0 + 1, y0, period, seed);
        float c = Corner(x0, y0 + 1, period, seed), d = Corner(x0 + 1, y0 + 1, period, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Corner(int x, int y, int period, int seed)
    {
        uint h = (uint)(((x % period) + period) % period) * 73856093u
            ^ (uint)(((y % period) + period) % period) * 19349663u
            ^ (uint)seed * 83492791u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xffff) / 65535f;
    }
}
