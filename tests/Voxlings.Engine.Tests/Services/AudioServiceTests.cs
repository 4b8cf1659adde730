/*
 * Tests the rules for counting, volume and pitch through RecordingAudio, which keeps each accepted
 * play in a history instead of needing a sound device. A play's volume is limited and multiplied
 * by the master volume before it is recorded, so the history holds what would be heard.
 */
using Voxlings.Engine.Audio;
using Voxlings.Engine.Platform;

namespace Voxlings.Engine.Tests.Services;

public sealed class AudioServiceTests
{
    [Fact]
    public void Every_play_is_counted_in_all_and_by_name_and_recorded_with_the_master_volume_applied()
    {
        var audio = new RecordingAudio { masterVolume = 0.5f };

        audio.Play("dig", 0.8f, 1.1f);
        audio.Play("step");
        audio.Play("dig", 0.2f);

        Assert.Equal(3, audio.playedCount);
        Assert.Equal(2, audio.playedByName["dig"]);
        Assert.Equal(1, audio.playedByName["step"]);
        // With the master at 0.5, volumes 0.8 and 0.2 are recorded as 0.4 and 0.1. The step gives
        // neither value, so it shows the defaults of 1 for volume and pitch.
        Assert.Equal(
            [new SoundPlay("dig", 0.4f, 1.1f), new SoundPlay("step", 0.5f, 1f), new SoundPlay("dig", 0.1f, 1f)],
            audio.history);
    }

    /// <summary>
    /// Infinities clamp to the nearest end like other values out of range. NaN has no nearest end,
    /// so volume falls to 0 and pitch to 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 9f, 1f, AudioService.MaxPitch)]
    [InlineData(-1f, 0f, 0f, AudioService.MinPitch)]
    [InlineData(float.NaN, float.NaN, 0f, 1f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity, 1f, AudioService.MinPitch)]
    public void Volume_and_pitch_out_of_range_are_clamped_and_a_value_that_is_not_a_number_reads_as_silent_or_as_made(
        float volume, float pitch, float heardVolume, float heardPitch)
    {
        var audio = new RecordingAudio { masterVolume = 1f };

        audio.Play("x", volume, pitch);

        Assert.Equal(new SoundPlay("x", heardVolume, heardPitch), Assert.Single(audio.history));
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, AudioService.DefaultMasterVolume)]
    public void The_master_volume_stays_within_0_and_1_and_ignores_a_value_that_is_not_a_number(float set, float kept)
    {
        // A fresh instance holds the default, so in the NaN case keeping the old value means
        // keeping DefaultMasterVolume.
        var audio = new RecordingAudio();
        Assert.Equal(AudioService.DefaultMasterVolume, audio.masterVolume);

        audio.masterVolume = set;

        Assert.Equal(kept, audio.masterVolume);
    }

    [Fact]
    public void A_play_at_master_volume_0_is_still_counted_and_a_sound_without_a_name_is_refused()
    {
        var audio = new RecordingAudio { masterVolume = 0f };
        audio.Play("click");
        Assert.Equal(0f, Assert.Single(audio.history).volume);
        Assert.Equal(1, audio.playedCount);

        Assert.Throws<ArgumentException>(() => audio.Play(""));
        // The refused play must throw before it is counted, so the total stays at 1.
        Assert.Equal(1, audio.playedCount);
    }

    [Fact]
    public void The_platform_starts_with_a_recording_that_is_off_and_says_why()
    {
        // Nothing is assigned here, so this is the audio that PlatformServices supplies by itself.
        var audio = new PlatformServices().audio;

        Assert.IsType<RecordingAudio>(audio);
        Assert.False(audio.isOn);
        Assert.Equal(RecordingAudio.HeadlessReason, audio.status);
    }
}
