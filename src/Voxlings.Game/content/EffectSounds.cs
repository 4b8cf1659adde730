using static Voxlings.Content.SoundSynth;

namespace Voxlings.Content;

/// <summary>
/// The sounds that are not a block's: the body's (jump, landing, splash), the interface's click, and the capture
/// balls' and creatures' (throw, bounce, catch, pick-up). Each method makes one take from a seed.
/// </summary>
public static class EffectSounds
{
    /// <summary>A short push off: a breathy rising whoosh over a soft scuff of the feet.</summary>
    public static float[] Jump(int seed)
    {
        var noise = new SoundNoise(seed + 101);
        var b = Buffer(0.26);
        NoiseSweep(b, ref noise, 0.002f, 0.018f, 0.045f, 1f, 500f * noise.Range(0.9f, 1.1f), 1500f, 1.4f);
        NoiseBurst(b, ref noise, 0.002f, 0.002f, 0.02f, 0.5f, 150f, 1400f);
        return Finish(b);
    }

    /// <summary>Weight coming down: a low thud falling in pitch, the crunch of the ground, a faint slap.</summary>
    public static float[] Land(int seed)
    {
        var noise = new SoundNoise(seed + 202);
        var b = Buffer(0.3);
        float hz = noise.Range(55f, 65f);
        Glide(b, 0.002f, hz * 1.8f, hz, 0.025f, 0.003f, 0.06f, 1f);
        NoiseBurst(b, ref noise, 0.002f, 0.002f, 0.04f, 0.7f, 80f, 900f);
        NoiseBurst(b, ref noise, 0.003f, 0.0005f, 0.006f, 0.25f, 1500f, 6000f);
        return Finish(b);
    }

    /// <summary>
    /// A body into water: the broad burst of the impact, the low whump of the cavity closing, then droplets and
    /// bubbles (small sines that rise in pitch as bubbles do) thinning out.
    /// </summary>
    public static float[] Splash(int seed)
    {
        var noise = new SoundNoise(seed + 303);
        var b = Buffer(0.8);
        NoiseBurst(b, ref noise, 0.002f, 0.006f, 0.09f, 1f, 300f, 7000f);
        NoiseBurst(b, ref noise, 0.01f, 0.02f, 0.16f, 0.8f, 120f, 900f);
        Glide(b, 0.015f, 90f, 150f, 0.05f, 0.01f, 0.07f, 0.5f);
        for (int i = 0; i < 26; i++)
        {
            float at = 0.03f + 0.55f * MathF.Pow(noise.Unit(), 1.4f);
            float hz = noise.Range(500f, 1700f);
            float level = noise.Range(0.12f, 0.35f) * (1f - at / 0.7f);
            Glide(b, at, hz, hz * 1.6f, 0.012f, 0.001f, noise.Range(0.008f, 0.02f), level);
            if (noise.Unit() < 0.5f)
                NoiseBurst(b, ref noise, at, 0.001f, 0.006f, level * 0.8f, 2000f, 9000f);
        }
        return Finish(b);
    }

    /// <summary>A crisp interface click: a bright tick of a millisecond and a tiny resonant body behind it.</summary>
    public static float[] Click(int seed)
    {
        var noise = new SoundNoise(seed + 404);
        var b = Buffer(0.04);
        NoiseBurst(b, ref noise, 0.0005f, 0.0002f, 0.0009f, 1f, 3000f, 14000f);
        Partial(b, 0.0005f, 1900f, 0.0003f, 0.005f, 0.45f);
        Partial(b, 0.0005f, 3850f, 0.0002f, 0.003f, 0.25f);
        return Finish(b, fadeIn: 0.0001f, fadeOut: 0.004f);
    }

    /// <summary>A ball leaving the hand: air rushing past, its band rising and falling with the speed.</summary>
    public static float[] Throw(int seed)
    {
        var noise = new SoundNoise(seed + 505);
        var b = Buffer(0.4);
        NoiseSweep(b, ref noise, 0.002f, 0.05f, 0.06f, 1f, 350f, 1800f * noise.Range(0.9f, 1.1f), 2f);
        NoiseSweep(b, ref noise, 0.03f, 0.04f, 0.05f, 0.6f, 1600f, 700f, 2f);
        return Finish(b);
    }

    /// <summary>A rubbery ball hitting the ground: a knock whose pitch drops as the ball squashes, with a short slap.</summary>
    public static float[] Bounce(int seed)
    {
        var noise = new SoundNoise(seed + 606);
        var b = Buffer(0.22);
        float hz = noise.Range(290f, 340f);
        Glide(b, 0.002f, hz * 1.5f, hz * 0.7f, 0.03f, 0.001f, 0.045f, 1f);
        Glide(b, 0.002f, hz * 3.1f, hz * 2.2f, 0.02f, 0.001f, 0.018f, 0.35f);
        NoiseBurst(b, ref noise, 0.002f, 0.0004f, 0.004f, 0.4f, 600f, 5000f);
        return Finish(b);
    }

    /// <summary>A creature caught: a bright rising arpeggio of bell-like notes with a shimmer over it.</summary>
    public static float[] Catch(int seed)
    {
        var noise = new SoundNoise(seed + 707);
        var b = Buffer(1.05);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int n = 0; n < notes.Length; n++)
        {
            float at = 0.005f + n * 0.07f;
            float level = n == notes.Length - 1 ? 1f : 0.75f;
            Partial(b, at, notes[n], 0.002f, 0.17f, level);
            Partial(b, at, notes[n] * 2.01f, 0.001f, 0.09f, level * 0.3f);
            Partial(b, at, notes[n] * 3.02f, 0.001f, 0.05f, level * 0.12f);
        }
        NoiseBurst(b, ref noise, 0.01f, 0.08f, 0.12f, 0.12f, 6000f, 14000f);
        return Finish(b);
    }

    /// <summary>Balls collected: two quick soft notes, a fifth apart and rising.</summary>
    public static float[] Pickup(int seed)
    {
        var noise = new SoundNoise(seed + 808);
        float tune = noise.Range(0.985f, 1.015f);
        var b = Buffer(0.5);
        foreach (var (at, hz) in new[] { (0.003f, 880f * tune), (0.075f, 1318.5f * tune) })
        {
            Partial(b, at, hz, 0.003f, 0.09f, 1f);
            Partial(b, at, hz * 3f, 0.002f, 0.03f, 0.22f);
        }
        return Finish(b);
    }

    /// <summary>A ball going out having caught nothing: a soft, low breath of air, well under the catch and the bounce.</summary>
    public static float[] Miss(int seed)
    {
        var noise = new SoundNoise(seed + 909);
        var b = Buffer(0.35);
        NoiseSweep(b, ref noise, 0.002f, 0.03f, 0.07f, 1f, 900f, 250f, 1.2f);
        Glide(b, 0.004f, 260f, 170f, 0.06f, 0.01f, 0.05f, 0.35f);
        return Finish(b);
    }
}
