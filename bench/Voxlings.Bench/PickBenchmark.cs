using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Player;

namespace Voxlings.Bench;

/// <summary>
/// One <see cref="Builder.GetCursor(bool)"/> from a standing player's eye (1.62 above the feet) over the open
/// terrain, looking in a random direction from 20° up to 60° down: rays that hit the ground near or far,
/// pass over water, or find nothing within the pick distance.
/// </summary>
public sealed class PickBenchmark : IBenchmark
{
    private const int Views = 256;

    public string Name => "pick_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var bench = new PlayerBenchWorld(Views);
        var random = new GameRandom(9);
        var builders = new Builder[bench.ground.Count];
        for (int i = 0; i < builders.Length; i++)
        {
            var body = bench.scene.CreateObject("player");
            body.transform.position = PlayerBenchWorld.Feet(bench.ground[i]);
            body.transform.rotation = Rotations.FromYawPitch(random.Range(0f, 360f), 0f);
            var eye = bench.scene.CreateObject("eye", body);
            eye.transform.localPosition = new Vector3(0, 1.62f, 0);
            eye.transform.localRotation = Rotations.FromYawPitch(0f, random.Range(-20f, 60f));
            bench.scene.CreateObject("camera", eye).AddComponent<Camera>();
            body.AddComponent<CharacterCollider>(c =>
            {
                c.height = 1.8f;
                c.radius = 0.3f;
            });
            builders[i] = body.AddComponent<Builder>();
        }

        int next = 0;
        double ns = runner.NanosecondsPerOperation(count =>
        {
            int found = 0;
            for (int i = 0; i < count; i++)
            {
                if (builders[next].GetCursor(true) is { } cell)
                    found += cell.y;
                next = next + 1 == builders.Length ? 0 : next + 1;
            }
            return found;
        });
        return ns / 1000.0;
    }
}
