/*
 * Makes the whole sound bank once and measures the samples with three helpers: Samples turns
 * seconds into a sample count, Rms gives the level of a stretch, and CrossingRate estimates
 * brightness. Most tests compare sounds with each other or with their own start, so they keep
 * holding when overall levels change. Nothing is played.
 */
using Voxlings.Content;
using Voxlings.Engine.Audio;

namespace Voxlings.Game.Tests.Content;

/// <summary>The sounds made at start, judged by their waveforms: length, level, ends, and the shape of each family.</summary>
public sealed class SoundBankTests : IClassFixture<SoundBankTests.Bank>
{
    /// <summary>One bank for the class: making it is the slow part.</summary>
    public sealed class Bank
    {
        /// <summary>
        /// xUnit creates the fixture once and hands it to each test of the class, so no test may
        /// change the samples.
        /// </summary>
        public IReadOnlyList<SoundClip> clips { get; } = SoundBank.Make();

        /// <summary>
        /// Names repeat, one clip per take; this returns the first take.
        /// </summary>
        public SoundClip First(string name) => clips.First(c => c.name == name);
    }

    private readonly Bank bank;

    public SoundBankTests(Bank bank) => this.bank = bank;

    public static TheoryData<string> GameNames()
    {
        var names = new TheoryData<string>
        {
            SoundNames.Jump, SoundNames.Land, SoundNames.Splash, SoundNames.Click,
            SoundNames.Throw, SoundNames.Bounce, SoundNames.Catch, SoundNames.Pickup, SoundNames.Miss,
        };
        foreach (var kind in VoxlingRoster.Kinds)
            names.Add(SoundNames.Cry(kind.tag)!);
        // Each action is paired with each kind of block, so a new value in either enum adds cases
        // that fail until the bank has a sound for them.
        foreach (var action in Enum.GetValues<BlockAction>())
        {
            foreach (var kind in Enum.GetValues<BlockSoundKind>())
                names.Add(SoundNames.Block(action, kind));
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void Every_sound_the_game_plays_is_made_with_takes_that_are_audible_unclipped_and_quiet_at_both_ends(string name)
    {
        var takes = bank.clips.Where(c => c.name == name).ToList();
        Assert.NotEmpty(takes);
        foreach (var clip in takes)
        {
            var s = clip.samples;
            Assert.Equal(SoundSynth.SampleRate, clip.sampleRate);
            Assert.InRange(clip.seconds, 0.03, 1.2);
            Assert.All(s, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f));
            // The loudest sample must come near the peak without passing it, so sounds are all
            // made at a similar level.
            Assert.InRange(s.Max(MathF.Abs), 0.85f, SoundSynth.Peak + 1e-5f);
            Assert.True(Rms(s, 0, s.Length) > 0.03, $"{name}: nearly silent");
            // A waveform that starts or stops away from zero makes an audible click.
            Assert.Equal(0f, s[0]);
            Assert.Equal(0f, s[^1]);
        }
        for (int i = 1; i < takes.Count; i++)
            Assert.False(takes[i].samples.AsSpan().SequenceEqual(takes[0].samples), $"{name}: take {i} repeats take 0");
    }

    [Fact]
    public void Making_the_bank_again_gives_the_same_samples()
    {
        var again = SoundBank.Make();

        Assert.Equal(bank.clips.Select(c => c.name), again.Select(c => c.name));
        for (int i = 0; i < again.Count; i++)
            Assert.True(again[i].samples.AsSpan().SequenceEqual(bank.clips[i].samples), again[i].name);
    }

    [Theory]
    [InlineData("dig.stone")]
    [InlineData("dig.dirt")]
    [InlineData("dig.wood")]
    [InlineData("place.stone")]
    [InlineData("step.sand")]
    [InlineData("land")]
    [InlineData("ball.bounce")]
    [InlineData("ui.click")]
    public void Hits_are_loudest_within_their_first_25_ms(string name)
    {
        var s = bank.First(name).samples;
        // MaxBy returns the signed sample with the largest magnitude, and IndexOf then finds the
        // first place where that value occurs.
        int loudest = Array.IndexOf(s, s.MaxBy(MathF.Abs));

        Assert.InRange(loudest, 0, Samples(0.025));
    }

    [Fact]
    public void The_click_is_crisp_falling_by_20_dB_within_15_ms_and_bright()
    {
        var s = bank.First(SoundNames.Click).samples;

        // A fall of 20 dB is a tenth of the amplitude, hence the division by 10.
        Assert.True(Rms(s, Samples(0.015), Samples(0.025)) < Rms(s, 0, Samples(0.004)) / 10);
        Assert.True(CrossingRate(s) > 1000);
    }

    [Fact]
    public void Glass_rings_on_while_dirt_and_stone_have_died_away()
    {
        double Tail(string name)
        {
            var s = bank.First(name).samples;
            // Dividing by the sound's own first 50 ms cancels its loudness. A clip shorter than
            // 150 ms has no samples in the later window and gives 0.
            return Rms(s, Samples(0.15), Samples(0.25)) / Rms(s, 0, Samples(0.05));
        }

        Assert.True(Tail("dig.glass") > 5 * Tail("dig.dirt"));
        Assert.True(Tail("dig.glass") > 5 * Tail("dig.stone"));
    }

    [Fact]
    public void Brightness_orders_the_kinds_as_the_materials_do()
    {
        // Averages over all takes, so one unusual take does not decide the order.
        double Bright(string name) => bank.clips.Where(c => c.name == name).Average(c => CrossingRate(c.samples));

        // A wooden knock and muffled earth sit low; stone higher; sand and leaves hiss; glass is brightest.
        Assert.True(Bright("dig.wood") < Bright("dig.stone"));
        Assert.True(Bright("dig.dirt") < Bright("dig.stone"));
        Assert.True(Bright("dig.stone") < Bright("dig.sand"));
        Assert.True(Bright("dig.sand") < Bright("dig.glass"));
        Assert.True(Bright("dig.stone") < Bright("dig.leaves"));
    }

    [Fact]
    public void A_footstep_is_shorter_than_a_dig_of_the_same_kind()
    {
        foreach (var kind in Enum.GetValues<BlockSoundKind>())
            Assert.True(bank.First(SoundNames.Block(BlockAction.Step, kind)).seconds < bank.First(SoundNames.Block(BlockAction.Dig, kind)).seconds);
    }

    [Fact]
    public void Finishing_brings_a_loud_take_down_to_the_peak_and_fades_its_ends()
    {
        // A sine of height 3 shifted up by 1 runs from about -2 to 4: far too loud, lopsided, and
        // not zero at its start.
        var loud = Enumerable.Range(0, 1000).Select(i => 3f * MathF.Sin(i * 0.3f) + 1f).ToArray();

        SoundSynth.Finish(loud);

        Assert.Equal(SoundSynth.Peak, loud.Max(MathF.Abs), 4);
        Assert.Equal(0f, loud[0]);
        Assert.Equal(0f, loud[^1]);
    }

    private static int Samples(double seconds) => (int)(seconds * SoundSynth.SampleRate);

    private static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        // A window may reach past the end of the clip and is cut there. If nothing is left, the
        // sum is 0 and the Max below prevents a division by zero.
        to = Math.Min(to, s.Length);
        for (int i = from; i < to; i++)
            sum += s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    /// <summary>Zero crossings per second over the loud part (within 30 dB of the peak), halved: a rough centre frequency.</summary>
    private static double CrossingRate(float[] s)
    {
        // 0.03 of the peak is about -30 dB.
        float threshold = s.Max(MathF.Abs) * 0.03f;
        int crossings = 0;
        int counted = 0;
        for (int i = 1; i < s.Length; i++)
        {
            // A pair is skipped only when both samples are quiet, so a loud wave still counts
            // while it passes through zero.
            if (MathF.Abs(s[i]) < threshold && MathF.Abs(s[i - 1]) < threshold)
                continue;
            counted++;
            // True when the sign changes between neighbours; zero counts as positive.
            if (s[i] >= 0f != s[i - 1] >= 0f)
                crossings++;
        }
        // A cycle crosses zero twice, hence the halving: 200 crossings within 0.1 s of counted
        // samples give 1000 a second.
        return crossings / 2.0 / (counted / (double)SoundSynth.SampleRate);
    }

    [Fact]
    public void Each_kind_has_a_cry_of_its_own_short_and_unlike_every_other_kind_s()
    {
        var cries = VoxlingRoster.Kinds.ToDictionary(k => k.tag, k => bank.clips.First(c => c.name == SoundNames.Cry(k.tag)).samples);
        Assert.All(cries.Values, samples => Assert.InRange(samples.Length / (float)SoundSynth.SampleRate, 0.1f, 0.8f));
        foreach (var a in cries)
        {
            // The ordinal comparison keeps each pair once and leaves out a cry compared with
            // itself.
            foreach (var b in cries.Where(b => string.CompareOrdinal(a.Key, b.Key) < 0))
                Assert.False(a.Value.AsSpan().SequenceEqual(b.Value), $"{a.Key} and {b.Key} cry alike");
        }
    }
}
