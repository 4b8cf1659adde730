/*
 * Checks CreatureLookTarget.ThrowAim, which gives the point to look at so that a thrown ball drops
 * onto a target. HeightAtTarget recomputes the flight from the same speed and gravity, so the aim
 * is judged by where the ball arrives.
 */
using System.Numerics;
using Voxlings.Creatures;

namespace Voxlings.Game.Tests.Creatures;

public sealed class ThrowAimTests
{
    private const float Speed = 20f;
    private const float Gravity = 9.81f;

    /// <summary>Height of a ball thrown from eye along the aim when it has flown the target's horizontal distance.</summary>
    private static float HeightAtTarget(Vector3 eye, Vector3 aim, Vector3 target)
    {
        var direction = Vector3.Normalize(aim - eye);
        // Only the level part of the speed covers ground, so a steeper aim takes longer to arrive
        // and drops further.
        float horizontalSpeed = Speed * new Vector2(direction.X, direction.Z).Length();
        float distance = new Vector2(target.X - eye.X, target.Z - eye.Z).Length();
        float t = distance / horizontalSpeed;
        return eye.Y + Speed * direction.Y * t - 0.5f * Gravity * t * t;
    }

    /// <summary>
    /// The rows cover a target level with the eye, one below it and one above it.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(-25f, -3f, 14f)]
    [InlineData(6f, 4f, -30f)]
    public void A_ball_thrown_along_the_aim_comes_down_on_the_target(float x, float y, float z)
    {
        var eye = new Vector3(1f, 60f, 2f);
        var target = eye + new Vector3(x, y, z);
        var aim = CreatureLookTarget.ThrowAim(eye, target, Speed, Gravity);

        Assert.Equal(target.Y, HeightAtTarget(eye, aim, target), 2);
        // The low arc: above the straight line, but by less than 45°.
        var direction = Vector3.Normalize(aim - eye);
        Assert.True(direction.Y > Vector3.Normalize(target - eye).Y);
        Assert.True(direction.Y < MathF.Sin(MathF.PI / 4f));
    }

    [Fact]
    public void Beyond_the_balls_reach_it_throws_at_45_degrees_toward_the_target()
    {
        var eye = new Vector3(0f, 60f, 0f);
        // On level ground the ball reaches at most 20² / 9.81, about 40.8, so no angle gets it to
        // 300.
        var aim = CreatureLookTarget.ThrowAim(eye, eye + new Vector3(300f, 0f, 0f), Speed, Gravity);
        var direction = Vector3.Normalize(aim - eye);
        Assert.Equal(MathF.Sin(MathF.PI / 4f), direction.Y, 4);
        Assert.Equal(0f, direction.Z, 4);
        Assert.True(direction.X > 0f);
    }
}
