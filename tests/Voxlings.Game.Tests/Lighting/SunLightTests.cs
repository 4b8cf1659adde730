/*
 * Checks sunlight on small hand-made terrain: the height from which a column is in direct sun, and
 * the flood that carries light sideways and down into shaded cells. Most tests place blocks first
 * and then call LightColumn, which marks the column built, computes the rays and scatters from
 * them; later changes go through Edit, which updates the light on the spot. Cells from the sun
 * height up read 15 and dark cells read 1, while lights.Get shows the raw store.
 */
using Voxlings.Lighting;

namespace Voxlings.Game.Tests.Lighting;

public class SunLightTests
{
    /// <summary>Chunk column (0, 0) filled with stone from y 0 to top, not yet lit.</summary>
    private static LightTestWorld Ground(int top)
    {
        var w = new LightTestWorld();
        w.Fill(w.stone, 0, 0, 0, 15, top, 15);
        return w;
    }

    /// <summary>
    /// Ground to y 10 with an open pit at x = 4 reaching down to y 8, a tunnel at y 8 running +x from it
    /// to x = 12, and (when asked) a second pit at x = 13 at the tunnel's far end.
    /// </summary>
    private static LightTestWorld Tunnel(bool secondPit)
    {
        var w = Ground(10);
        w.Fill(null, 4, 8, 8, 4, 10, 8);
        w.Fill(null, 5, 8, 8, 12, 8, 8);
        if (secondPit)
            w.Fill(null, 13, 8, 8, 13, 10, 8);
        w.LightColumn(0, 0);
        return w;
    }

    private static int[] TunnelLight(LightTestWorld w) =>
        Enumerable.Range(5, 8).Select(x => w.Sun(x, 8, 8)).ToArray();

    [Fact]
    public void Empty_column_is_in_direct_sun_from_height_one()
    {
        var w = new LightTestWorld();
        SunLightComputer.ComputeRayAtPosition(w.map, 3, -7);

        Assert.Equal(1, w.map.sunLightmap.GetSunHeight(3, -7));
        Assert.Equal(15, w.Sun(3, 1, -7));
        Assert.Equal(15, w.Sun(3, 200, -7));
        Assert.Equal(1, w.Sun(3, 0, -7));
    }

    [Fact]
    public void ComputeRays_covers_the_chunk_column_and_a_one_column_ring()
    {
        var w = new LightTestWorld();
        w.map.SetBlock(w.stone, 20, 37, -5);
        w.map.SetBlock(w.stone, 32, 4, 0);

        ChunkSunLightComputer.ComputeRays(w.map, 1, -1);

        var sun = w.map.sunLightmap;
        Assert.Equal(38, sun.GetSunHeight(20, -5));
        Assert.Equal(5, sun.GetSunHeight(32, 0));
        Assert.Equal(1, sun.GetSunHeight(15, -17));
        // Zero means no ray was computed here: the ring around x 16 to 31 and z -16 to -1 ends at
        // x 15 and 32, z -17 and 0.
        Assert.Equal(0, sun.GetSunHeight(14, -8));
        Assert.Equal(0, sun.GetSunHeight(33, -8));
        Assert.Equal(0, sun.GetSunHeight(20, 1));
        // Column (20, -5) with height 38 is a direct neighbour of (21, -5) but only a diagonal one
        // of (21, -6), so it counts for the first alone.
        Assert.Equal(38, ChunkSunLightComputer.ComputeMaxY(sun, 21, -5));
        Assert.Equal(1, ChunkSunLightComputer.ComputeMaxY(sun, 21, -6));
    }

    [Fact]
    public void Digging_a_shaft_lets_the_sun_down_it()
    {
        var w = Ground(10);
        w.LightColumn(0, 0);
        Assert.Equal(11, w.map.sunLightmap.GetSunHeight(8, 8));

        // Dug from the top, so each removed block lies directly under the sunlit cells and lowers
        // the sun height by one.
        for (int y = 10; y >= 6; y--)
            w.Edit(null, 8, y, 8);

        Assert.Equal(6, w.map.sunLightmap.GetSunHeight(8, 8));
        for (int y = 6; y <= 10; y++)
            Assert.Equal(15, w.Sun(8, y, 8));
        Assert.Equal(1, w.Sun(8, 5, 8));
    }

    [Fact]
    public void Cave_cells_lose_one_per_empty_cell_and_two_per_water_cell()
    {
        var w = Ground(10);
        w.Fill(null, 4, 8, 8, 4, 10, 8);
        w.Fill(null, 5, 8, 8, 12, 8, 8);
        w.map.SetBlock(w.water, 4, 8, 9);
        w.Fill(null, 4, 8, 10, 4, 8, 11);
        w.LightColumn(0, 0);

        Assert.Equal(15, w.Sun(4, 8, 8));
        Assert.Equal([14, 13, 12, 11, 10, 9, 8, 7], TunnelLight(w));
        // The loss depends on the cell being left: the pit passes 15 - 1 = 14 into the water, and
        // the water passes on 14 - 2 = 12.
        Assert.Equal(14, w.Sun(4, 8, 9));
        Assert.Equal(12, w.Sun(4, 8, 10));
        Assert.Equal(11, w.Sun(4, 8, 11));

        // Dug out beside the tunnel cell holding 12.
        w.Edit(null, 7, 8, 9);

        Assert.Equal(11, w.Sun(7, 8, 9));
    }

    [Fact]
    public void Blocking_a_cave_clears_the_light_that_came_through_and_refills_from_the_other_side()
    {
        var w = Tunnel(secondPit: true);
        // The two floods meet in the middle: x = 8 gets 11 from the left pit and x = 9 gets 11
        // from the right.
        int[] before = [14, 13, 12, 11, 11, 12, 13, 14];
        Assert.Equal(before, TunnelLight(w));

        w.Edit(w.stone, 7, 8, 8);

        // Cell x = 8 held 11 from the left; with that way shut, the best remaining is 11 - 1 = 10
        // from x = 9.
        Assert.Equal([14, 13, 1, 10, 11, 12, 13, 14], TunnelLight(w));

        w.Edit(null, 7, 8, 8);

        Assert.Equal(before, TunnelLight(w));
    }

    [Fact]
    public void Blocking_a_cave_with_one_entrance_darkens_everything_behind()
    {
        var w = Tunnel(secondPit: false);

        w.Edit(w.stone, 6, 8, 8);

        Assert.Equal([14, 1, 1, 1, 1, 1, 1, 1], TunnelLight(w));
        Assert.Equal(0, w.map.sunLightmap.lights.Get(12, 8, 9));
    }

    [Fact]
    public void See_through_block_keeps_its_light_and_passes_on_two_less()
    {
        var w = Tunnel(secondPit: false);

        // Placing glass does not lower the light already behind it, so the levels depend on the
        // order of edits.
        w.Edit(w.glass, 6, 8, 8);
        Assert.Equal([14, 13, 12, 11, 10, 9, 8, 7], TunnelLight(w));

        // Re-light the cells behind the glass: they now get what the glass passes on.
        w.Edit(w.stone, 7, 8, 8);
        w.Edit(null, 7, 8, 8);

        Assert.Equal([14, 13, 11, 10, 9, 8, 7, 6], TunnelLight(w));
    }

    [Fact]
    public void Removing_a_floating_block_opens_the_column_down_to_the_next_block()
    {
        var w = Ground(30);
        w.map.SetBlock(w.stone, 8, 40, 8);
        // A niche lit only from the shaded cells under the floating block.
        w.map.SetBlock(w.stone, 10, 35, 8);
        w.map.SetBlock(w.stone, 9, 36, 8);
        w.map.SetBlock(w.stone, 9, 34, 8);
        w.map.SetBlock(w.stone, 9, 35, 7);
        w.map.SetBlock(w.stone, 9, 35, 9);
        w.LightColumn(0, 0);
        var sun = w.map.sunLightmap;
        Assert.Equal(41, sun.GetSunHeight(8, 8));
        Assert.Equal(14, w.Sun(8, 35, 8));
        Assert.Equal(13, w.Sun(9, 35, 8));

        w.Edit(null, 8, 40, 8);

        Assert.Equal(31, sun.GetSunHeight(8, 8));
        for (int y = 31; y <= 41; y++)
        {
            Assert.Equal(15, w.Sun(8, y, 8));
            // Direct sun comes from the height and not from the store, which holds only 1 here
            // although Sun reads 15.
            Assert.Equal(1, sun.lights.Get(8, y, 8));
        }
        Assert.Equal(14, w.Sun(9, 35, 8));
    }

    [Theory]
    [InlineData(49, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(44, new[] { 10, 11, 12, 13, 14, 14, 14, 14, 14 })]
    public void Covering_a_pit_darkens_it_and_refills_from_the_sunlit_side(int eastWallTop, int[] expected)
    {
        var w = Ground(40);
        // A one-cell pit from y 41 up, walled to y 49 on three sides and to eastWallTop on the fourth.
        w.Fill(w.stone, 7, 41, 8, 7, 49, 8);
        w.Fill(w.stone, 8, 41, 7, 8, 49, 7);
        w.Fill(w.stone, 8, 41, 9, 8, 49, 9);
        w.Fill(w.stone, 9, 41, 8, 9, eastWallTop, 8);
        w.LightColumn(0, 0);
        Assert.Equal(15, w.Sun(8, 45, 8));

        w.Edit(w.stone, 8, 50, 8);

        Assert.Equal(51, w.map.sunLightmap.GetSunHeight(8, 8));
        // With the east wall up to 44, cells at y 45 to 49 take 14 from the sunlit cells beside
        // them, and below that the light falls by one per step to 10 at y 41. With the wall up to
        // 49 the pit is sealed and stays dark.
        Assert.Equal(expected, Enumerable.Range(41, 9).Select(y => w.Sun(8, y, 8)));
    }

    [Fact]
    public void New_column_lights_one_cell_into_an_ungenerated_neighbour_and_stops()
    {
        var w = new LightTestWorld();
        // A roof over the neighbour's border column, and a wall in the new column under it.
        w.Fill(w.stone, -1, 5, 0, -1, 5, 15);
        w.Fill(w.stone, 0, 0, 0, 0, 3, 15);

        w.LightColumn(0, 0);

        // Light steps from (0, 4, 8) at 15 to 14 under the roof; the empty cell below stays at 1
        // because column (-1, 0) is not built.
        Assert.Equal(14, w.Sun(-1, 4, 8));
        Assert.Equal(1, w.Sun(-1, 3, 8));
        Assert.Equal(14, w.Sun(1, 0, 8));
    }
}
