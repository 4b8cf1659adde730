/*
 * Checks how the spawner turns random points into placed creatures: a draw is kept only where its
 * column is high enough, and the draws made in one frame are rationed. Some tests call
 * Voxling_Respawn directly; others let the spawner's timed tasks run. Those tasks are steered by
 * game time, WorldGenerator.game_start and StayPik.count_click, the last two being static.
 * CreatureTestWorld supplies the terrain, the frame loop and a preview of a seed's draws, so a
 * test can raise exactly the column that a coming draw will hit.
 */
using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Generation;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class VoxlingSpawnTests
{
    /// <summary>
    /// Both lists keep roster order, and the tests compare them as sequences, so they check the
    /// order in which creatures appear as well as which ones do.
    /// </summary>
    private static readonly string[] FirstWave = [.. VoxlingRoster.Kinds.Where(k => k.wave == VoxlingWave.First).Select(k => k.tag)];
    private static readonly string[] AllKinds = [.. VoxlingRoster.Kinds.Select(k => k.tag)];

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every theory row as
    /// well. Without it, a game_start or count_click set by one case would carry into the next.
    /// </summary>
    public VoxlingSpawnTests() => CreatureTestWorld.ResetProcessStatics();

    /// <summary>
    /// The cast drops the fraction toward zero: -0.7 and 0.7 both give column 0, while -1.3 gives
    /// -1.
    /// </summary>
    private static (int x, int z) ColumnOf(Vector3 point) => ((int)point.X, (int)point.Z);

    /// <summary>A world of the seed whose spawner has had its first frame, so it has found the map.</summary>
    private static (CreatureTestWorld w, VoxlingSpawn spawn) Started(int seed = 1)
    {
        var w = new CreatureTestWorld(seed);
        var spawn = w.Spawner();
        w.host.RunFrame();
        return (w, spawn);
    }

    [Fact]
    public void A_column_topped_at_50_is_rejected_and_one_at_51_takes_the_creature_on_its_top_face_at_51_5()
    {
        // The two draws must fall in different columns. In a shared column the second height would
        // also apply to the first draw, and its rejection could not be observed.
        int seed = CreatureTestWorld.SeedWhere(2, d => ColumnOf(d[0]) != ColumnOf(d[1]));
        var draws = CreatureTestWorld.Draws(seed, 2);
        var (w, spawn) = Started(seed);
        w.Column(ColumnOf(draws[0]).x, ColumnOf(draws[0]).z, 50);
        w.Column(ColumnOf(draws[1]).x, ColumnOf(draws[1]).z, 51);

        spawn.Voxling_Respawn("Lumi");

        var lumi = Assert.Single(w.Tagged("Lumi"));
        Assert.Equal(new Vector3(draws[1].X, 51.5f, draws[1].Z), lumi.transform.position);
        Assert.Equal(Quaternion.Identity, lumi.transform.rotation);
        Assert.Equal(2, spawn.draws);
        // rand_vc holds the point as drawn, at DrawnY, and not the landing position, whose Y is
        // the column's height plus 0.5.
        Assert.Equal(new Vector3(draws[1].X, VoxlingSpawn.DrawnY, draws[1].Z), spawn.rand_vc);
        Assert.Equal(1, spawn.respawns);
    }

    public static TheoryData<string> DrawCases => ["both below -1", "both in (-1, 0)", "both above 1 with a fraction of a half or more"];

    /// <summary>
    /// Each case separates truncation from another way of picking a column. Below -1, -1.3
    /// truncates to -1 but floors to -2; between -1 and 0, -0.4 truncates to 0 but floors to -1;
    /// with a large fraction, 2.7 truncates to 2 but rounds to 3. The last arm serves the third
    /// name in DrawCases.
    /// </summary>
    private static bool Matches(string drawCase, Vector3 p) => drawCase switch
    {
        "both below -1" => p.X < -1f && p.Z < -1f,
        "both in (-1, 0)" => p.X is > -1f and < 0f && p.Z is > -1f and < 0f,
        _ => p.X > 1f && p.Z > 1f && p.X - MathF.Floor(p.X) >= 0.5f && p.Z - MathF.Floor(p.Z) >= 0.5f,
    };

    /// <summary>
    /// Only the column of the first draw, its coordinates truncated toward zero, is high; reading any other
    /// column (floored or rounded) rejects the draw and the creature lands later somewhere else, or not at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawCases))]
    public void A_draw_reads_the_column_of_its_coordinates_truncated_toward_zero_and_keeps_them_unrounded(string drawCase)
    {
        int seed = CreatureTestWorld.SeedWhere(1, d => Matches(drawCase, d[0]));
        var first = CreatureTestWorld.Draws(seed, 1)[0];
        var (w, spawn) = Started(seed);
        w.Column((int)first.X, (int)first.Z, 60);

        spawn.Voxling_Respawn("Fenn");

        // A count of 1 proves that the first draw was accepted, so the position below cannot come
        // from a later lucky draw.
        Assert.Equal(1, spawn.draws);
        Assert.Equal(new Vector3(first.X, 60.5f, first.Z), Assert.Single(w.Tagged("Fenn")).transform.position);
    }

    [Theory]
    [InlineData("Nobody")]
    [InlineData("zappet")]
    [InlineData("Zappet ")]
    [InlineData("")]
    [InlineData(null)]
    public void A_respawn_for_a_tag_outside_the_roster_draws_its_one_point_and_creates_nothing(string? tag)
    {
        var (w, spawn) = Started();
        // With high ground everywhere the first point is acceptable, so the single draw ends the
        // search and only the unknown tag can keep a creature from appearing. The ten extra frames
        // would reveal a delayed retry.
        w.HighEverywhere();

        spawn.Voxling_Respawn(tag);
        w.host.Run(10);

        Assert.Equal(1, spawn.draws);
        Assert.Empty(w.Creatures());
        Assert.Equal(0, spawn.respawns);
    }

    [Fact]
    public void A_respawn_that_finds_no_ground_keeps_drawing_in_later_frames_and_lands_when_ground_rises()
    {
        var (w, spawn) = Started();

        spawn.Voxling_Respawn("Skarn");
        Assert.Equal(VoxlingSpawn.MaxDrawsPerFrame, spawn.draws);
        // Called between frames, the respawn spent the ration of the frame that comes next.
        w.host.Run(20);
        Assert.Equal(20 * VoxlingSpawn.MaxDrawsPerFrame, spawn.draws);
        Assert.Empty(w.Creatures());

        w.Slab(0, -80, 9, 80, 55);
        // Only draws in the narrow raised strip are accepted, so landing may take several frames;
        // the limit of 100 turns a lost respawn into a failure.
        Assert.True(w.host.RunUntil(() => w.Tagged("Skarn").Count == 1, 100));
        var skarn = w.Tagged("Skarn")[0].transform.position;
        Assert.InRange((int)skarn.X, 0, 9);
        Assert.Equal(55.5f, skarn.Y);
        Assert.Equal(1, spawn.respawns);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tasks_wait_30_seconds_of_game_time_and_then_for_the_start_of_play(bool playStartsFirst)
    {
        var w = new CreatureTestWorld();
        w.HighEverywhere();
        WorldGenerator.game_start = playStartsFirst;
        var spawn = w.Spawner();

        // The times 29.9 and 30.1 bracket the 30-second wait. When play has not started, running
        // on to 45 shows that elapsed time alone releases nothing, and a single frame after
        // game_start is set must then place everything.
        w.RunUntilTime(29.9);
        Assert.Equal(0, spawn.draws);
        Assert.Equal(Vector3.Zero, spawn.rand_vc);
        w.RunUntilTime(30.1);
        if (!playStartsFirst)
        {
            w.RunUntilTime(45);
            Assert.Equal(0, spawn.draws);
            WorldGenerator.game_start = true;
            w.host.RunFrame();
        }

        Assert.Equal(FirstWave, w.Creatures().Select(c => c.tag));
        Assert.Equal(4, w.Tagged(CreatureTestWorld.BallTag).Count);
        Assert.All(w.Creatures(), c => Assert.Equal(51.5f, c.transform.position.Y));
        // Every draw was accepted, so the two tasks took one draw per object.
        Assert.Equal(FirstWave.Length + 4, spawn.draws);
    }

    /// <summary>
    /// The row with 2 clicks expects the same 17 creatures as the row with 0, so the condition is
    /// equality with 1, not a minimum. The 23 is the whole roster: 17 of the first wave and 6 late
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(0, 17)]
    [InlineData(1, 23)]
    [InlineData(2, 17)]
    public void The_late_wave_comes_only_when_the_arrow_has_been_used_exactly_once(int clicks, int kinds)
    {
        var w = new CreatureTestWorld();
        w.HighEverywhere();
        WorldGenerator.game_start = true;
        StayPik.count_click = clicks;
        var spawn = w.Spawner();

        w.RunUntilTime(40);

        Assert.Equal(AllKinds[..kinds], w.Creatures().Select(c => c.tag));
        Assert.Equal(clicks == 1, spawn.spawningDone);
    }

    [Fact]
    public void The_late_wave_follows_the_first_use_of_the_arrow_in_the_next_frame()
    {
        var w = new CreatureTestWorld();
        w.HighEverywhere();
        WorldGenerator.game_start = true;
        var spawn = w.Spawner();
        w.RunUntilTime(31);
        Assert.Equal(17, w.Creatures().Count);

        StayPik.count_click = 1;
        // One frame is enough because the ground is high everywhere: each of the 6 late kinds
        // takes its first draw.
        w.host.RunFrame();

        Assert.Equal(AllKinds, w.Creatures().Select(c => c.tag));
        Assert.True(spawn.spawningDone);
    }

    /// <summary>
    /// A tenth of the square is high: placing 17 creatures and 4 pick-ups takes a few hundred draws, which the
    /// per-frame ration spreads over several frames.
    /// </summary>
    [Fact]
    public void Scarce_high_ground_spreads_the_draws_over_frames_and_still_places_everything_on_it()
    {
        var w = new CreatureTestWorld();
        w.Slab(0, -80, 15, 80, 52);
        WorldGenerator.game_start = true;
        var spawn = w.Spawner();
        w.RunUntilTime(29.9);

        int frames = 0;
        while (frames < 1000 && w.Creatures().Count + w.Tagged(CreatureTestWorld.BallTag).Count < 21)
        {
            int before = spawn.draws;
            w.host.RunFrame();
            Assert.InRange(spawn.draws - before, 0, VoxlingSpawn.MaxDrawsPerFrame);
            // Only frames from the first draw onward are counted, so the idle ones before 30
            // seconds cannot satisfy the lower bound of 2 checked below.
            if (spawn.draws > 0)
                frames++;
        }

        // At least 2 frames shows that the ration did split the work; at most 999 shows that the
        // loop ended by reaching 21 objects and not at its cap.
        Assert.InRange(frames, 2, 999);
        var placed = w.Creatures().Concat(w.Tagged(CreatureTestWorld.BallTag)).ToList();
        Assert.Equal(21, placed.Count);
        // Columns 0 to 15: x from just above -1 (truncated to 0) to just below 16.
        Assert.All(placed, p =>
        {
            Assert.InRange((int)p.transform.position.X, 0, 15);
            Assert.Equal(52.5f, p.transform.position.Y);
        });
    }

    [Fact]
    public void A_world_without_high_ground_spends_the_ration_every_frame_and_places_once_ground_rises()
    {
        var w = new CreatureTestWorld();
        // Height 50 is one short of the lowest accepted height, so every draw is rejected although
        // the whole square has ground.
        w.Slab(-80, -80, 80, 80, 50);
        WorldGenerator.game_start = true;
        var spawn = w.Spawner();
        w.RunUntilTime(31);

        int before = spawn.draws;
        w.host.Run(100);

        // Creatures and pick-ups are both still waiting here, yet the total is exactly one ration
        // per frame, so the two tasks share it. Taking the difference leaves out draws made before
        // the 100 frames.
        Assert.Equal(100 * VoxlingSpawn.MaxDrawsPerFrame, spawn.draws - before);
        Assert.Empty(w.Creatures());
        Assert.Empty(w.Tagged(CreatureTestWorld.BallTag));

        w.Slab(-80, -80, 80, 80, 51);
        // The tasks must still be searching after all those failures. Once every column is
        // acceptable, one frame's ration covers all 21 objects.
        w.host.RunFrame();
        Assert.Equal(FirstWave, w.Creatures().Select(c => c.tag));
        Assert.Equal(4, w.Tagged(CreatureTestWorld.BallTag).Count);
    }
}
