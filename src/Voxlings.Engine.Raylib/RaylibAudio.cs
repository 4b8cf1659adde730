using System.Runtime.InteropServices;
using Raylib_cs;
using Voxlings.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Sounds through raylib's audio device. Opening the device and loading the clips happen on a worker thread, so
/// neither delays the first frame (probing for a device that is not there can take a while); plays asked for
/// before that work is done are counted but not heard. Without a device the game runs silent, with one log line.
/// Each take gets a few voices (aliases sharing its samples), so a sound played again while it still sounds
/// starts a second copy instead of cutting the first one off.
/// </summary>
public sealed class RaylibAudio : AudioService, IDisposable
{
    private const int VoicesPerTake = 3;

    /// <summary>How long closing waits for a device that is still opening before it leaves the device to the process exit.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private readonly Task opening;
    private volatile Dictionary<string, RaylibVoices>? voices;
    private volatile string state = "off: the audio device is still opening";
    private bool deviceOpen;
    private bool disposed;

    /// <param name="clips">Makes the clips; called on the worker once the device is open.</param>
    public RaylibAudio(Func<IReadOnlyList<SoundClip>> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        opening = Task.Run(() => Open(clips));
    }

    public override bool isOn => voices != null;

    public override string status => state;

    /// <summary>Waits for the device to be open and the clips loaded (or for that to fail); for tools and tests.</summary>
    public bool WaitUntilOpen(TimeSpan timeout) => opening.Wait(timeout);

    protected override void Output(string name, float volume, float pitch)
    {
        if (voices is not { } loaded || disposed)
            return;
        if (!loaded.TryGetValue(name, out var sound))
        {
            Log.Warning($"audio: no sound named \"{name}\"");
            loaded[name] = RaylibVoices.Empty;
            return;
        }
        sound.Play(volume, pitch);
    }

    private void Open(Func<IReadOnlyList<SoundClip>> clips)
    {
        try
        {
            RaylibLog.Install();
            RaylibLog.quietAudio = true;
            bool alsaSilenced = AlsaMessages.Silence();
            InitAudioDevice();
            if (alsaSilenced)
                AlsaMessages.Restore();
            RaylibLog.quietAudio = false;
            if (!IsAudioDeviceReady())
            {
                state = "off: no audio device";
                Log.Info("audio: no audio device could be opened; the game runs silent");
                return;
            }
            deviceOpen = true;
            var loaded = new Dictionary<string, RaylibVoices>(StringComparer.Ordinal);
            foreach (var group in clips().GroupBy(c => c.name))
                loaded[group.Key] = new RaylibVoices([.. group.Select(Load)]);
            state = "ok";
            voices = loaded;
        }
        catch (Exception e)
        {
            RaylibLog.quietAudio = false;
            state = "off: " + e.Message.Split('\n')[0];
            Log.Warning($"audio: {e.Message}; the game runs silent");
        }
    }

    /// <summary>The take as 32-bit float samples, and aliases of it for the other voices.</summary>
    private static unsafe Sound[] Load(SoundClip clip)
    {
        var samples = clip.samples;
        var data = NativeMemory.Alloc((nuint)(samples.Length * sizeof(float)));
        Sound sound;
        try
        {
            samples.AsSpan().CopyTo(new Span<float>(data, samples.Length));
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // The sound keeps a converted copy of the samples; the wave's buffer is ours to free.
            sound = LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
        var voices = new Sound[VoicesPerTake];
        voices[0] = sound;
        for (int i = 1; i < VoicesPerTake; i++)
            voices[i] = LoadSoundAlias(sound);
        return voices;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (!opening.Wait(CloseWait))
            return;
        if (voices is { } loaded)
        {
            foreach (var sound in loaded.Values)
                sound.Unload();
        }
        voices = null;
        if (deviceOpen)
            CloseAudioDevice();
    }
}
