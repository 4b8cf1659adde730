using Voxlings.Engine;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.Scenes;

namespace Voxlings.Bench;

/// <summary>
/// CPU time of every frame of the headless "Game" scene from its first frame to the one that hides the
/// loading screen (55 columns generated, lit and built). One start area is a thousand frames or so, far
/// longer than the runner's batches, so it is played whole: one warm-up, then the median of five.
/// </summary>
public sealed class StartAreaBenchmark : IBenchmark
{
    private const int Runs = 5;
    private const int MaxFrames = 20000;

    public string Name => "start_area_cpu_ms";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        PlayStartArea();
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            times[i] = PlayStartArea();
        }
        Array.Sort(times);
        return times[Runs / 2];
    }

    private static double PlayStartArea()
    {
        var runtime = new GameRuntime(new GameRandom(1));
        GameActions.Register(runtime.input.actions);
        var host = new HeadlessHost(runtime);
        GameScene.BuildGame(runtime.scene);
        var generator = runtime.scene.FindFirst<WorldGenerator>()!;
        double total = 0;
        for (int frame = 0; frame < MaxFrames && generator.ads_int == 0; frame++)
        {
            host.RunFrame();
            total += runtime.LastFrameCpuMs;
        }
        if (generator.ads_int == 0)
            throw new InvalidOperationException($"the start area was not ready after {MaxFrames} frames");
        return total;
    }
}
