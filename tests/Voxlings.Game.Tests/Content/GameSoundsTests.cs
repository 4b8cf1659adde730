/*
 * Covers how sounds reach the output: first through a placeholder while the real device waits to
 * be opened, then through the device itself. A recording device stands in for real output, so
 * counts, volume and pitch can be read back.
 */
using Voxlings.Content;
using Voxlings.Engine;
using Voxlings.Engine.Audio;

namespace Voxlings.Game.Tests.Content;

public sealed class GameSoundsTests
{
    [Fact]
    public void The_output_is_opened_only_after_the_first_frame_and_takes_over_the_counts_and_the_master_volume()
    {
        var runtime = GameTestRuntime.Create(1);
        var host = new HeadlessHost(runtime);
        var device = new RecordingAudio("ok");
        int opened = 0;
        // Set before the device exists, to show that the value is carried over.
        runtime.platform.audio.masterVolume = 0.3f;

        GameSounds.OpenAfterFirstFrame(runtime, () =>
        {
            opened++;
            return device;
        });
        Assert.Equal(GameSounds.PendingReason, runtime.platform.audio.status);
        // Played while the output is still pending; the count must turn up on the device later.
        GameSounds.Play(runtime, SoundNames.Click);
        host.RunFrame();
        Assert.Equal(0, opened);

        host.Run(3);

        Assert.Equal(1, opened);
        Assert.Same(device, runtime.platform.audio);
        Assert.Equal(0.3f, device.masterVolume);
        Assert.Equal(1, device.playedCount);
        Assert.Equal(1, device.playedByName[SoundNames.Click]);
    }

    [Fact]
    public void Plays_vary_in_pitch_within_the_spread_and_the_same_run_varies_the_same_way()
    {
        // Each call builds a fresh runtime with the same argument, so two calls must give the same
        // pitches.
        float[] Pitches()
        {
            var runtime = GameTestRuntime.Create(1);
            var audio = new RecordingAudio();
            runtime.platform.audio = audio;
            for (int i = 0; i < 50; i++)
                GameSounds.Play(runtime, SoundNames.Jump, 1f, 0.1f);
            return [.. audio.history.Select(p => p.pitch)];
        }

        var pitches = Pitches();

        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        // Some repeats are tolerated; a constant pitch or a few fixed steps are not.
        Assert.True(pitches.Distinct().Count() > 40);
        Assert.True(pitches.Max() - pitches.Min() > 0.15f);
        Assert.Equal(pitches, Pitches());
    }
}
