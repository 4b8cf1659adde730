using Voxlings.Engine;
using Voxlings.Engine.Audio;
using Voxlings.Engine.Tasks;

namespace Voxlings.Content;

/// <summary>
/// How the game plays its sounds: through the platform's audio, each play a little off the made pitch so repeats
/// do not sound mechanical, and clicks for every pressed button of the retained UI and the GUI. Also the report's
/// audio keys.
/// </summary>
public static class GameSounds
{
    /// <summary>How far a play's pitch may stray from the clip's, either way.</summary>
    public const float PitchSpread = 0.06f;

    public const float ClickVolume = 0.55f;

    /// <summary>What the report says when the run ended before the sound card was asked for.</summary>
    public const string PendingReason = "off: the audio device is not open yet";

    /// <summary>Clicks for the runtime's buttons, and the report keys <c>sounds_played</c>, <c>sounds_played_by_name</c>, <c>audio</c>.</summary>
    public static void Install(GameRuntime runtime)
    {
        runtime.ui.buttonPressed += _ => Play(runtime, SoundNames.Click, ClickVolume, 0.02f);
        runtime.gui.buttonPressed += () => Play(runtime, SoundNames.Click, ClickVolume, 0.02f);
        runtime.report.AddProvider(report =>
        {
            var audio = runtime.platform.audio;
            report.Set("sounds_played", audio.playedCount);
            var byName = new System.Text.Json.Nodes.JsonObject();
            foreach (var (name, count) in audio.playedByName.OrderBy(p => p.Key, StringComparer.Ordinal))
                byName[name] = count;
            report.Set("sounds_played_by_name", byName);
            report.Set("audio", audio.status);
        });
    }

    /// <summary>
    /// Puts the output that open makes in place of the platform's audio once the first frame has been shown, keeping
    /// the master volume: opening a sound card and making the sounds then run beside the game instead of before its
    /// first picture. Until then plays go to a recording that says the device is still to come.
    /// </summary>
    public static void OpenAfterFirstFrame(GameRuntime runtime, Func<AudioService> open)
    {
        var waiting = new RecordingAudio(PendingReason);
        waiting.ContinueFrom(runtime.platform.audio);
        runtime.platform.audio = waiting;
        runtime.tasks.Start(AfterFirstFrame(runtime, open));
    }

    private static IEnumerator<object?> AfterFirstFrame(GameRuntime runtime, Func<AudioService> open)
    {
        // The frame count goes up at the end of a frame, so this resumes in the frame after the first.
        yield return new WaitUntil(() => runtime.time.frameCount >= 1);
        var output = open();
        output.ContinueFrom(runtime.platform.audio);
        runtime.platform.audio = output;
    }

    /// <summary>
    /// Plays the named sound with its pitch varied by up to spread either way. The variation is worked out from the
    /// number of plays so far rather than drawn from the game's generator, so sounds never change what a seeded run
    /// does, and the same run varies the same way.
    /// </summary>
    public static void Play(GameRuntime runtime, string name, float volume = 1f, float spread = PitchSpread)
    {
        var audio = runtime.platform.audio;
        uint h = (uint)audio.playedCount * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        float unit = (h >> 8) * (1f / 16777216f);
        audio.Play(name, volume, 1f + spread * (unit * 2f - 1f));
    }
}
