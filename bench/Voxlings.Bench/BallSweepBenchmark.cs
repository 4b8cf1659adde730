using System.Numerics;
using Voxlings.Creatures;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Physics;

namespace Voxlings.Bench;

/// <summary>
/// One physics step of a thrown ball against the blocks (<see cref="BlockBounce.Sweep"/>): a ball of the game's
/// radius at throwing speed (20 m/s over a 0.02 s step, cut into nine pieces) from a point just above a place on
/// the terrain, in a random direction from level to steeply down, so that many steps meet the ground and bounce.
/// Each step starts again from its own place and velocity; setting them is included in the figure.
/// </summary>
public sealed class BallSweepBenchmark : IBenchmark
{
    private const int Places = 256;
    private const float Step = 0.02f;

    public string Name => "ball_sweep_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var bench = new PlayerBenchWorld(Places);
        var body = bench.scene.CreateObject("ball").AddComponent<Rigidbody>(b => b.bounciness = BallTemplates.Bounciness);
        var random = new GameRandom(11);
        var starts = new Vector3[bench.ground.Count];
        var velocities = new Vector3[bench.ground.Count];
        float speed = GLimBallImpulse.Impulse / BallTemplates.Mass;
        for (int i = 0; i < starts.Length; i++)
        {
            starts[i] = PlayerBenchWorld.Feet(bench.ground[i]) + new Vector3(0f, BallTemplates.Radius + random.Range(0f, 0.3f), 0f);
            velocities[i] = Vector3.Transform(Vector3.UnitZ, Rotations.FromYawPitch(random.Range(0f, 360f), random.Range(0f, 70f))) * speed;
        }

        int next = 0;
        double ns = runner.NanosecondsPerOperation(count =>
        {
            float sum = 0f;
            for (int i = 0; i < count; i++)
            {
                var from = starts[next];
                body.velocity = velocities[next];
                sum += BlockBounce.Sweep(bench.map, body, BallTemplates.Radius, from, from + body.velocity * Step, Step).Y;
                next = next + 1 == starts.Length ? 0 : next + 1;
            }
            return sum;
        });
        return ns / 1000.0;
    }
}
