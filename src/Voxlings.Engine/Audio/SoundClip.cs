namespace Voxlings.Engine.Audio;

/// <summary>
/// One take of a named sound: mono samples in −1..1 at a sample rate. A name may have several takes; an output
/// plays them in turn, so a sound heard often (a footstep, a dig) does not repeat the very same waveform.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }

    public float[] samples { get; }

    public int sampleRate { get; }

    public double seconds => (double)samples.Length / sampleRate;
}
