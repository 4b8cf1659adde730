/*
 * Checks the bits thrown out when a block is dug: their look, motion, lifetime and number. Each
 * test uses a FeedbackWorld, whose small texture makes the colour of every texel known. One test
 * digs through a pointer click; the others call Burst directly, which needs no such block in the
 * map. World frames then move and age the bits, and the tests read them from the live list or from
 * the particle mesh.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Game.Tests.Player;

public class DigParticlesTests
{
    [Fact]
    public void Digging_a_block_throws_bits_showing_patches_of_its_own_tile_from_its_cell()
    {
        var f = new FeedbackWorld();
        // Straight ahead of the player: the eye is at height 2.12 and looks along +z, and this
        // cell spans heights 1.5 to 2.5.
        var cell = new Vector3i(0, 2, 2);
        f.world.map.SetBlock(f.world.stone, cell.x, cell.y, cell.z);
        // Neighbouring pixels of the left tile differ in shade, so these two are the whole palette
        // of stone.
        var stoneColours = new[] { f.texture.GetPixel(0, 0), f.texture.GetPixel(1, 0) };

        f.Click(PointerButton.Primary);

        Assert.True(f.world.map.GetBlock(cell).IsEmpty());
        Assert.Equal(DigParticles.PerDig, f.particles.liveCount);
        Assert.True(f.particleRenderer.enabled);
        foreach (var bit in f.particles.live)
        {
            // A cell's corner lies √3 / 2 ≈ 0.87 from its centre, so 0.9 covers the cell and
            // hardly more.
            Assert.True(Vector3.Distance(bit.position, cell) < 0.9f, $"a bit at {bit.position} is far from the dug cell");
            Assert.InRange(bit.patch.xMin, FeedbackWorld.StoneTile.xMin, FeedbackWorld.StoneTile.xMax);
            Assert.InRange(bit.patch.xMax, FeedbackWorld.StoneTile.xMin, FeedbackWorld.StoneTile.xMax + 1e-6f);
            var texels = f.Texels(bit.patch);
            Assert.Equal(DigParticles.PatchTexels * DigParticles.PatchTexels, texels.Count);
            Assert.All(texels, t => Assert.Contains(t, stoneColours));
        }
    }

    [Fact]
    public void A_bit_of_a_tile_with_clear_texels_shows_only_solid_ones()
    {
        var f = new FeedbackWorld();
        var leaves = f.world.Named("Leaves");

        // Several bursts give more patches to check; a single one could miss the clear half by
        // luck.
        for (int i = 0; i < 4; i++)
            f.particles.Burst(leaves, new Vector3i(0, 20, 4 * i));

        // The right tile covers pixel columns 4 to 7, of which 4 and 5 are clear, so one clear
        // texel in a patch fails the comparison.
        var green = f.texture.GetPixel(7, 0);
        Assert.Equal(4 * DigParticles.PerDig, f.particles.liveCount);
        foreach (var bit in f.particles.live)
            Assert.All(f.Texels(bit.patch), t => Assert.Equal(green, t));
    }

    [Fact]
    public void In_open_air_bits_fly_outward_and_fall_under_gravity()
    {
        var f = new FeedbackWorld();
        // Far above the floor, so no bounce disturbs the free flight in the 0.2 s that follow.
        var cell = new Vector3i(0, 30, 0);
        f.particles.Burst(f.world.stone, cell);
        // A copy, because the frames below change the live bits.
        var start = f.particles.live.ToArray();
        const int frames = 10;

        f.world.Run(frames);

        float t = frames * f.world.dt;
        var now = f.particles.live.ToArray();
        // No bit may have died, since the loop pairs the two lists by index.
        Assert.Equal(start.Length, now.Length);
        for (int i = 0; i < start.Length; i++)
        {
            // Free fall takes the same amount from each bit's vertical speed, while the sideways
            // speed must stay as it was: there is no drag.
            Assert.Equal(start[i].velocity.Y - DigParticles.Gravity * t, now[i].velocity.Y, 3);
            Assert.Equal(start[i].velocity.X, now[i].velocity.X, 5);
            var outward = start[i].position - (Vector3)cell;
            var moved = now[i].position - start[i].position;
            // Offset from the middle and movement must not have opposite signs on either level
            // axis; a product of zero passes, for a bit that starts exactly in the middle.
            Assert.True(outward.X * moved.X >= 0f && outward.Z * moved.Z >= 0f, $"bit {i} moved {moved}, back toward the middle");
            Assert.True(moved.Length() > 0.1f);
        }
    }

    [Fact]
    public void Bits_in_a_closed_cell_bounce_off_its_walls_and_never_leave_it()
    {
        var f = new FeedbackWorld();
        // A solid cube of 3 × 3 × 3 blocks; emptying its middle cell leaves a room with a wall on
        // all six sides.
        f.world.Fill(f.world.stone, -1, 10, -1, 1, 12, 1);
        var cell = new Vector3i(0, 11, 0);
        f.world.map.SetBlock(null, cell.x, cell.y, cell.z);
        f.particles.Burst(f.world.stone, cell);

        bool bounced = false;
        for (int frame = 0; frame < 20; frame++)
        {
            var before = f.particles.live.ToArray();
            f.world.Run(1);
            var after = f.particles.live;
            for (int i = 0; i < after.Length; i++)
            {
                var offset = after[i].position - (Vector3)cell;
                Assert.True(MathF.Abs(offset.X) <= 0.5f && MathF.Abs(offset.Y) <= 0.5f && MathF.Abs(offset.Z) <= 0.5f,
                    $"a bit left its cell at frame {frame}: {after[i].position}");
                // A change of sign in the X speed can only come from a wall, as gravity acts on Y
                // alone. A speed of zero is left out because zero equals its own negative and
                // would count as a bounce.
                if (i < before.Length && MathF.Sign(after[i].velocity.X) == -MathF.Sign(before[i].velocity.X) && before[i].velocity.X != 0f)
                    bounced = true;
            }
        }
        Assert.True(bounced, "no bit turned back from a wall");
    }

    [Fact]
    public void Every_bit_is_gone_after_its_life_and_the_mesh_keeps_its_room_meanwhile()
    {
        var f = new FeedbackWorld();
        f.particles.Burst(f.world.stone, new Vector3i(0, 2, 3));
        // One frame lets the mesh be filled from the new bits before it is read.
        f.world.Run(1);

        var mesh = f.particles.particleMesh;
        // The mesh is sized for a full pool, at 24 vertices and 12 triangles a bit, however few
        // are alive. Unused places hold collapsed triangles, which is why the real ones are
        // counted separately.
        Assert.Equal(DigParticles.Capacity * 24, mesh.vertexCount);
        Assert.Equal(DigParticles.Capacity * 12, mesh.GetTriangles(0).Length / 3);
        Assert.Equal(DigParticles.PerDig * 12, RealTriangles(mesh.GetTriangles(0)));
        Assert.All(f.particles.live.ToArray(), b => Assert.InRange(b.life, DigParticles.MinLife, DigParticles.MaxLife));

        // Rounded up to cover the longest life; the frame already run comes on top.
        f.world.Run((int)MathF.Ceiling(DigParticles.MaxLife / f.world.dt));

        Assert.Equal(0, f.particles.liveCount);
        Assert.False(f.particleRenderer.enabled);
    }

    [Fact]
    public void A_full_pool_makes_room_for_the_newest_dig_from_the_bits_nearest_their_end()
    {
        var f = new FeedbackWorld();
        // One burst more than fit: the loop makes all but the last, and that one has to find room.
        int bursts = DigParticles.Capacity / DigParticles.PerDig + 1;
        for (int i = 0; i < bursts - 1; i++)
        {
            f.particles.Burst(f.world.stone, new Vector3i(0, 20, 0));
            // The frame between bursts gives them different ages and leaves none of the earlier
            // bits at age zero.
            f.world.Run(1);
        }
        var newest = new Vector3i(40, 20, 0);

        f.particles.Burst(f.world.stone, newest);

        Assert.Equal(DigParticles.Capacity, f.particles.liveCount);
        int fresh = 0;
        foreach (var bit in f.particles.live)
        {
            // No frame follows the last burst, so an age of exactly zero marks its bits.
            if (bit.age == 0f)
            {
                fresh++;
                Assert.True(Vector3.Distance(bit.position, newest) < 0.6f);
            }
        }
        Assert.Equal(DigParticles.PerDig, fresh);
    }

    /// <summary>
    /// Counts the triangles whose three indices are not all the same: (0, 1, 2) counts, (5, 5, 5)
    /// does not. The number of indices must be a multiple of three, or the last read runs past the
    /// end.
    /// </summary>
    private static int RealTriangles(ReadOnlySpan<int> indices)
    {
        int count = 0;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (indices[i] != indices[i + 1] || indices[i] != indices[i + 2])
                count++;
        }
        return count;
    }
}
