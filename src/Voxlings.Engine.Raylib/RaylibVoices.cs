using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// The voices of one named sound: for each take, the sound itself and aliases of it. Plays go round the takes, and
/// within a take round its voices, so successive plays alternate between takes and a voice still sounding is
/// reused only after all the others.
/// </summary>
internal sealed class RaylibVoices(Sound[][] takes)
{
    public static readonly RaylibVoices Empty = new([]);

    private int next;

    public void Play(float volume, float pitch)
    {
        if (takes.Length == 0)
            return;
        var take = takes[next % takes.Length];
        var sound = take[next / takes.Length % take.Length];
        next = (next + 1) % (takes.Length * take.Length);
        SetSoundVolume(sound, volume);
        SetSoundPitch(sound, pitch);
        // Playing a voice that still sounds starts it again from the beginning.
        PlaySound(sound);
    }

    /// <summary>Aliases first, then the sound whose samples they share.</summary>
    public void Unload()
    {
        foreach (var take in takes)
        {
            for (int i = take.Length - 1; i >= 1; i--)
                UnloadSoundAlias(take[i]);
            if (take.Length > 0)
                UnloadSound(take[0]);
        }
    }
}
