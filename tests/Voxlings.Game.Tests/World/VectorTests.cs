using System.Numerics;
using Voxlings.World;

namespace Voxlings.Game.Tests.World;

public class VectorTests
{
    [Fact]
    public void Arithmetic_and_distance_are_component_wise()
    {
        Assert.Equal(new Vector3i(-2, 0, 2), new Vector3i(1, 2, 3) - new Vector3i(3, 2, 1));
        Assert.Equal(new Vector3i(4, 4, 4), new Vector3i(1, 2, 3) + new Vector3i(3, 2, 1));
        Assert.Equal(14, Vector3i.DistanceSquared(Vector3i.zero, new Vector3i(1, 2, 3)));
        Assert.Equal(14, new Vector3i(1, 2, 3).DistanceSquared(Vector3i.zero));
        Assert.Equal(new Vector3i(-5, 2, 0), Vector3i.Min(new Vector3i(-5, 7, 0), new Vector3i(3, 2, 9)));
        Assert.Equal(new Vector3i(3, 7, 9), Vector3i.Max(new Vector3i(-5, 7, 0), new Vector3i(3, 2, 9)));
        Assert.Equal(new Vector2i(-1, 2), Vector2i.Min(new Vector2i(-1, 5), new Vector2i(4, 2)));
        Assert.Equal(new Vector2i(4, 5), Vector2i.Max(new Vector2i(-1, 5), new Vector2i(4, 2)));
        Assert.Equal(new Vector3i(7, -1, 0), new Vector3i(7, -1));
        Assert.Equal(new Vector3(1, -2, 3), (Vector3)new Vector3i(1, -2, 3));
    }

    [Fact]
    public void Directions_list_the_six_neighbours_in_flood_order()
    {
        Assert.Equal(
            [new(-1, 0, 0), new(1, 0, 0), new(0, 0, -1), new(0, 0, 1), new(0, -1, 0), new(0, 1, 0)],
            Vector3i.directions);
    }

    [Theory]
    [InlineData(-8, 1, -8, 2)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(5, 3, 16, 5 ^ 12 ^ 4)]
    [InlineData(1, 0, -1, 1 ^ -1)]
    public void Vector3i_hash_mixes_shifted_components(int x, int y, int z, int hash)
    {
        Assert.Equal(hash, new Vector3i(x, y, z).GetHashCode());
    }

    [Fact]
    public void Vector2i_hash_shifts_Y_left_by_two()
    {
        Assert.Equal(3 ^ (-2 << 2), new Vector2i(3, -2).GetHashCode());
    }

    [Fact]
    public void ToString_writes_plain_decimals_between_spaces()
    {
        Assert.Equal("Vector3i(-17 0 31)", new Vector3i(-17, 0, 31).ToString());
        Assert.Equal("Vector2i(4 -9)", new Vector2i(4, -9).ToString());
    }

    [Fact]
    public void Equals_accepts_only_the_same_vector_type()
    {
        Assert.True(new Vector3i(1, 2, 3).Equals((object)new Vector3i(1, 2, 3)));
        Assert.False(new Vector3i(1, 2, 0).Equals((object)new Vector2i(1, 2)));
        Assert.False(new Vector2i(1, 2).Equals((object)new Vector3i(1, 2, 0)));
        Assert.True(new Vector3i(1, 2, 3) != new Vector3i(1, 2, 4));
        Assert.True(new Vector2i(1, 2) != new Vector2i(0, 2));
    }
}
