/*
 * Checks that Saturating.Add stops at either end of int instead of wrapping, and that sums in
 * range stay exact: int.MinValue + int.MaxValue is -1.
 */
using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Tests;

public sealed class SaturatingTests
{
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(int.MinValue, int.MaxValue, -1)]
    [InlineData(41, 1, 42)]
    public void Adds_and_stops_at_the_ends_of_the_range(int a, int b, int sum) => Assert.Equal(sum, Saturating.Add(a, b));
}
