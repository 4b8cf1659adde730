using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Tests.Rendering;

public class CloudPatternTests
{
    private const int Size = 64;

    [Fact]
    public void The_pattern_wraps_without_a_seam_and_spans_the_whole_range()
    {
        var pixels = CloudPattern.Generate(Size, 7);

        // Across the wrap (last column to first, last row to first) the pattern steps no more than it does
        // between neighbours anywhere inside it.
        int inside = 0, across = 0;
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j + 1 < Size; j++)
            {
                inside = Math.Max(inside, Math.Abs(pixels[i * Size + j] - pixels[i * Size + j + 1]));
                inside = Math.Max(inside, Math.Abs(pixels[j * Size + i] - pixels[(j + 1) * Size + i]));
            }
            across = Math.Max(across, Math.Abs(pixels[i * Size + Size - 1] - pixels[i * Size]));
            across = Math.Max(across, Math.Abs(pixels[(Size - 1) * Size + i] - pixels[i]));
        }
        Assert.True(across <= inside, $"{across} across the wrap, {inside} inside");
        Assert.True(inside < 40, $"neighbours differ by up to {inside}");
        Assert.Equal(0, pixels.Min());
        Assert.Equal(255, pixels.Max());
        // About as much bright as dark, so the cover means roughly what it says.
        double mean = pixels.Average(p => (double)p);
        Assert.InRange(mean, 90, 165);
    }

    [Fact]
    public void The_seed_chooses_the_pattern_and_the_same_seed_repeats_it()
    {
        Assert.Equal(CloudPattern.Generate(Size, 3), CloudPattern.Generate(Size, 3));
        Assert.NotEqual(CloudPattern.Generate(Size, 3), CloudPattern.Generate(Size, 4));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(48)]
    [InlineData(0)]
    public void A_size_that_is_not_a_power_of_two_of_at_least_sixteen_is_refused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CloudPattern.Generate(size, 1));
    }
}
