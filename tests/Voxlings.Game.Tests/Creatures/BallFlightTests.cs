using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Game.Tests.Creatures;

public sealed class BallFlightTests
{
    private const float Top = 0.5f;
    private const float Resting = Top + BallTemplates.Radius;

    [Fact]
    public void A_thrown_ball_lives_three_seconds_even_after_hitting_a_wall()
    {
        var w = new BallTestWorld();
        w.Fill(w.stone, 2, -3, -3, 2, 3, 3);
        // Facing +x, so the launch sends it into the wall a metre and a half away.
        var ball = w.scene.Instantiate(BallTemplates.CreateThrownTemplate(), Vector3.Zero, Rotations.FromYawPitch(90f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;

        w.RunSeconds(0.3f);
        Assert.True(body.velocity.X < 0f);
        w.RunSeconds(2.55f);
        Assert.True(SceneObject.Exists(ball));
        w.RunSeconds(0.2f);
        Assert.False(SceneObject.Exists(ball));
    }

    [Fact]
    public void A_dropped_ball_bounces_lower_each_time_then_rests_on_the_floor_through_a_plant()
    {
        var w = new BallTestWorld();
        w.Floor();
        w.map.SetBlock(w.plant, 0, 1, 0);
        var body = w.Ball(new Vector3(0f, 2.5f, 0f), Vector3.Zero);
        var rebounds = new List<float>();
        float before = 0f;
        w.host.afterFrame = _ =>
        {
            float now = body.velocity.Y;
            if (before < 0f && now > 0f)
                rebounds.Add(now);
            before = now;
        };

        w.RunSeconds(4f);

        // Falling 2 − radius metres hits at about 6.1 m/s; each bounce keeps the bounciness of the speed until a
        // contact slower than the rest speed stops it.
        float impact = MathF.Sqrt(2f * 9.81f * (2.5f - Resting));
        Assert.True(rebounds.Count >= 2, $"{rebounds.Count} bounces");
        Assert.Equal(impact * BallTemplates.Bounciness, rebounds[0], 0.25f);
        for (int i = 1; i < rebounds.Count; i++)
            Assert.True(rebounds[i] < rebounds[i - 1] * 0.6f);
        Assert.Equal(Resting, body.transform.position.Y, 1e-3f);
        Assert.Equal(0f, body.velocity.Length(), 1e-3f);
    }

    [Fact]
    public void A_ball_meeting_the_floor_slower_than_the_rest_speed_stops_without_bouncing()
    {
        var w = new BallTestWorld();
        w.Floor();
        var body = w.Ball(new Vector3(0f, Resting + 0.02f, 0f), new Vector3(0f, -0.5f, 0f));
        float highest = float.MinValue;
        w.host.afterFrame = _ =>
        {
            if (w.runtime.time.frameCount > 10)
                highest = MathF.Max(highest, body.transform.position.Y);
        };

        w.RunSeconds(1f);

        Assert.Equal(Resting, highest, 1e-3f);
        Assert.Equal(Resting, body.transform.position.Y, 1e-3f);
    }

    [Fact]
    public void A_ball_rolling_on_the_floor_slows_by_the_friction_times_gravity_and_comes_to_rest()
    {
        var w = new BallTestWorld();
        w.Floor();
        var body = w.Ball(new Vector3(0f, Resting, 0f), new Vector3(0f, 0f, 4f));

        w.RunSeconds(3f);

        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Resting, body.transform.position.Y, 1e-3f);
        // v² / (2 μ g), less one step's worth of travel that the stepping loses or gains.
        float distance = 4f * 4f / (2f * BlockBounce.Friction * 9.81f);
        Assert.Equal(distance, body.transform.position.Z, 0.1f);
    }

    [Theory]
    [InlineData(20f, 0f, 0f)]
    [InlineData(20f, 35f, 0f)]
    [InlineData(60f, 0f, -0.4f)]
    [InlineData(200f, 20f, 0f)]
    public void A_one_block_wall_stops_a_ball_at_full_speed_and_beyond_and_sends_it_back(float speed, float degrees, float startX)
    {
        var w = new BallTestWorld();
        // The wall's near face is at x = 2.5, the ball starts before it, moving toward it at an angle. At 60 m/s
        // from −0.4, whole physics steps of 1.2 m would put its middle past the wall's middle at x = 3.2.
        w.Fill(w.stone, 3, -6, -6, 3, 6, 6);
        float angle = degrees * MathF.PI / 180f;
        var velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * speed;
        var body = w.Ball(new Vector3(startX, 0f, 0f), velocity, gravity: false);
        float furthest = float.MinValue;
        w.host.afterFrame = _ => furthest = MathF.Max(furthest, body.transform.position.X);

        w.RunSeconds(0.5f);

        // Frames end on either side of the contact, so the furthest point seen is at most the touch.
        Assert.True(furthest <= 2.5f - BallTemplates.Radius + 1e-3f, $"reached x = {furthest}");
        Assert.Equal(-velocity.X * BallTemplates.Bounciness, body.velocity.X, 1e-2f * speed);
        Assert.True(body.velocity.Z >= 0f && body.velocity.Z <= velocity.Z + 1e-3f);
    }

    [Fact]
    public void A_ball_thrown_with_its_middle_inside_a_block_comes_out_on_the_open_side()
    {
        var w = new BallTestWorld();
        w.Fill(w.stone, 1, -2, -2, 4, 2, 2);
        var body = w.Ball(new Vector3(0.9f, 0f, 0f), new Vector3(5f, 0f, 0f), gravity: false);

        w.Run(2);

        Assert.InRange(body.transform.position.X, 0f, 0.5f - BallTemplates.Radius + 1e-3f);
        Assert.Equal(-5f * BallTemplates.Bounciness, body.velocity.X, 1e-3f);
    }
}
