using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Player;

namespace Voxlings.Bench;

/// <summary>
/// One <see cref="CharacterCollider.Move"/> of a walking step (6 units/s over a 0.02 s physics step, with the
/// small downward request that keeps a body grounded) from a place on the terrain, in a random direction,
/// so that some steps run into the ground's one-block rises and get pushed back. Each move starts again
/// from its own place; setting the position is included in the figure.
/// </summary>
public sealed class ColliderMoveBenchmark : IBenchmark
{
    private const int Places = 256;

    public string Name => "collider_move_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var fixture = new ColliderMoveFixture(Places);
        double ns = runner.NanosecondsPerOperation(count => fixture.Moves(count));
        return ns / 1000.0;
    }
}

/// <summary>A player-sized collider on the bench terrain and the walking steps it is moved through.</summary>
public sealed class ColliderMoveFixture
{
    private readonly CharacterCollider collider;
    private readonly Vector3[] starts;
    private readonly Vector3[] steps;
    private int next;

    public ColliderMoveFixture(int places)
    {
        var bench = new PlayerBenchWorld(places);
        collider = bench.scene.CreateObject("body").AddComponent<CharacterCollider>(c =>
        {
            c.height = 1.8f;
            c.radius = 0.3f;
        });
        var random = new GameRandom(5);
        starts = new Vector3[bench.ground.Count];
        steps = new Vector3[bench.ground.Count];
        for (int i = 0; i < starts.Length; i++)
        {
            float angle = random.Range(0f, 2f * MathF.PI);
            starts[i] = PlayerBenchWorld.Feet(bench.ground[i]) + new Vector3(random.Range(-0.45f, 0.45f), 0, random.Range(-0.45f, 0.45f));
            steps[i] = new Vector3(MathF.Sin(angle) * 0.12f, -20f * 0.02f * 0.02f, MathF.Cos(angle) * 0.12f);
        }
    }

    public double Moves(int count)
    {
        float sum = 0;
        var transform = collider.transform;
        for (int i = 0; i < count; i++)
        {
            transform.position = starts[next];
            collider.Move(steps[next]);
            sum += collider.deltaPosition.Y;
            next = next + 1 == starts.Length ? 0 : next + 1;
        }
        return sum;
    }
}
