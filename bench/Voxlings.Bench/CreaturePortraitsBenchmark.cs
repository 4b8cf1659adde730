using Voxlings.Content;

namespace Voxlings.Bench;

/// <summary>The collection panel's pictures as the game paints them: the 23 real creature models, meshes made included.</summary>
public sealed class CreaturePortraitsBenchmark : IBenchmark
{
    public string Name => "creature_portraits_ms";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        double ns = runner.NanosecondsPerOperation(count =>
        {
            double covered = 0;
            for (int i = 0; i < count; i++)
                covered += CreaturePortraits.Paint().texture.pixels[^1];
            return covered;
        });
        return ns / 1e6;
    }
}
