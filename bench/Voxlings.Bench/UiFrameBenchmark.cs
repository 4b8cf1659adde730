namespace Voxlings.Bench;

/// <summary>
/// The retained UI pass of one frame over <see cref="UiBenchScreens"/>' 200 elements: layout, the hit test of
/// that frame's pointer event, the animators, the second layout and the draw commands.
/// </summary>
public sealed class UiFrameBenchmark : IBenchmark
{
    public string Name => "ui_frame_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var screens = new UiBenchScreens();
        double ns = runner.NanosecondsPerOperation(screens.Frames);
        if (screens.presses == 0)
            throw new InvalidOperationException("no pointer event of the bench pressed a button");
        return ns / 1000.0;
    }
}
