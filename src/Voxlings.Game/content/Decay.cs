namespace Voxlings.Content;

/// <summary>
/// <see cref="SoundSynth.Envelope"/> sample by sample, times a gain: the rise adds a step, the fall multiplies by
/// a factor, so no exponential is taken per sample.
/// </summary>
internal struct Decay
{
    private readonly int attackSamples;
    private readonly float rise;
    private readonly float fall;
    private readonly float gain;
    private float level;
    private int n;

    public Decay(float attack, float decay, float gain)
    {
        attackSamples = Math.Max(1, SoundSynth.Sample(attack));
        rise = 1f / attackSamples;
        fall = MathF.Exp(-1f / (decay * SoundSynth.SampleRate));
        this.gain = gain;
    }

    public float Next()
    {
        level = n < attackSamples ? n * rise : n == attackSamples ? 1f : level * fall;
        n++;
        return level * gain;
    }
}
