/*
 * Checks the ray cast that finds the pointed block, mainly by comparing it with a slower scan that
 * is easy to verify by eye. The random test builds uneven ground in a PlayerTestWorld, casts
 * thousands of rays and demands the same answer from MapRayIntersection.Intersection and
 * PlainScan. Both rest on BlockRayIntersection, so that method has its own test with distances
 * worked out by hand. The remaining tests cover positions outside the world and at its farthest
 * corner, where the body's collision is checked beside the ray.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Game.Tests.Player;

public class MapRayIntersectionTests
{
    /// <summary>The cast as plainly described: every cell of the box between the rounded end points, read through the map.</summary>
    private static Vector3? PlainScan(Map map, Ray ray, float distance)
    {
        var start = ray.origin;
        var end = start + ray.direction * distance;
        // Blocks are centred on whole coordinates, so rounding an end point gives the cell that
        // contains it.
        int x0 = MapRayIntersection.Nearest(start.X), x1 = MapRayIntersection.Nearest(end.X);
        int y0 = MapRayIntersection.Nearest(start.Y), y1 = MapRayIntersection.Nearest(end.Y);
        int z0 = MapRayIntersection.Nearest(start.Z), z1 = MapRayIntersection.Nearest(end.Z);
        // Starting at the reach means that only a nearer hit lowers the value. If it is unchanged
        // at the end, nothing was hit, and a hit at exactly the reach counts as none.
        float best = distance;
        // The ray may run towards smaller coordinates, so the bounds are sorted first; otherwise
        // the loop would visit nothing.
        for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++)
            for (int y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++)
                for (int z = Math.Min(z0, z1); z <= Math.Max(z0, z1); z++)
                {
                    var block = map.GetBlock(x, y, z);
                    // Fluids let the ray through, while plants stop it like any other block.
                    if (!block.IsEmpty() && !block.IsFluid())
                        best = MathF.Min(best, MapRayIntersection.BlockRayIntersection(new Vector3(x, y, z), ray));
                }
        return best == distance ? null : ray.origin + ray.direction * best;
    }

    [Fact]
    public void Chunk_wise_cast_matches_the_plain_box_scan_on_random_rays()
    {
        var w = new PlayerTestWorld();
        // A fixed seed repeats the same ground and rays on each run, so a failure can be
        // reproduced.
        var random = new GameRandom(7);
        // Rough ground across chunk borders (negative coordinates included), with water, plants and
        // floating blocks, and some chunks left unmade.
        for (int x = -24; x < 24; x++)
            for (int z = -24; z < 24; z++)
            {
                // The surface waves a few cells around 20. Water is added only where it lies below
                // 19, which leaves both dry and flooded columns.
                int top = 20 + (int)(4 * MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f));
                for (int y = 14; y <= top; y++)
                    w.map.SetBlock(w.stone, x, y, z);
                for (int y = top + 1; y <= 19; y++)
                    w.map.SetBlock(w.water, x, y, z);
                if (random.Value() < 0.1f)
                    w.map.SetBlock(w.plant, x, top + 1, z);
                if (random.Value() < 0.05f)
                    w.map.SetBlock(w.stone, x, top + 2 + random.Range(0, 6), z);
            }

        int hits = 0;
        for (int i = 0; i < 4000; i++)
        {
            var origin = new Vector3(random.Range(-20f, 20f), random.Range(12f, 34f), random.Range(-20f, 20f));
            // Some rays along the axes or in a plane: the slab test's zero-direction path.
            var direction = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (i % 7 == 0)
                direction.X = 0;
            if (i % 11 == 0)
                direction = new Vector3(0, -1, 0);
            // Puts x on the face between two cells and z on a cell's centre, where rounding could
            // favour either neighbour.
            if (i % 13 == 0)
                origin = new Vector3(MathF.Round(origin.X) + 0.5f, origin.Y, MathF.Round(origin.Z));
            var ray = new Ray(origin, direction);

            var expected = PlainScan(w.map, ray, 10f);
            var actual = MapRayIntersection.Intersection(w.map, ray, 10f);

            // Compared without a tolerance: both ways have to settle on the same distance, down to
            // the last bit.
            Assert.Equal(expected, actual);
            if (actual.HasValue)
                hits++;
        }
        // Guards against an empty success, such as both casts agreeing because almost no ray, or
        // almost every ray, hits something.
        Assert.InRange(hits, 1000, 3900);
    }

    /// <summary>
    /// The block spans −0.5 to 0.5. From z = −3 the ray enters after 2.5; from inside at y = 0.25
    /// it leaves after 0.25. A parallel ray at x = 0.7 and one heading away miss, and one leaving
    /// from the face itself gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -3f, 0f, 0f, 1f, 2.5f)]
    [InlineData(0f, 0.25f, 0f, 0f, 1f, 0f, 0.25f)]
    [InlineData(0.7f, 0f, 0f, 0f, 0f, 1f, MapRayIntersection.Miss)]
    [InlineData(0f, 0f, 3f, 0f, 0f, 1f, MapRayIntersection.Miss)]
    [InlineData(0.5f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Slab_test_enters_leaves_or_misses(float ox, float oy, float oz, float dx, float dy, float dz, float t)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));
        Assert.Equal(t, MapRayIntersection.BlockRayIntersection(Vector3.Zero, ray));
    }

    [Theory]
    // From past the reach (or at no number) the ray and the body's box are cut to the world, so they walk no
    // cells, where their bounds at the ends of int would have made loops that wrap.
    [InlineData(3e9f, 20f, 3e9f)]
    [InlineData(-3e9f, 20f, 0f)]
    [InlineData(0f, 1e30f, 0f)]
    [InlineData(float.NaN, 20f, 0f)]
    [InlineData(0f, float.NegativeInfinity, 0f)]
    public void From_outside_the_world_the_ray_and_the_body_meet_nothing(float x, float y, float z)
    {
        var w = new PlayerTestWorld();
        // Solid ground around the origin gives a ray or body wrongly pulled back into the world
        // something to meet.
        w.Fill(w.stone, -2, 0, -2, 2, 19, 2);
        var origin = new Vector3(x, y, z);

        Assert.Null(MapRayIntersection.Intersection(w.map, new Ray(origin, -Vector3.UnitY), 10f));
        Assert.Null(MapCharacterCollision.GetClosestContact(w.map, w.Body(origin)));
    }

    [Fact]
    public void At_the_worlds_farthest_cell_the_ray_and_the_body_still_meet_the_block()
    {
        var w = new PlayerTestWorld();
        var corner = new Vector3i(WorldLimits.Reach, WorldLimits.MaxY, -WorldLimits.Reach);
        w.map.SetBlock(w.stone, corner);

        // Starts 3 above the block's centre, so the ray meets the top face, half a cell above the
        // centre, after 2.5.
        var hit = MapRayIntersection.Intersection(w.map, new Ray(new Vector3(corner.x, corner.y + 3, corner.z), -Vector3.UnitY), 10f);
        Assert.Equal(new Vector3(corner.x, corner.y + 0.5f, corner.z), hit);
        // The body's position lies 0.1 below the top face, so the two overlap.
        Assert.NotNull(MapCharacterCollision.GetClosestContact(w.map, w.Body(new Vector3(corner.x, corner.y + 0.4f, corner.z))));
    }
}
