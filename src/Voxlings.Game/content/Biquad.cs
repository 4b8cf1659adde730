namespace Voxlings.Content;

/// <summary>A second-order filter section (the usual low-pass, high-pass and band-pass forms) with its own state.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(int rate, float frequency, float q = 0.7071f) => Make(rate, frequency, q, Form.LowPass);

    public static Biquad HighPass(int rate, float frequency, float q = 0.7071f) => Make(rate, frequency, q, Form.HighPass);

    /// <summary>Unity gain at the centre frequency; q sets how narrow the band is.</summary>
    public static Biquad BandPass(int rate, float frequency, float q) => Make(rate, frequency, q, Form.BandPass);

    /// <summary>Moves the band of a band-pass without clearing its state, for sweeps.</summary>
    public void Retune(int rate, float frequency, float q)
    {
        var tuned = Make(rate, frequency, q, Form.BandPass);
        (b0, b1, b2, a1, a2) = (tuned.b0, tuned.b1, tuned.b2, tuned.a1, tuned.a2);
    }

    public float Next(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private enum Form
    {
        LowPass,
        HighPass,
        BandPass,
    }

    private static Biquad Make(int rate, float frequency, float q, Form form)
    {
        // Kept below the Nyquist frequency, where the formulas fold over.
        float f = Math.Clamp(frequency, 10f, rate * 0.45f);
        float w = 2f * MathF.PI * f / rate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        float nb0, nb1, nb2;
        switch (form)
        {
            case Form.LowPass:
                nb0 = (1f - cos) / 2f;
                nb1 = 1f - cos;
                nb2 = nb0;
                break;
            case Form.HighPass:
                nb0 = (1f + cos) / 2f;
                nb1 = -(1f + cos);
                nb2 = nb0;
                break;
            default:
                nb0 = alpha;
                nb1 = 0f;
                nb2 = -alpha;
                break;
        }
        return new Biquad
        {
            b0 = nb0 / a0,
            b1 = nb1 / a0,
            b2 = nb2 / a0,
            a1 = -2f * cos / a0,
            a2 = (1f - alpha) / a0,
        };
    }
}
