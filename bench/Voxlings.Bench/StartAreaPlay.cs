using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.Scenes;

namespace Voxlings.Bench;

/// <summary>
/// One start area played in this process: the headless "Game" scene from its first frame to the one that hides
/// the loading screen (55 columns generated, lit and built).
/// </summary>
public static class StartAreaPlay
{
    private const int MaxFrames = 20000;

    /// <summary>The CPU time of all those frames, in milliseconds.</summary>
    public static double CpuMilliseconds()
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
            total += runtime.lastFrameCpuMs;
        }
        if (generator.ads_int == 0)
            throw new InvalidOperationException($"the start area was not ready after {MaxFrames} frames");
        return total;
    }
}
