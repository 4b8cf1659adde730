namespace Voxlings.EndToEnd.Tests;

/// <summary>Simple measures over a screenshot's pixels, for telling "sky", "terrain" and "a loading bar" apart.</summary>
internal static class ImageFigures
{
    public static bool Near((byte r, byte g, byte b) a, (byte r, byte g, byte b) b, int tolerance) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    /// <summary>Share of the pixels in rows [top, bottom) and columns [left, right) (all by default) that satisfy the test.</summary>
    public static double Share(Png png, int top, int bottom, Func<(byte r, byte g, byte b), bool> test, int left = 0, int? right = null)
    {
        int end = right ?? png.width;
        int hits = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < end; x++)
            {
                if (test(png.Pixel(x, y)))
                    hits++;
            }
        }
        return (double)hits / ((bottom - top) * (end - left));
    }

    /// <summary>Number of different colours in rows [top, bottom) at 4 bits a channel.</summary>
    public static int DistinctColours(Png png, int top, int bottom)
    {
        var seen = new HashSet<int>();
        for (int y = top; y < bottom; y++)
        {
            for (int x = 0; x < png.width; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                seen.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
            }
        }
        return seen.Count;
    }

    /// <summary>Standard deviation of the brightness (mean of the channels) in rows [top, bottom).</summary>
    public static double BrightnessSpread(Png png, int top, int bottom)
    {
        double sum = 0, squares = 0;
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = 0; x < png.width; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                double v = (r + g + b) / 3.0;
                sum += v;
                squares += v * v;
                count++;
            }
        }
        double mean = sum / count;
        return Math.Sqrt(Math.Max(0, squares / count - mean * mean));
    }
}
