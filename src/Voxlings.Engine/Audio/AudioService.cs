namespace Voxlings.Engine.Audio;

/// <summary>
/// Plays named sounds: the game asks for a sound by name with a volume and a pitch, and the output behind it (the
/// sound card, or a recording in tests and headless runs) does the rest. The master volume scales every play.
/// Every request is counted, heard or not, so a run reports the same figures with or without a sound card.
/// Called from the main thread only.
/// </summary>
public abstract class AudioService
{
    public const float DefaultMasterVolume = 0.8f;

    /// <summary>The pitch range a play is kept to: beyond it short clips turn to clicks or rumble.</summary>
    public const float MinPitch = 0.25f;
    public const float MaxPitch = 4f;

    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private float master = DefaultMasterVolume;

    /// <summary>0 (silent) to 1 (each sound at its own level); a value outside is clamped, and one that is not a number is ignored.</summary>
    public float masterVolume
    {
        get => master;
        set
        {
            if (!float.IsNaN(value))
                master = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Whether plays are heard.</summary>
    public abstract bool isOn { get; }

    /// <summary>"ok" while sounds are heard; otherwise why not, in a few words.</summary>
    public abstract string status { get; }

    /// <summary>Sounds asked for so far, heard or not.</summary>
    public int playedCount { get; private set; }

    /// <summary>The same count by sound name.</summary>
    public IReadOnlyDictionary<string, int> playedByName => counts;

    /// <summary>Takes over from the output this one replaces: its master volume, and its counts, so a run's figures stay whole.</summary>
    public void ContinueFrom(AudioService earlier)
    {
        ArgumentNullException.ThrowIfNull(earlier);
        master = earlier.master;
        playedCount = earlier.playedCount;
        counts.Clear();
        foreach (var (name, count) in earlier.counts)
            counts[name] = count;
    }

    /// <summary>
    /// Plays the named sound at volume (0..1, times the master volume) and pitch (1 as made; 2 an octave up, and
    /// faster). Values outside the ranges are clamped; a volume or pitch that is not a number reads as 0 or 1.
    /// </summary>
    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        pitch = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);
        playedCount++;
        counts[name] = counts.GetValueOrDefault(name) + 1;
        Output(name, volume * master, pitch);
    }

    /// <summary>Sends one play to the output; volume already includes the master volume.</summary>
    protected abstract void Output(string name, float volume, float pitch);
}
