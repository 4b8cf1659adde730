/*
 * Runs the walking and swimming motors through simulated frames and compares the speeds and
 * heights they reach with values worked out from acceleration and frame time. Every test builds
 * its own PlayerTestWorld, sets the input fields on a motor, advances with Run and then reads the
 * body's velocity, position or grounded state. Input fields keep their value across frames until a
 * test changes them. A body that starts on the floor gets a frame or two to settle before a jump
 * or a walking speed is measured.
 */
using System.Numerics;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Player;

/// <summary>The motors run one physics step per frame here (frames of 0.02 s).</summary>
public class CharacterMotorTests
{
    /// <summary>
    /// Under a gravity of 20 this speed carries a body up by v² / (2 · 20) = 40 / 40 = 1.
    /// </summary>
    private static readonly float JumpSpeed = MathF.Sqrt(40f);

    [Fact]
    public void On_flat_ground_without_input_every_step_sinks_by_gravity_times_dt_squared_and_stays_grounded()
    {
        var w = new PlayerTestWorld();
        w.Floor();
        var motor = w.Walker(new Vector3(0, 0.5f, 0));

        // Checked after each frame because a sink that added up like a fall would show only later.
        // With dt = 0.02 the step asks for 20 · 0.0004 = 0.008, so the ground point stays at
        // 0.492.
        for (int i = 0; i < 50; i++)
        {
            w.Run(1);
            Assert.True(motor.IsGrounded());
            // The ground point is the sphere's lowest point before the push-out: how far the step asked to go.
            Assert.Equal(0.5f - 20f * w.dt * w.dt, motor.character.groundPoint.Y, 1e-5f);
            Assert.Equal(0.5f, motor.transform.position.Y, 1e-5f);
        }
    }

    [Fact]
    public void Walking_accelerates_by_twenty_times_dt_on_the_ground_and_five_in_the_air_and_settles_at_six()
    {
        var w = new PlayerTestWorld();
        w.Floor(20);
        var grounded = w.Walker(new Vector3(0, 0.5f, 0));
        // High enough to stay airborne throughout: at a fall speed of at most 5, the 62 frames
        // bring it down by no more than 6.2.
        var falling = w.Walker(new Vector3(0, 40f, 0));
        grounded.inputMoveDirection = Vector3.UnitX;
        falling.inputMoveDirection = Vector3.UnitX;
        // The first step only settles the grounded body onto the floor.
        w.Run(1);
        float before = w.Velocity(grounded.character).X;

        w.Run(1);

        Assert.Equal(before + 20f * w.dt, w.Velocity(grounded.character).X, 2e-3f);
        // The falling body has accelerated since the first frame, so two steps count: 2 · 5 · 0.02
        // = 0.2. The grounded one is measured from its speed after settling and gains 0.4.
        Assert.Equal(2 * 5f * w.dt, w.Velocity(falling.character).X, 2e-3f);

        // At 0.4 a step, 6 is reached after 15 steps; the rest show that the speed holds there.
        w.Run(60);
        Assert.Equal(6f, w.Velocity(grounded.character).X, 2e-3f);
        Assert.Equal(0f, w.Velocity(grounded.character).Z, 2e-3f);
    }

    [Fact]
    public void Falls_no_faster_than_five()
    {
        var w = new PlayerTestWorld();
        var motor = w.Walker(new Vector3(0, 100f, 0));
        // Holds the most negative vertical speed seen, so a moment of overshoot past -5 fails even
        // if the last frame is right.
        float slowest = 0;
        for (int i = 0; i < 100; i++)
        {
            w.Run(1);
            slowest = MathF.Min(slowest, w.Velocity(motor.character).Y);
        }
        Assert.Equal(-5f, slowest, 2e-3f);
        Assert.Equal(-5f, w.Velocity(motor.character).Y, 2e-3f);
    }

    [Fact]
    public void Jump_leaves_at_root_forty_and_holding_climbs_about_one_point_four_higher()
    {
        // Makes one jump in a fresh world and returns the climb above the resting height of 0.5.
        // Only the hold flag differs between calls, so the difference of two results is the gain
        // from holding.
        float Apex(bool hold)
        {
            var w = new PlayerTestWorld();
            w.Floor();
            var motor = w.Walker(new Vector3(0, 0.5f, 0));
            w.Run(2);
            motor.inputJump = true;
            motor.holdingInputJump = hold;
            w.Run(1);
            Assert.Equal(JumpSpeed, w.Velocity(motor.character).Y, 2e-3f);
            Assert.True(motor.motorJumping.jumping);
            // Cleared so that the landing does not start a second jump; the hold flag stays as
            // given for the whole flight.
            motor.inputJump = false;
            float apex = 0;
            for (int i = 0; i < 100; i++)
            {
                w.Run(1);
                apex = MathF.Max(apex, motor.transform.position.Y);
            }
            Assert.True(motor.IsGrounded());
            Assert.False(motor.motorJumping.jumping);
            return apex - 0.5f;
        }

        float baseJump = Apex(false);
        float heldJump = Apex(true);

        // Slightly more than the ideal 1, because motion goes in steps: speeds falling by 0.4 from
        // 6.32 over 16 frames add up to about 1.06.
        Assert.InRange(baseJump, 0.95f, 1.15f);
        Assert.InRange(heldJump - baseJump, 1.3f, 1.5f);
    }

    [Fact]
    public void Jump_starts_at_root_forty_whatever_the_vertical_speed_before()
    {
        var w = new PlayerTestWorld();
        w.Floor();
        var motor = w.Walker(new Vector3(0, 0.5f, 0));
        w.Run(2);
        // A grounded step starts from a small sink; the jump discards it.
        motor.character.deltaPosition = new Vector3(0, -0.09f, 0);
        motor.inputJump = true;

        w.Run(1);

        Assert.Equal(JumpSpeed, w.Velocity(motor.character).Y, 2e-3f);
    }

    [Fact]
    public void Ceiling_ends_the_jump()
    {
        var w = new PlayerTestWorld();
        w.Floor();
        // Head room of 0.2 above the capsule's top (2.3), where a jump would climb about 1.
        w.map.SetBlock(w.stone, 0, 3, 0);
        var motor = w.Walker(new Vector3(0, 0.5f, 0));
        w.Run(2);
        motor.inputJump = true;
        motor.holdingInputJump = true;
        w.Run(1);
        motor.inputJump = false;

        // The height limit ends the loop if the body goes through the block and keeps climbing.
        while (motor.motorJumping.jumping && motor.transform.position.Y < 5)
            w.Run(1);

        // The resting height of 0.5 plus the 0.2 of head room.
        Assert.Equal(0.7f, motor.transform.position.Y, 1e-4f);
        Assert.True(w.Velocity(motor.character).Y <= 0);
        w.Run(40);
        Assert.True(motor.IsGrounded());
        Assert.False(motor.motorJumping.jumping);
    }

    [Fact]
    public void Swimming_sinks_to_four_rises_to_four_and_reaches_five_sideways_at_once()
    {
        var w = new PlayerTestWorld();
        var obj = w.Body(new Vector3(0, 100f, 0)).owner;
        var swimmer = obj.AddComponent<CharacterMotorSwimming>();
        var body = swimmer.character;

        // Long enough to reach the sinking limit, so the next step starts from a known -4.
        w.Run(100);
        Assert.Equal(-4f, w.Velocity(body).Y, 2e-3f);

        swimmer.inputEmersion = true;
        swimmer.inputMoveDirection = Vector3.UnitZ;
        w.Run(1);
        Assert.Equal(5f, w.Velocity(body).Z, 2e-3f);
        // Gravity is capped at the fall speed before the rise is added.
        Assert.Equal(-4f + 30f * w.dt, w.Velocity(body).Y, 2e-3f);
        w.Run(100);
        Assert.Equal(4f, w.Velocity(body).Y, 2e-3f);
    }
}
