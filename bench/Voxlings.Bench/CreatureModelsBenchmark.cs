using Voxlings.Content;

namespace Voxlings.Bench;

/// <summary>Building the meshes of all 23 creature kinds, as the game does once at start-up.</summary>
public sealed class CreatureModelsBenchmark : IBenchmark
{
    public string Name => "creature_models_ms";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        var tags = CreatureModels.Tags;
        double ns = runner.NanosecondsPerOperation(count =>
        {
            int triangles = 0;
            for (int i = 0; i < count; i++)
            {
                foreach (string tag in tags)
                    triangles += CreatureModels.Create(tag).triangleCount;
            }
            return triangles;
        });
        return ns / 1e6;
    }
}
