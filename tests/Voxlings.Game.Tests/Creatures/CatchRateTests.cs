using Xunit.Abstractions;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>
/// How often a throw catches, on a range of real wild creatures wandering 5 to 15 blocks away (<see cref="CatchRange"/>).
/// A perfect scripted aim must catch nearly always; an aim a little off must still catch more often than not.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class CatchRateTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_scripted_perfect_aim_catches_at_least_8_of_10_within_15_blocks(int seed)
    {
        int caught = new CatchRange(seed).Throw(10, 5f, 15f);
        output.WriteLine($"seed {seed}: perfect aim caught {caught} of 10");
        Assert.True(caught >= 8, $"caught {caught} of 10");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_aim_off_by_up_to_3_degrees_catches_at_least_5_of_10_within_15_blocks(int seed)
    {
        int caught = new CatchRange(seed).Throw(10, 5f, 15f, aimErrorDegrees: 3f);
        output.WriteLine($"seed {seed}: aim off by up to 3 degrees caught {caught} of 10");
        Assert.True(caught >= 5, $"caught {caught} of 10");
    }
}
