/*
 * Checks how block light spreads from emitters and is taken back when blocks change. Each test
 * builds its own LightTestWorld, places blocks, and compares light levels with worked numbers or
 * with Expected, which derives a level from the emitter and the step count. Edit sets a block and
 * updates the light at once, while Fill and SetBlock prepare a layout before one recompute. Light
 * reads a level with a floor of 1; the raw store underneath can hold 0.
 */
using Voxlings.Lighting;
using Voxlings.World;

namespace Voxlings.Game.Tests.Lighting;

public class BlockLightTests
{
    /// <summary>What an emitter of level e gives a transparent cell d empty steps away in open space.</summary>
    private static int Expected(int e, int d) => d == 0 ? e : Math.Max(1, e - 1 - d);

    /// <summary>
    /// Counts steps along the axes, which equals the length of the light's path only where nothing
    /// blocks the way.
    /// </summary>
    private static int Manhattan(int x, int y, int z, (int x, int y, int z) c) =>
        Math.Abs(x - c.x) + Math.Abs(y - c.y) + Math.Abs(z - c.z);

    [Fact]
    public void Lamp_in_a_dark_open_cave_lights_every_cell_by_its_distance()
    {
        var w = new LightTestWorld();
        var lamp = (x: 20, y: 30, z: -5);
        w.Edit(w.lamp, lamp.x, lamp.y, lamp.z);

        Assert.Equal(15, w.Light(20, 30, -5));
        Assert.Equal(13, w.Light(21, 30, -5));
        Assert.Equal(13, w.Light(20, 29, -5));
        Assert.Equal(12, w.Light(20, 31, -4));
        // Twelve steps away: 15 - 1 - 12 = 2. One step further the formula gives 1, which is also
        // what darkness reads as.
        Assert.Equal(2, w.Light(26, 36, -5));
        Assert.Equal(1, w.Light(20, 30, 8));
        for (int z = -20; z <= 10; z++)
            for (int y = 15; y <= 45; y++)
                for (int x = 5; x <= 35; x++)
                    Assert.Equal(Expected(15, Manhattan(x, y, z, lamp)), w.Light(x, y, z));
    }

    [Fact]
    public void Light_stops_at_opaque_blocks_and_loses_two_through_water()
    {
        var w = new LightTestWorld();
        // A stone box around the lamp with one water cell as its only opening.
        w.Fill(w.stone, 9, 9, 9, 11, 11, 11);
        w.map.SetBlock(w.water, 11, 10, 10);
        w.map.SetBlock(w.lamp, 10, 10, 10);
        // Runs once the whole layout is in place, so the flood meets the finished box and its
        // opening.
        LightComputer.RecomputeLightAtPosition(w.map, new Vector3i(10, 10, 10));

        Assert.Equal(13, w.Light(11, 10, 10));
        // The water cell holds 13 and passes on two less; the empty cell after it passes on one
        // less.
        Assert.Equal(11, w.Light(12, 10, 10));
        Assert.Equal(10, w.Light(13, 10, 10));
        Assert.Equal(10, w.Light(12, 11, 10));
        Assert.Equal(1, w.Light(10, 11, 10));
        // Round the box from (12, 10, 10) to the far side is eight steps.
        Assert.Equal(3, w.Light(8, 10, 10));
    }

    [Fact]
    public void Faint_emitter_does_not_spread()
    {
        var w = new LightTestWorld();
        w.Edit(w.glow, 4, 4, 4);

        Assert.Equal(1, w.Light(4, 4, 4));
        Assert.Equal(1, w.Light(5, 4, 4));
        Assert.Equal(1, w.Light(4, 3, 4));
    }

    [Fact]
    public void Ordinary_block_in_darkness_touches_only_its_cell_and_neighbours()
    {
        var w = new LightTestWorld();
        w.Edit(w.stone, 8, 8, 8);

        var stored = w.map.lightmap.lights;
        Assert.Equal(1, stored.Get(8, 8, 8));
        foreach (var d in Vector3i.directions)
            Assert.Equal(1, stored.Get(8 + d.x, 8 + d.y, 8 + d.z));
        // The raw store is read here because GetLight gives 1 for a stored 0 too, which would hide
        // a flood that wrote too far.
        Assert.Equal(0, stored.Get(9, 9, 8));
        Assert.Equal(0, stored.Get(10, 8, 8));
        for (int z = 5; z <= 11; z++)
            for (int y = 5; y <= 11; y++)
                for (int x = 5; x <= 11; x++)
                    Assert.Equal(1, w.Light(x, y, z));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(10)]
    public void Removing_one_of_two_emitters_leaves_the_other_ones_light(int second)
    {
        var w = new LightTestWorld();
        var bright = w.lamp;
        var other = new Voxlings.Meshing.Cube { name = "Other", atlas = w.stone.atlas, light = (byte)second };
        var a = (x: 20, y: 40, z: 20);
        var b = (x: 26, y: 40, z: 20);
        w.Edit(bright, a.x, a.y, a.z);
        w.Edit(other, b.x, b.y, b.z);
        // Midway both are three steps off: 15 - 1 - 3 = 11 from the lamp, against 11 or 6 from the
        // second emitter.
        Assert.Equal(Math.Max(Expected(15, 3), Expected(second, 3)), w.Light(23, 40, 20));

        // The lamp's light overlaps the second emitter's, so cells the lamp had outshone must be
        // refilled from the emitter that stays.
        w.Edit(null, a.x, a.y, a.z);

        for (int z = 5; z <= 35; z++)
            for (int y = 25; y <= 55; y++)
                for (int x = 5; x <= 40; x++)
                    Assert.Equal(Expected(second, Manhattan(x, y, z, b)), w.Light(x, y, z));
    }

    [Fact]
    public void Emitter_next_to_the_cleared_region_seeds_itself_again()
    {
        var w = new LightTestWorld();
        // A stone block between two lamps: removing it must let each lamp light the cell.
        w.Edit(w.lamp, 10, 10, 10);
        w.Edit(w.stone, 11, 10, 10);
        w.Edit(w.lamp, 12, 10, 10);
        Assert.Equal(1, w.Light(11, 10, 10));

        w.Edit(null, 11, 10, 10);

        Assert.Equal(13, w.Light(11, 10, 10));
        Assert.Equal(15, w.Light(10, 10, 10));
        Assert.Equal(15, w.Light(12, 10, 10));
    }

    [Fact]
    public void Covering_a_lit_cell_clears_it_and_refills_around_it()
    {
        var w = new LightTestWorld();
        w.Edit(w.lamp, 0, 20, 0);
        Assert.Equal(11, w.Light(3, 20, 0));

        w.Edit(w.stone, 2, 20, 0);

        Assert.Equal(1, w.Light(2, 20, 0));
        Assert.Equal(13, w.Light(1, 20, 0));
        // The shortest way round the stone is five steps.
        Assert.Equal(9, w.Light(3, 20, 0));
        // Four steps by a path that misses the stone, so 15 - 1 - 4 = 10.
        Assert.Equal(10, w.Light(2, 21, 1));
    }
}
