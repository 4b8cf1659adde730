/*
 * Drives the ball thrower in a small physics world by pressing the throw action and running frames
 * or seconds, then reads the ball count, the ready indicator, the notice and the balls in the
 * scene. The count is the static GlimBallGo.count_balls, and starting a game sets it to 5, so
 * tests that need another count assign it after Game() has returned. The last test leaves the
 * count alone and measures the launch itself, its start point and its velocity.
 */
using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Scenes;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the ball count is
/// shared by the whole process.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class GlimBallGoTests : BallStatics
{
    /// <summary>A player standing on the floor, looking ahead, 10 m of open air before the wall of the floor's edge.</summary>
    private static BallGame Game()
    {
        var world = new BallTestWorld();
        world.Floor();
        return world.Game(new CameraPlacement(new Vector3(0f, 0.5f + PlayerFactory.EyeHeight, 0f), 0f, 0f));
    }

    [Fact]
    public void The_game_starts_with_five_balls_ready_to_throw_and_no_notice()
    {
        // A leftover count is planted before the start, so the 5 below can only come from the game
        // setting it.
        GlimBallGo.count_balls = 2;
        var g = Game();

        Assert.Equal(5, GlimBallGo.count_balls);
        Assert.True(g.ready);
        Assert.False(g.notice);
        Assert.Same(g.world.scene.FindWithTag(Camera.MainCameraTag), g.thrower.camerarot);
    }

    [Fact]
    public void With_no_balls_a_press_shows_the_notice_for_one_point_eight_seconds_and_a_press_while_it_shows_starts_it_again()
    {
        var g = Game();
        GlimBallGo.count_balls = 0;

        g.Press();
        Assert.True(g.notice);
        Assert.Equal(GlimBallGo.NoticeTime, g.thrower.time_enb);
        g.world.RunSeconds(1f);
        g.Press();
        // 2.6 s after the first press: still shown only because the second press started the time again.
        g.world.RunSeconds(1.6f);
        Assert.True(g.notice);
        // Now 1.9 s after the second press, just past the notice time of 1.8 s.
        g.world.RunSeconds(0.3f);
        Assert.False(g.notice);

        // An empty-handed press must leave no trace: no ball, no count below zero and no throw in
        // the statistics.
        Assert.Empty(g.balls);
        Assert.Equal(0, GlimBallGo.count_balls);
        Assert.Equal(0, g.thrower.balls_thrown);
    }

    [Fact]
    public void The_last_ball_leaves_none_and_the_ready_indicator_stays_hidden_from_then_on()
    {
        var g = Game();
        GlimBallGo.count_balls = 1;

        g.Press();
        Assert.Equal(0, GlimBallGo.count_balls);
        Assert.Single(g.balls);
        Assert.False(g.ready);
        // Five seconds is well past the three second wait between throws, so the indicator stays
        // hidden for lack of balls and not because of that wait.
        for (int second = 0; second < 5; second++)
        {
            g.world.RunSeconds(1f);
            Assert.False(g.ready);
        }
        Assert.False(g.notice);
    }

    [Fact]
    public void A_second_press_one_second_later_throws_nothing_and_shows_no_notice_and_the_indicator_returns_after_three_seconds()
    {
        var g = Game();

        g.Press();
        g.world.RunSeconds(1f);
        g.Press();

        // Only the first press took a ball, 5 - 1 = 4; the second fell within the wait and is
        // ignored without the notice, which is for having no balls.
        Assert.Equal(4, GlimBallGo.count_balls);
        Assert.Single(g.balls);
        Assert.Equal(1, g.thrower.balls_thrown);
        Assert.False(g.notice);
        // The throw is now 2.85 s old, just short of the three seconds; the next 0.2 s brings it
        // to 3.05 s.
        g.world.RunSeconds(1.85f);
        Assert.False(g.ready);
        g.world.RunSeconds(0.2f);
        Assert.True(g.ready);
    }

    [Fact]
    public void A_pick_up_at_no_balls_gives_six_and_the_indicator_is_back_by_the_next_frame()
    {
        var g = Game();
        GlimBallGo.count_balls = 1;
        g.Press();
        // Outlasts the wait between throws, so from here only the empty count hides the indicator.
        g.world.RunSeconds(3.2f);
        Assert.Equal(0, GlimBallGo.count_balls);
        Assert.False(g.ready);

        // Within the player's trigger but out of reach of its pick-up sphere: only that sphere collects.
        var pickup = g.world.scene.Instantiate(BallTemplates.CreatePickupTemplate(), new Vector3(2.5f, 0.5f, 0f), Quaternion.Identity);
        g.world.Run(3);
        Assert.Equal(0, GlimBallGo.count_balls);
        Assert.True(SceneObject.Exists(pickup));

        pickup.transform.position = new Vector3(1f, 0.5f, 0f);
        // Stops on the frame the count changes; the one frame after it is what the indicator is
        // allowed to catch up.
        Assert.True(g.world.host.RunUntil(() => GlimBallGo.count_balls != 0, 3));
        g.world.Run(1);
        Assert.Equal(6, GlimBallGo.count_balls);
        Assert.True(g.ready);
        Assert.False(SceneObject.Exists(pickup));

        var report = System.Text.Json.Nodes.JsonNode.Parse(g.world.runtime.report.Collect())!;
        // The report counts different things: 6 balls in hand (0 + 6), 1 throw and 1 pick-up,
        // which is one object collected and not the six balls it gave.
        Assert.Equal(6, (int)report["count_balls"]!);
        Assert.Equal(1, (int)report["balls_thrown"]!);
        Assert.Equal(1, (int)report["balls_picked_up"]!);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, -20f)]
    [InlineData(-120f, 35f)]
    public void A_ball_leaves_from_just_below_and_ahead_of_the_eye_along_the_view_at_the_impulse_over_its_mass(float yaw, float pitch)
    {
        // No floor is laid and the eye is 30 up, so even the downward view has open air ahead of
        // the ball.
        var world = new BallTestWorld();
        var eye = new Vector3(3f, 30f, -2f);
        var g = world.Game(new CameraPlacement(eye, yaw, pitch));
        var camera = g.world.scene.FindWithTag(Camera.MainCameraTag)!.transform;
        var view = camera.forward;

        g.Press();
        var ball = Assert.Single(g.balls);
        var start = ball.transform.position;
        // Turning the world offset back by the inverse of the camera's rotation gives it in camera
        // axes, where the same ThrowPoint must hold for each yaw and pitch.
        var offset = Vector3.Transform(start - camera.position, Quaternion.Inverse(camera.rotation));
        Assert.Equal(BallsSetup.ThrowPoint.X, offset.X, 1e-4f);
        Assert.Equal(BallsSetup.ThrowPoint.Y, offset.Y, 1e-4f);
        Assert.Equal(BallsSetup.ThrowPoint.Z, offset.Z, 1e-4f);

        // Gravity off, so the velocity after launch is the push alone.
        var body = ball.GetComponent<Rigidbody>()!;
        // This must come after the press, which creates the body, and before the frame in which
        // the push shows as velocity. An impulse divided by mass is a change of speed, here 20
        // along the view.
        body.useGravity = false;
        g.world.Run(1);
        var expected = view * (GLimBallImpulse.Impulse / BallTemplates.Mass);
        Assert.Equal(expected.X, body.velocity.X, 1e-3f);
        Assert.Equal(expected.Y, body.velocity.Y, 1e-3f);
        Assert.Equal(expected.Z, body.velocity.Z, 1e-3f);
        Assert.Equal(20f, body.velocity.Length(), 1e-3f);
    }
}
