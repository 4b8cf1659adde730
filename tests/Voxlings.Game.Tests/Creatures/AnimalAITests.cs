using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Creatures;

public sealed class AnimalAITests
{
    /// <summary>
    /// A wild creature with its motor off, so only its own steps move it. Its first frame (frame 0) runs unseen,
    /// which sets it up without moving it; then it is seen and aimed at target. The next frame is the first
    /// counted one.
    /// </summary>
    private static AnimalAI Aimed(CreatureTestWorld w, Vector3 feet, Vector3 target)
    {
        var creature = w.Creature("Zappet", feet, seen: false);
        w.host.RunFrame();
        var ai = creature.GetComponent<AnimalAI>()!;
        ai.vis!.visible = true;
        ai.visible = true;
        ai.rand_pos_x = target.X;
        ai.rand_pos_z = target.Z;
        ai.rand_pos_vec = target;
        return ai;
    }

    private static CharacterMotor Motor(AnimalAI ai) => ai.owner.GetComponent<CharacterMotor>()!;

    /// <summary>
    /// Frames of 0.03 s keep every timing off a boundary: the check ends frame 60 at t = 1.83, so the hop stamp
    /// is 2.13 and the jump input holds while t ≤ 2.33, that is up to frame 76 (t = 2.31), not frame 77 (t = 2.34).
    /// </summary>
    [Fact]
    public void After_60_counted_frames_without_progress_the_jump_input_holds_half_a_second_from_the_next_frame_and_one_step_is_skipped()
    {
        var w = new CreatureTestWorld(frameTime: 0.03);
        var ai = Aimed(w, new Vector3(0.2f, 60f, 0.2f), new Vector3(100f, 60f, 0.2f));
        var jump = new List<bool> { false };
        var x = new List<float> { ai.transform.position.X };
        var stamps = new List<float> { ai.jumpPressedTime };
        w.host.afterFrame = _ =>
        {
            jump.Add(Motor(ai).inputJump);
            x.Add(ai.transform.position.X);
            stamps.Add(ai.jumpPressedTime);
        };

        w.host.Run(125);

        // z stays in cell 0, so each check finds no progress although x moves on.
        Assert.All(Enumerable.Range(1, 59), f => Assert.Equal(CreatureHop.NoHop, stamps[f]));
        Assert.Equal(61 * 0.03f + 0.3f, stamps[60], 1e-4f);
        Assert.False(jump[60]);
        Assert.All(Enumerable.Range(61, 16), f => Assert.True(jump[f], $"frame {f}"));
        Assert.All(Enumerable.Range(77, 40), f => Assert.False(jump[f], $"frame {f}"));

        Assert.Equal(0.06f, x[60] - x[59], 1e-4f);
        Assert.Equal(0f, x[61] - x[60]);
        Assert.Equal(0.06f, x[62] - x[61], 1e-4f);
        // Counting went on in the skipped frame: the next check ends frame 120.
        Assert.Equal(stamps[60], stamps[119]);
        Assert.Equal(121 * 0.03f + 0.3f, stamps[120], 1e-4f);
    }

    /// <summary>
    /// One second of walking at 2 units per second from start toward direction, then the check. Truncation is
    /// toward zero, so x going from −0.75 to 0.66 stays in cell 0. Before the check a hop is pending; progress
    /// on both axes cancels it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, 1f, 0f, true)]
    [InlineData(0.2f, 0.2f, 0f, 1f, true)]
    [InlineData(0.2f, 0.2f, 1f, 1f, false)]
    [InlineData(-0.75f, -0.75f, 1f, 1f, true)]
    [InlineData(-2.2f, 3.5f, -1f, -1f, false)]
    public void The_check_asks_for_a_hop_when_x_or_z_stays_in_its_cell(float x, float z, float dx, float dz, bool hop)
    {
        var w = new CreatureTestWorld();
        var feet = new Vector3(x, 60f, z);
        var ai = Aimed(w, feet, feet + 100f * Vector3.Normalize(new Vector3(dx, 0f, dz)));
        ai.jumpPressedTime = (float)w.gameTime + 50f;

        w.host.Run(59);
        Assert.Equal((float)w.gameTime - 1f + 50f, ai.jumpPressedTime, 0.05f);
        w.host.RunFrame();

        Assert.Equal(hop, ai.posle_prizhka);
        Assert.Equal(hop ? (float)w.gameTime + 0.3f : CreatureHop.NoHop, ai.jumpPressedTime, 1e-4f);
        Assert.Equal(0, ai.test_pos);
        Assert.Equal(((int)ai.transform.position.X, (int)ai.transform.position.Z), (ai.pos_x, ai.pos_z));
    }

    [Fact]
    public void Pushing_into_a_wall_ends_in_a_hop_of_the_creature_s_own_motor()
    {
        var w = new CreatureTestWorld();
        w.Slab(-5, -5, 10, 5, 51);
        w.Fill(w.stone, 3, 52, -5, 3, 54, 5);
        var creature = w.Creature("Zappet", new Vector3(1.5f, 51.5f, 0.5f), motor: true, seen: false);
        w.host.RunFrame();
        var ai = creature.GetComponent<AnimalAI>()!;
        ai.vis!.visible = ai.visible = true;
        ai.rand_pos_x = 10f;
        ai.rand_pos_z = 0.5f;
        ai.rand_pos_vec = new Vector3(10f, 51.5f, 0.5f);

        w.host.Run(60);
        Assert.Equal(51.5f, creature.transform.position.Y, 1e-3f);
        Assert.InRange(creature.transform.position.X, 2f, 2.5f);
        float highest = 0f;
        w.host.afterFrame = _ => highest = MathF.Max(highest, creature.transform.position.Y);
        w.host.Run(30);

        Assert.InRange(highest, 52.2f, 55f);
    }

    [Fact]
    public void Arriving_or_running_out_of_time_picks_a_new_target_within_30_at_the_present_height_for_5_seconds()
    {
        var w = new CreatureTestWorld();
        var feet = new Vector3(4f, 60f, -3f);
        var ai = Aimed(w, feet, feet + new Vector3(0.01f, 0f, 0f));

        w.host.RunFrame();
        Assert.Equal(feet + new Vector3(0.01f, 0f, 0f), ai.transform.position);
        Assert.Equal(AnimalAI.FirstTargetTime - 1f / 60f, ai.time_go_point, 1e-5f);
        w.host.RunFrame();
        AssertNewTarget(ai, new Vector3(4.01f, 60f, -3f));

        // Lifted off its path, the creature's next target is taken at its new height.
        ai.transform.position += new Vector3(0f, 2f, 0f);
        var lifted = ai.transform.position;
        ai.time_go_point = 0.01f;
        w.host.RunFrame();
        AssertNewTarget(ai, lifted);
    }

    private static void AssertNewTarget(AnimalAI ai, Vector3 from)
    {
        Assert.Equal(AnimalAI.TargetTime, ai.time_go_point);
        Assert.Equal(from.Y, ai.rand_pos_vec.Y);
        Assert.InRange(ai.rand_pos_vec.X - from.X, -30f, 30f);
        Assert.InRange(ai.rand_pos_vec.Z - from.Z, -30f, 30f);
        Assert.Equal((ai.rand_pos_x, ai.rand_pos_z), (ai.rand_pos_vec.X, ai.rand_pos_vec.Z));
        Assert.Equal(new Vector3(ai.rand_pos_x, from.Y, ai.rand_pos_z), ai.rand_look_at);
    }

    [Fact]
    public void The_step_also_pulls_the_creature_toward_the_height_its_target_was_chosen_at()
    {
        var w = new CreatureTestWorld();
        var ai = Aimed(w, new Vector3(0f, 63f, 0f), new Vector3(3f, 59f, 0f));

        w.host.RunFrame();

        // 2/60 of a unit along (3, −4, 0) / 5.
        var moved = ai.transform.position - new Vector3(0f, 63f, 0f);
        Assert.Equal(0.6f * 2f / 60f, moved.X, 1e-5f);
        Assert.Equal(-0.8f * 2f / 60f, moved.Y, 1e-5f);
        Assert.Equal(0f, moved.Z);
    }

    [Fact]
    public void It_turns_toward_its_target_only_on_every_20th_frame()
    {
        var w = new CreatureTestWorld();
        var ai = Aimed(w, new Vector3(0.5f, 60f, 0.5f), new Vector3(40.5f, 60f, 0.5f));
        var forward = new List<Vector3> { ai.transform.forward };
        w.host.afterFrame = _ => forward.Add(ai.transform.forward);

        w.host.Run(20);

        Assert.All(forward[1..20], f => Assert.Equal(Vector3.UnitZ, f));
        Assert.Equal(1f, forward[20].X, 1e-5f);
    }

    /// <summary>The camera stands back from the creature so the wandering of a few seconds stays in its view.</summary>
    [Fact]
    public void An_unseen_creature_is_frozen_timers_included_and_its_first_4_seconds_run_only_once_the_poll_sees_it()
    {
        var w = new CreatureTestWorld();
        var eye = w.scene.CreateObject("camera");
        eye.AddComponent<Camera>();
        eye.transform.position = new Vector3(0f, 61f, -20f);
        eye.transform.rotation = Rotations.FromYawPitch(180f, 0f);
        var feet = new Vector3(0.5f, 60f, 6.5f);
        var creature = w.Creature("Zappet", feet, seen: false);
        var ai = creature.GetComponent<AnimalAI>()!;

        w.host.Run(200);
        Assert.False(ai.vis!.visible);
        Assert.Equal(feet, creature.transform.position);
        Assert.Equal(AnimalAI.FirstTargetTime, ai.time_go_point);
        Assert.Equal(0, ai.test_pos);
        var firstTarget = ai.rand_pos_vec;

        eye.transform.rotation = Quaternion.Identity;
        w.host.RunFrame();
        Assert.True(ai.vis.visible);
        Assert.True(w.host.RunUntil(() => ai.time_go_point < AnimalAI.FirstTargetTime, 21));
        int firstCounted = w.runtime.time.frameCount - 1;
        Assert.Equal(0, firstCounted % AnimalAI.PollFrames);
        Assert.True(w.host.RunUntil(() => ai.rand_pos_vec != firstTarget, 300));
        Assert.InRange(w.runtime.time.frameCount - firstCounted, 239, 241);

        eye.transform.rotation = Rotations.FromYawPitch(180f, 0f);
        w.host.Run(AnimalAI.PollFrames + 1);
        var frozen = (creature.transform.position, ai.time_go_point, ai.test_pos, ai.rand_pos_vec);
        w.host.Run(100);
        Assert.False(ai.visible);
        Assert.Equal(frozen, (creature.transform.position, ai.time_go_point, ai.test_pos, ai.rand_pos_vec));
    }

    [Fact]
    public void An_unseen_creature_still_falls_onto_the_ground_under_its_motor_without_wandering()
    {
        var w = new CreatureTestWorld();
        w.Slab(-3, -3, 3, 3, 51);
        var creature = w.Creature("Zappet", new Vector3(0.5f, 55f, 0.5f), motor: true, seen: false);

        w.host.Run(120);

        var ai = creature.GetComponent<AnimalAI>()!;
        var feet = creature.transform.position;
        Assert.Equal((0.5f, 0.5f), (feet.X, feet.Z));
        Assert.Equal(51.5f, feet.Y, 1e-3f);
        Assert.Equal(AnimalAI.FirstTargetTime, ai.time_go_point);
        Assert.Equal(0, ai.test_pos);
    }
}
