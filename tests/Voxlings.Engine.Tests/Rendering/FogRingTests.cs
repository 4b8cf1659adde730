using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Tests.Rendering;

public class FogRingTests
{
    private static readonly float[] Ring = [10f, 20f, 30f, 40f];

    [Theory]
    // The four entries point along +x, +z, −x and −z; between two the ends blend, and past the last entry the ring
    // closes back onto the first.
    [InlineData(1f, 0f, 10f)]
    [InlineData(0f, 1f, 20f)]
    [InlineData(-1f, 0f, 30f)]
    [InlineData(0f, -1f, 40f)]
    [InlineData(1f, 1f, 15f)]
    [InlineData(1f, -1f, 25f)]
    // Straight up or down there is no direction across the ground: the nearest end holds.
    [InlineData(0f, 0f, 10f)]
    public void An_end_toward_a_direction_blends_its_two_nearest_entries(float x, float z, float expected)
    {
        Assert.Equal(expected, FogRing.Toward(Ring, x, z), 3);
    }

    [Fact]
    public void Turns_count_from_plus_X_toward_plus_Z_and_stay_within_the_ring()
    {
        Assert.Equal(0f, FogRing.Turn(1f, 0f, 32), 3);
        Assert.Equal(8f, FogRing.Turn(0f, 1f, 32), 3);
        Assert.Equal(24f, FogRing.Turn(0f, -1f, 32), 3);
        Assert.InRange(FogRing.Turn(1f, -1e-7f, 32), 0f, 32f);
    }
}
