/*
 * Checks that GameRandom is repeatable from its seed and keeps to its ranges. The seeds are fixed,
 * so the statistical tests give the same outcome on each run and cannot fail now and then.
 */
using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Tests;

public sealed class GameRandomTests
{
    /// <summary>
    /// Cycles through the three kinds of draw, so a sequence matches only if each kind advances the
    /// generator in the same way. The integers are widened to float to fit one list.
    /// </summary>
    private static List<float> Draws(GameRandom random) =>
        Enumerable.Range(0, 50).Select(i => i % 3 switch
        {
            0 => random.Value(),
            1 => random.Range(-10, 10),
            _ => random.Range(2.5f, 4f),
        }).ToList();

    [Fact]
    public void The_same_seed_repeats_the_sequence_and_other_seeds_do_not()
    {
        var a = new GameRandom(1234);
        var sequence = Draws(a);

        Assert.Equal(sequence, Draws(new GameRandom(1234)));
        Assert.NotEqual(sequence, Draws(new GameRandom(1235)));
        // The generator has already made 50 draws and continues from there; only Reseed takes it
        // back to the start.
        Assert.NotEqual(sequence, Draws(a));
        a.Reseed(1234);
        Assert.Equal(sequence, Draws(a));
    }

    [Fact]
    public void The_runtime_draws_from_the_generator_it_is_given()
    {
        var seeded = new GameRandom(99);

        var runtime = new GameRuntime(seeded);

        Assert.Same(seeded, runtime.random);
        // Equal first numbers also show that building the runtime used up no draw.
        Assert.Equal(new GameRandom(99).NextUInt(), runtime.random.NextUInt());
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MinValue + 4)]
    public void Integer_ranges_include_the_minimum_and_exclude_the_maximum(int min, int max)
    {
        var random = new GameRandom(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // No value falls outside the range, so a count of max - min means each one came up: -3 to
        // 3 must give the six values -3 to 2. With 2000 draws for at most six values, a gap would
        // point to a skewed range.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// A reversed range counts as empty too: 7 to 3 gives 7.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new GameRandom(5).Range(min, max));

    [Fact]
    public void Float_draws_stay_in_range_and_spread_evenly()
    {
        var random = new GameRandom(8);
        const int count = 20000;
        double sum = 0;
        int belowQuarter = 0;
        for (int i = 0; i < count; i++)
        {
            float value = random.Value();
            Assert.InRange(value, 0f, 1f);
            sum += value;
            if (value < 0.25f)
                belowQuarter++;
            // This draw comes from the same generator, so the values summed above are not
            // consecutive ones.
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
        }
        // An even spread has a mean of 0.5 and a quarter of its values below 0.25; 20000 draws
        // keep chance deviations well within 0.01.
        Assert.InRange(sum / count, 0.49, 0.51);
        Assert.InRange(belowQuarter / (double)count, 0.24, 0.26);
    }
}
