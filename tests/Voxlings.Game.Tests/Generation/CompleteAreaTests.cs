using Voxlings.Generation;
using Voxlings.World;

namespace Voxlings.Game.Tests.Generation;

public class CompleteAreaTests
{
    private static ColumnMap Built(params (int cx, int cz)[] columns)
    {
        var map = new ColumnMap();
        foreach (var (cx, cz) in columns)
            map.SetBuilt(cx, cz);
        return map;
    }

    /// <summary>Every column from (−half, −half) to (half, half).</summary>
    private static ColumnMap BuiltSquare(int half)
    {
        var map = new ColumnMap();
        for (int z = -half; z <= half; z++)
            for (int x = -half; x <= half; x++)
                map.SetBuilt(x, z);
        return map;
    }

    /// <summary>What the follow phase at radius 1 leaves around column (0, 0): it and its four edge neighbours.</summary>
    private static readonly (int, int)[] Plus = [(0, 0), (0, -1), (-1, 0), (1, 0), (0, 1)];

    [Theory]
    // Column 0 spans −0.5 to 15.5: from its middle the next column is 8 away, from its corner cell half a block.
    [InlineData(7.5f, 7.5f, 8f)]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(15f, 7.5f, 0.5f)]
    // Outside the only built column the radius is 0.
    [InlineData(-3f, 7.5f, 0f)]
    public void A_single_column_is_complete_to_its_own_edges(float x, float z, float expected)
    {
        Assert.Equal(expected, CompleteArea.Radius(Built((0, 0)), null, x, z, 100f), 3);
    }

    [Theory]
    // From the middle, the corner columns are the nearest missing ones: (8, 8) away.
    [InlineData(7.5f, 7.5f, 11.3137f)]
    // Off the middle the nearer corners come closer: (8, 2.5) away, then half a block each way.
    [InlineData(7.5f, 2f, 8.3815f)]
    [InlineData(15f, 15f, 0.7071f)]
    public void The_follow_phases_plus_shape_ends_at_its_missing_corners(float x, float z, float expected)
    {
        Assert.Equal(expected, CompleteArea.Radius(Built(Plus), null, x, z, 100f), 3);
    }

    [Fact]
    public void Around_the_plus_the_world_reaches_farther_along_its_arms_than_to_its_corners()
    {
        var columns = Built(Plus);
        var radii = new float[32];

        CompleteArea.Around(columns, null, 7.5f, 7.5f, 100f, radii);

        // From the middle of (0, 0) through the next column to the missing one beyond: 8 + 16 along each arm.
        foreach (int arm in new[] { 0, 8, 16, 24 })
            Assert.Equal(24f, radii[arm], 3);
        // Toward a missing corner column the ray meets it where the two borders cross.
        Assert.Equal(11.3137f, radii[4], 3);
        float nearest = CompleteArea.Radius(columns, null, 7.5f, 7.5f, 100f);
        Assert.All(radii, r => Assert.InRange(r, nearest - 1e-3f, 100f));
    }

    [Fact]
    public void Around_the_ring_ends_at_the_limit_and_at_once_in_a_column_not_finished()
    {
        var columns = BuiltSquare(4);
        var radii = new float[16];

        CompleteArea.Around(columns, null, 7.5f, 7.5f, 30f, radii);
        Assert.All(radii, r => Assert.Equal(30f, r));

        CompleteArea.Around(columns, new Vector3i(0, 0, 0), 7.5f, 7.5f, 30f, radii);
        Assert.All(radii, r => Assert.Equal(0f, r));
        CompleteArea.Around(columns, null, 300f, 7.5f, 30f, radii);
        Assert.All(radii, r => Assert.Equal(0f, r));
    }

    [Fact]
    public void A_column_still_being_made_does_not_count_as_complete()
    {
        var columns = Built(Plus);

        Assert.Equal(8f, CompleteArea.Radius(columns, new Vector3i(1, 0, 0), 7.5f, 7.5f, 100f), 3);
        Assert.Equal(0f, CompleteArea.Radius(columns, new Vector3i(0, 0, 0), 7.5f, 7.5f, 100f), 3);
        // A finished run elsewhere changes nothing.
        Assert.Equal(11.3137f, CompleteArea.Radius(columns, new Vector3i(9, 0, 9), 7.5f, 7.5f, 100f), 3);
    }

    [Fact]
    public void A_radius_beyond_the_limit_is_the_limit_and_reading_adds_no_columns()
    {
        var columns = BuiltSquare(4);
        var size = columns.columns.GetSize();

        Assert.Equal(30f, CompleteArea.Radius(columns, null, 7.5f, 7.5f, 30f), 3);
        Assert.Equal(64.5f, CompleteArea.Radius(columns, null, 0f, 7.5f, 200f), 3);
        Assert.Equal(0f, CompleteArea.Radius(columns, null, 0f, 0f, 0f));
        Assert.Equal(size, columns.columns.GetSize());
    }

    [Theory]
    // Far outside the world, or at no number, nothing is built around the point; the walks end at once.
    [InlineData(3e9f, 0f)]
    [InlineData(-1e30f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_point_outside_the_world_has_nothing_complete_around_it(float x, float z)
    {
        var columns = BuiltSquare(2);
        var radii = new float[8];

        Assert.Equal(0f, CompleteArea.Radius(columns, null, x, z, 100f));
        CompleteArea.Around(columns, null, x, z, 100f, radii);
        Assert.All(radii, r => Assert.Equal(0f, r));
    }

    [Fact]
    public void At_the_worlds_edge_the_world_ends_where_its_last_column_does()
    {
        int last = ColumnMap.LastColumn;
        var columns = Built((last, 0), (last - 1, 0));
        var radii = new float[4];

        // Column `last` spans to 16·last + 15.5; nothing beyond is ever built, so looking outward the world ends there.
        float x = last * 16 + 8;
        Assert.Equal(7.5f, CompleteArea.Radius(columns, null, x, 7.5f, float.MaxValue), 3);
        CompleteArea.Around(columns, null, x, 7.5f, float.PositiveInfinity, radii);
        Assert.Equal(7.5f, radii[0], 3);
    }
}
