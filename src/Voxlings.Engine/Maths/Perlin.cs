namespace Voxlings.Engine.Maths;

/// <summary>
/// The engine's two-dimensional Perlin function: gradient noise on the integer lattice with a quintic
/// fade, so it is smooth (continuous first and second derivatives) everywhere. Values lie in 0..1 and
/// average 0.5; at every lattice point the value is exactly 0.5.
/// </summary>
public static class Perlin
{
    // With these gradients the raw noise reaches ±1 (at a cell centre whose four corner gradients all point
    // inwards), so halving it maps it onto 0..1 exactly; a larger scale would clamp peaks into flat plateaus.
    private const float OutputScale = 0.5f;

    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Noise at (x, y), in 0..1. Any finite coordinates are accepted, negative ones included.</summary>
    public static float Noise(float x, float y)
    {
        float fx = MathF.Floor(x);
        float fy = MathF.Floor(y);
        // Wrap the lattice cell into the table first; large coordinates then keep their fractional precision.
        int ix = (int)(long)fx & 255;
        int iy = (int)(long)fy & 255;
        float dx = x - fx;
        float dy = y - fy;
        float u = Fade(dx);
        float v = Fade(dy);
        var p = Permutation;
        int a = p[ix] + iy;
        int b = p[ix + 1] + iy;
        float n00 = Gradient(p[a], dx, dy);
        float n10 = Gradient(p[b], dx - 1, dy);
        float n01 = Gradient(p[a + 1], dx, dy - 1);
        float n11 = Gradient(p[b + 1], dx - 1, dy - 1);
        float nx0 = n00 + (n10 - n00) * u;
        float nx1 = n01 + (n11 - n01) * u;
        float raw = nx0 + (nx1 - nx0) * v;
        return Math.Clamp(0.5f + raw * OutputScale, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    /// <summary>A fixed shuffle of 0..255, doubled so lookups of index + 1 never wrap.</summary>
    private static byte[] BuildPermutation()
    {
        var values = new byte[256];
        for (int i = 0; i < 256; i++)
            values[i] = (byte)i;
        var random = new GameRandom(0x5EED);
        for (int i = 255; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (values[i], values[j]) = (values[j], values[i]);
        }
        var table = new byte[512 + 1];
        for (int i = 0; i < table.Length; i++)
            table[i] = values[i & 255];
        return table;
    }
}
