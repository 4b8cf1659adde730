using System.Runtime.CompilerServices;

namespace Voxlings.Content;

/// <summary>
/// The building blocks of the game's sounds, each adding into a buffer of mono samples: noise bursts shaped by an
/// envelope and a band, sine partials that ring down (optionally gliding in pitch), and the finishing steps that
/// bring a take to its level and keep its ends from clicking. The sample loops are compiled fully optimised at
/// once: they run once per process, at start, where the first, quick compilation would be several times slower.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Level every take is brought to: a little under full scale, so nothing clips after mixing by the output.</summary>
    public const float Peak = 0.89f;

    /// <summary>An envelope decayed to this is inaudible; a burst or partial stops there.</summary>
    private const float Silence = 1e-4f;

    public static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * SampleRate)];

    public static int Sample(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>A linear rise over attack seconds, then an exponential fall with time constant decay.</summary>
    public static float Envelope(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Seconds until the envelope has fallen to silence.</summary>
    public static float Length(float attack, float decay) => attack + decay * -MathF.Log(Silence);

    /// <summary>
    /// Noise starting at start seconds, shaped by the envelope, through a band from low to high Hz: two high-passes
    /// and two low-passes in series, steep enough (24 dB an octave) that soft ground sounds muffled, not hissy.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseBurst(float[] buffer, ref SoundNoise noise, float start, float attack, float decay, float gain,
        float low, float high)
    {
        var highPass = Biquad.HighPass(SampleRate, low);
        var highPass2 = highPass;
        var lowPass = Biquad.LowPass(SampleRate, high);
        var lowPass2 = lowPass;
        var envelope = new Decay(attack, decay, gain);
        int from = Sample(start);
        int to = Math.Min(buffer.Length, from + Sample(Length(attack, decay)));
        for (int i = from; i < to; i++)
        {
            float x = lowPass2.Next(lowPass.Next(highPass2.Next(highPass.Next(noise.Signed()))));
            if (i >= 0)
                buffer[i] += x * envelope.Next();
        }
    }

    /// <summary>Noise through a band-pass whose centre moves from one frequency to another (geometrically), for whooshes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseSweep(float[] buffer, ref SoundNoise noise, float start, float attack, float decay, float gain,
        float fromHz, float toHz, float q)
    {
        var band = Biquad.BandPass(SampleRate, fromHz, q);
        int from = Sample(start);
        int length = Sample(Length(attack, decay));
        int to = Math.Min(buffer.Length, from + length);
        var envelope = new Decay(attack, decay, gain);
        for (int i = from; i < to; i++)
        {
            int k = i - from;
            // Retuning every few samples is smooth to the ear and keeps the trigonometry off the per-sample path.
            if (k % 32 == 0)
                band.Retune(SampleRate, fromHz * MathF.Pow(toHz / fromHz, (float)k / length), q);
            float x = band.Next(noise.Signed()) * envelope.Next();
            if (i >= 0)
                buffer[i] += x;
        }
    }

    /// <summary>A sine partial at frequency Hz that rings down with the envelope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Partial(float[] buffer, float start, float frequency, float attack, float decay, float gain)
    {
        int from = Sample(start);
        int to = Math.Min(buffer.Length, from + Sample(Length(attack, decay)));
        var envelope = new Decay(attack, decay, gain);
        // A steady pitch turns a phasor by a fixed angle each sample, which needs no sine per sample.
        double w = 2 * Math.PI * frequency / SampleRate;
        double turnCos = Math.Cos(w), turnSin = Math.Sin(w);
        double re = 1, im = 0;
        for (int i = from; i < to; i++)
        {
            (re, im) = (re * turnCos - im * turnSin, re * turnSin + im * turnCos);
            float x = (float)im * envelope.Next();
            if (i >= 0)
                buffer[i] += x;
        }
    }

    /// <summary>
    /// A sine partial whose pitch moves from one frequency to another exponentially (time constant glideTime), ringing
    /// down with the envelope: a thud falls in pitch, a bubble or a bounce rises or drops.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Glide(float[] buffer, float start, float fromHz, float toHz, float glideTime, float attack, float decay, float gain)
    {
        int from = Sample(start);
        int to = Math.Min(buffer.Length, from + Sample(Length(attack, decay)));
        var envelope = new Decay(attack, decay, gain);
        float away = fromHz - toHz;
        float settle = MathF.Exp(-1f / (glideTime * SampleRate));
        double phase = 0;
        for (int i = from; i < to; i++)
        {
            phase += 2 * Math.PI * (toHz + away) / SampleRate;
            away *= settle;
            float x = MathF.Sin((float)phase) * envelope.Next();
            if (i >= 0)
                buffer[i] += x;
        }
    }

    /// <summary>
    /// Finishes a take: scales it so its loudest sample is <see cref="Peak"/>, then fades the first and last few
    /// milliseconds so it neither starts nor stops with a click.
    /// </summary>
    public static float[] Finish(float[] buffer, float fadeIn = 0.0005f, float fadeOut = 0.006f)
    {
        float loudest = 0f;
        foreach (float s in buffer)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0f)
        {
            float scale = Peak / loudest;
            for (int i = 0; i < buffer.Length; i++)
                buffer[i] *= scale;
        }
        int inLength = Math.Min(buffer.Length, Sample(fadeIn));
        for (int i = 0; i < inLength; i++)
            buffer[i] *= (float)i / inLength;
        int outLength = Math.Min(buffer.Length, Sample(fadeOut));
        for (int i = 0; i < outLength; i++)
            buffer[buffer.Length - 1 - i] *= (float)i / outLength;
        return buffer;
    }
}
