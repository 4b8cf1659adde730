using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Tests;

public sealed class PerlinTests
{
    private static IEnumerable<(float x, float y)> Grid(float originX, float originY, float spacing, int side)
    {
        for (int i = 0; i < side; i++)
        {
            for (int j = 0; j < side; j++)
                yield return (originX + i * spacing, originY + j * spacing);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, -7)]
    [InlineData(-128, 255)]
    [InlineData(256, 512)]
    [InlineData(100000, -40000)]
    public void Lattice_points_are_exactly_one_half(float x, float y) => Assert.Equal(0.5f, Perlin.Noise(x, y));

    [Fact]
    public void Values_fill_the_open_range_0_to_1_and_average_one_half()
    {
        // A spacing that is not a fraction of the lattice, so the samples fall everywhere inside the cells.
        var values = Grid(-300.1f, -170.3f, 0.173f, 600).Select(p => Perlin.Noise(p.x, p.y)).ToList();

        double mean = values.Average();
        double spread = Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
        // A value of exactly 0 or 1 is a clamped plateau: the noise would be flat there instead of smooth.
        Assert.Equal(0, values.Count(v => v <= 0f || v >= 1f));
        Assert.InRange(mean, 0.49, 0.51);
        Assert.InRange(spread, 0.08, 0.25);
        Assert.True(values.Min() < 0.2f && values.Max() > 0.8f, $"range {values.Min()}..{values.Max()}");
    }

    [Theory]
    [InlineData(0.3f, 0.7f, 0.001f)]
    [InlineData(-1000.3f, -2.6f, 0.001f)]
    [InlineData(50000.25f, 70000.5f, 0.01f)]
    public void Close_points_have_close_values(float x0, float y0, float step)
    {
        // The noise is smooth with a slope below 2 per unit; a seam between cells would show as a far larger jump.
        // Bounds use the step the floats really took, which is coarse at large coordinates.
        foreach (var (x, y) in Grid(x0, y0, 0.37f, 40))
        {
            float here = Perlin.Noise(x, y);
            float nextX = x + step;
            float nextY = y + step;
            Assert.InRange(Math.Abs(Perlin.Noise(nextX, y) - here), 0f, 2f * (nextX - x));
            Assert.InRange(Math.Abs(Perlin.Noise(x, nextY) - here), 0f, 2f * (nextY - y));
        }
    }
}
