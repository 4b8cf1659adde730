/*
 * Drives a player through scripted buttons and axes and checks the resulting motion: jumping on
 * landing, swimming, walking direction and sprinting. Each test builds its own world, sets input,
 * runs a number of frames and reads the controller, the motors or the collider's velocity. Input
 * stays as set until it is changed, so a button counts as held over all the frames in between. The
 * jump tests first measure the landing frame in a separate run, then repeat the same drop with the
 * press timed against it. Frames last 0.02 s unless a test passes another time.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Player;

public class CharacterInputControllerTests
{
    /// <summary>
    /// A player dropped from 2 units onto a floor, with frames of 0.01 s (a physics step every other frame);
    /// "Jump" goes down pressLead seconds before the frame in which the body lands, and is let go again
    /// releaseAfter seconds after the press (or never). Returns whether the body left the floor afterwards.
    /// </summary>
    private static bool JumpsOnLanding(float pressLead, float? releaseAfter)
    {
        // The drop measured there must match the one below in frame time, floor and start height,
        // or the press would be timed against the wrong frame.
        var landing = LandingFrame();
        // A lead of 0.15 s is 15 frames. Rounding is needed because the float division may fall
        // just short of a whole number.
        int press = landing - (int)MathF.Round(pressLead / 0.01f);
        // With no release time the value stays null, which equals no frame number, so the button
        // is held to the end.
        int? release = releaseAfter is { } r ? press + (int)MathF.Round(r / 0.01f) : null;

        var w = new PlayerTestWorld(frameTime: 0.01);
        w.Floor();
        var body = w.Player(new Vector3(0, 2.5f, 0));
        int frame = 0;
        w.host.beforeFrame = runtime =>
        {
            if (frame == press)
                runtime.input.actions.script.SetButton(GameActions.Jump, true);
            if (frame == release)
                runtime.input.actions.script.SetButton(GameActions.Jump, false);
            frame++;
        };
        // Frames count from 0, so one more than the landing frame's number has to run to include
        // it.
        w.Run(landing + 1);
        Assert.True(body.GetComponent<CharacterCollider>()!.IsGrounded());
        // The peak is taken from here on, so the height of the drop itself does not count.
        float peak = 0;
        for (int i = 0; i < 60; i++)
        {
            w.Run(1);
            peak = MathF.Max(peak, body.transform.position.Y);
        }
        // Standing feet are at 0.5, so a rise of more than 0.3 counts as a jump and small
        // corrections do not.
        return peak > 0.8f;
    }

    /// <summary>The frame after which the dropped player first reports ground, without any input.</summary>
    private static int LandingFrame()
    {
        var w = new PlayerTestWorld(frameTime: 0.01);
        w.Floor();
        var collider = w.Player(new Vector3(0, 2.5f, 0)).GetComponent<CharacterCollider>()!;
        int frame = 0;
        while (!collider.IsGrounded())
        {
            w.Run(1);
            frame++;
        }
        // The counter has already moved past the frame that landed, so its number is one less.
        return frame - 1;
    }

    [Theory]
    [InlineData(0.15f, null, true)]
    [InlineData(0.25f, null, false)]
    [InlineData(0.15f, 0.1f, false)]
    public void Jump_pressed_shortly_before_landing_jumps_on_landing_while_held(float lead, float? release, bool jumps)
    {
        // A press 0.15 s ahead is remembered until landing and one 0.25 s ahead is not. In the
        // last case the button is let go 0.05 s before landing, which drops the jump.
        Assert.Equal(jumps, JumpsOnLanding(lead, release));
    }

    [Theory]
    [InlineData(51, true)]
    [InlineData(50, false)]
    public void Water_test_looks_at_the_one_cell_a_fifth_up_the_body(int fluidY, bool inWater)
    {
        var w = new PlayerTestWorld();
        w.map.SetBlock(w.water, 0, fluidY, 0);
        // A fifth of the height 2 above feet at 50.2 is 50.6, which lies in cell 51. Cell 50 holds
        // the feet, yet water there does not count.
        var body = w.Player(new Vector3(0, 50.2f, 0), height: 2f);

        Assert.Equal(inWater, body.GetComponent<CharacterInputController>()!.IsInWater());
    }

    [Fact]
    public void In_water_the_swimming_motor_takes_over_sinks_at_four_and_rises_at_four_while_jump_is_held()
    {
        var w = new PlayerTestWorld();
        // The water is deep enough that sinking from y = 40 for 1.2 s, less than 5 units, stays
        // far from its floor and surface.
        w.Fill(w.water, -3, 0, -3, 3, 60, 3);
        var body = w.Player(new Vector3(0, 40f, 0));
        var collider = body.GetComponent<CharacterCollider>()!;

        w.Run(60);
        Assert.True(body.GetComponent<CharacterMotorSwimming>()!.enabled);
        // The motors take turns: the walking one must be off while the swimming one moves the
        // body.
        Assert.False(body.GetComponent<CharacterMotor>()!.enabled);
        Assert.Equal(-4f, w.Velocity(collider).Y, 2e-3f);

        w.input.actions.script.SetButton(GameActions.Jump, true);
        w.Run(60);
        Assert.Equal(4f, w.Velocity(collider).Y, 2e-3f);
    }

    [Fact]
    public void Walks_along_the_bodys_facing_with_diagonal_input_capped_at_length_one()
    {
        var w = new PlayerTestWorld();
        w.Floor(30);
        var body = w.Player(new Vector3(0, 0.5f, 0));
        body.transform.rotation = Rotations.FromYawPitch(90f, 0f);
        w.input.actions.script.SetAxis(GameActions.Horizontal, 1f);
        w.input.actions.script.SetAxis(GameActions.Vertical, 1f);

        w.Run(2);
        var motor = body.GetComponent<CharacterMotor>()!;

        // Forward (+z) and right (+x) turned a quarter towards +x: +x and −z.
        Assert.Equal(1f, motor.inputMoveDirection.Length(), 1e-5f);
        Assert.Equal(MathF.Sqrt(0.5f), motor.inputMoveDirection.X, 1e-5f);
        Assert.Equal(-MathF.Sqrt(0.5f), motor.inputMoveDirection.Z, 1e-5f);
    }

    /// <summary>The horizontal speed a player on a long floor settles at after walking forward for 2 s, with the given way of asking to sprint.</summary>
    private static float SettledSpeed(string sprint)
    {
        var w = new PlayerTestWorld();
        w.Floor(40);
        // Starting at z = -30 leaves room for the run: 2 s at speed 9 is 18 units.
        var body = w.Player(new Vector3(0, 0.5f, -30f));
        var collider = body.GetComponent<CharacterCollider>()!;
        // The body settles on the floor first, as a sprint does not start in the air.
        w.Run(10);
        var script = w.input.actions.script;
        // "none" matches no case and goes straight on to plain walking.
        switch (sprint)
        {
            case "held":
                script.SetButton(GameActions.Sprint, true);
                break;
            case "double tap":
                // Forward pressed, let go, pressed again within the double tap's gap (frames of 0.02 s).
                script.SetAxis(GameActions.Vertical, 1f);
                w.Run(3);
                script.SetAxis(GameActions.Vertical, 0f);
                // Five frames let go make a gap of 0.1 s, short enough for a double tap. The slow
                // case below waits 20 frames, or 0.4 s, and gets no sprint.
                w.Run(5);
                break;
            case "slow taps":
                script.SetAxis(GameActions.Vertical, 1f);
                w.Run(3);
                script.SetAxis(GameActions.Vertical, 0f);
                w.Run(20);
                break;
        }
        // For the tap cases this is the second press, the one that decides about the sprint.
        script.SetAxis(GameActions.Vertical, 1f);
        w.Run(100);
        var v = w.Velocity(collider);
        // The vertical part is left out, so that just the speed along the floor is compared.
        return new Vector2(v.X, v.Z).Length();
    }

    [Theory]
    [InlineData("none", 6f)]
    [InlineData("held", 9f)]
    [InlineData("double tap", 9f)]
    [InlineData("slow taps", 6f)]
    public void Sprinting_walks_at_one_and_a_half_times_the_walking_speed_on_the_ground(string sprint, float speed)
    {
        // Walking settles at 6, and one and a half times that is 9.
        Assert.Equal(speed, SettledSpeed(sprint), 0.05f);
    }

    [Fact]
    public void Sprint_does_not_start_in_the_air_and_stops_when_forward_is_let_go()
    {
        var w = new PlayerTestWorld();
        w.Floor(40);
        var body = w.Player(new Vector3(0, 6f, -30f));
        var controller = body.GetComponent<CharacterInputController>()!;
        var script = w.input.actions.script;
        script.SetButton(GameActions.Sprint, true);
        script.SetAxis(GameActions.Vertical, 1f);
        // Three frames are 0.06 s, far too short to fall the 5.5 units to the floor.
        w.Run(3);
        Assert.False(controller.sprinting);
        Assert.Equal(1f, body.GetComponent<CharacterMotor>()!.speedFactor);

        w.Run(100);
        // The button has been held since the start, so the sprint begins after landing without a
        // new press.
        Assert.True(controller.sprinting);
        script.SetAxis(GameActions.Vertical, 0f);
        w.Run(1);
        // The sprint button is still down; letting go of forward alone ends the sprint within one
        // frame.
        Assert.False(controller.sprinting);
    }
}
