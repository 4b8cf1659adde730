using Voxlings.Engine.Audio;

namespace Voxlings.Content;

/// <summary>
/// Every sound of the game, made in code: a few takes of each block sound and effect, so repeats vary. Making them
/// takes tens of milliseconds, so the sound card's output asks for them on its own worker thread, once the first
/// frame is on screen; they are made once per process.
/// </summary>
public static class SoundBank
{
    /// <summary>Takes of each block sound and of each effect heard often; the click is always the same.</summary>
    public const int BlockTakes = 4;
    public const int EffectTakes = 3;

    private static readonly Lazy<IReadOnlyList<SoundClip>> made = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>All the clips, made on the calling thread the first time.</summary>
    public static IReadOnlyList<SoundClip> Clips() => made.Value;

    /// <summary>A new set of every clip, made on the calling thread; the same samples every time.</summary>
    public static IReadOnlyList<SoundClip> Make()
    {
        var clips = new List<SoundClip>();
        foreach (var action in Enum.GetValues<BlockAction>())
        {
            foreach (var kind in Enum.GetValues<BlockSoundKind>())
            {
                string name = SoundNames.Block(action, kind);
                for (int take = 0; take < BlockTakes; take++)
                    clips.Add(Clip(name, BlockFoley.Make(kind, action, take)));
            }
        }
        AddTakes(clips, SoundNames.Jump, EffectSounds.Jump, EffectTakes);
        AddTakes(clips, SoundNames.Land, EffectSounds.Land, EffectTakes);
        AddTakes(clips, SoundNames.Splash, EffectSounds.Splash, 2);
        AddTakes(clips, SoundNames.Click, EffectSounds.Click, 1);
        AddTakes(clips, SoundNames.Throw, EffectSounds.Throw, EffectTakes);
        AddTakes(clips, SoundNames.Bounce, EffectSounds.Bounce, EffectTakes);
        AddTakes(clips, SoundNames.Catch, EffectSounds.Catch, 1);
        AddTakes(clips, SoundNames.Pickup, EffectSounds.Pickup, 2);
        AddTakes(clips, SoundNames.Miss, EffectSounds.Miss, 2);
        foreach (var kind in VoxlingRoster.Kinds)
            AddTakes(clips, SoundNames.Cry(kind.tag)!, take => CreatureCries.Make(kind.tag, take), 2);
        return clips;
    }

    private static void AddTakes(List<SoundClip> clips, string name, Func<int, float[]> make, int takes)
    {
        for (int take = 0; take < takes; take++)
            clips.Add(Clip(name, make(take)));
    }

    private static SoundClip Clip(string name, float[] samples) => new(name, samples, SoundSynth.SampleRate);
}
