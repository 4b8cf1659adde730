/*
 * Checks the predicted flight of a ball in ThrowPath against the physics engine and against simple
 * obstacles. The first test throws a real ball, has StepRecorder log its state at the start of the
 * physics steps, and compares that log with the path flown from the same start, velocity and step
 * length. The other two need no world: they pass a null map and check a hit on a creature capsule
 * and a flight that meets nothing.
 */
using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Game.Tests.Creatures;

public sealed class ThrowPathTests
{
    /// <summary>Where a body is and how fast it goes as each physics step begins, so after 0, 1, 2 … steps.</summary>
    private sealed class StepRecorder : Component
    {
        public Rigidbody? body;
        public readonly List<(Vector3 position, Vector3 velocity)> steps = [];

        public override void OnPhysicsStep()
        {
            // The ball can be destroyed while the recorder lives on, so a missing or destroyed
            // body adds no entry.
            if (body is { isDestroyed: false })
                steps.Add((body.transform.position, body.velocity));
        }
    }

    public static TheoryData<string, float, float> Throws() => new()
    {
        // what, yaw, pitch (up)
        { "down onto the floor", 0f, -25f },
        { "level, coming down far off", 30f, 0f },
        { "high and long", -50f, 35f },
        { "into the wall", 90f, 10f },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void The_path_is_the_flight_of_a_real_thrown_ball_up_to_the_step_it_first_touches_a_block(string what, float yaw, float pitch)
    {
        var w = new BallTestWorld();
        w.Floor(60);
        w.Fill(w.stone, 6, 1, -4, 6, 8, 4);
        var start = new Vector3(0.3f, 2.1f, -0.2f);
        // The table gives pitch as positive upward while FromYawPitch takes it as positive
        // downward, hence the minus.
        var rotation = Rotations.FromYawPitch(yaw, -pitch);
        var ball = w.scene.Instantiate(BallTemplates.CreateThrownTemplate(), start, rotation);
        var recorder = w.scene.CreateObject("recorder").AddComponent<StepRecorder>(r => r.body = ball.GetComponent<Rigidbody>());

        w.RunSeconds(GLimBallImpulse.Lifetime - 0.1f);

        // The path must use the world's own step length, or points[k] and steps[k] would stand for
        // different moments.
        var path = new ThrowPath(w.runtime.time.fixedDeltaTime);
        path.Fly(w.map, start, Vector3.Transform(Vector3.UnitZ, rotation) * BallTemplates.Speed, BallTemplates.Radius, []);
        var steps = recorder.steps;
        Assert.True(path.landed, what);
        Assert.True(path.count > 3 && path.count <= steps.Count, $"{what}: {path.count} points, {steps.Count} steps");
        // Free flight until the last point: the same positions as the ball's.
        for (int k = 0; k < path.count - 1; k++)
            Assert.True(Vector3.Distance(path.points[k], steps[k].position) < 1e-3f, $"{what}: step {k} {path.points[k]} vs {steps[k].position}");
        // The ball's first contact (its velocity no longer what gravity alone makes) is in the step the path ends on.
        int contact = Enumerable.Range(1, steps.Count - 1)
            .First(k => Vector3.Distance(steps[k].velocity, steps[k - 1].velocity + Rigidbody.Gravity * path.step) > 1e-3f);
        Assert.Equal(path.count - 1, contact);
        // At contact the body has already been stopped or deflected by the solver, so the end
        // point is only held to within two ball radii.
        Assert.True(Vector3.Distance(path.end, steps[contact].position) < 2f * BallTemplates.Radius, $"{what}: lands at {path.end}, the ball at {steps[contact].position}");
    }

    [Fact]
    public void A_path_stops_at_the_first_creature_trigger_it_enters_and_says_which()
    {
        var path = new ThrowPath(0.02f);
        Capsule[] creatures =
        [
            new(new Vector3(0f, 0.5f, 30f), new Vector3(0f, 1.5f, 30f), 0.5f),
            new(new Vector3(0f, 0.5f, 9f), new Vector3(0f, 1.5f, 9f), 0.5f),
            new(new Vector3(4f, 0.5f, 5f), new Vector3(4f, 1.5f, 5f), 0.5f),
        ];

        path.Fly(null, new Vector3(0f, 1.2f, 0f), new Vector3(0f, 0f, BallTemplates.Speed), BallTemplates.Radius, creatures);

        // The hit is an index into the array, not a rank by distance: entry 0 is farther along the
        // line at z 30, and entry 2 stands 3.5 units to the side.
        Assert.Equal(1, path.hit);
        Assert.False(path.landed);
        Assert.InRange(path.end.Z, 9f - 0.5f - BallTemplates.Radius, 9f);
    }

    [Fact]
    public void With_nothing_in_the_way_the_path_lasts_the_ball_s_life()
    {
        var path = new ThrowPath(0.02f);

        path.Fly(null, Vector3.Zero, new Vector3(0f, 5f, BallTemplates.Speed), BallTemplates.Radius, []);

        Assert.Equal((-1, false), (path.hit, path.landed));
        // With no hit and no landing, the flight fills the whole points array, which must cover at
        // least the ball's lifetime at this step.
        Assert.Equal(path.points.Length, path.count);
        Assert.True(path.count * 0.02f >= GLimBallImpulse.Lifetime);
    }
}
