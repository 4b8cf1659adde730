namespace Voxlings.Bench;

/// <summary>The retained UI pass of one frame of the game HUD with the collection panel open and full (<see cref="GameHudScreens"/>).</summary>
public sealed class GameHudBenchmark : IBenchmark
{
    public string Name => "ui_game_hud_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var screens = new GameHudScreens();
        double ns = runner.NanosecondsPerOperation(screens.Frames);
        return ns / 1000.0;
    }
}
