using Voxlings.Engine.Rendering;

namespace Voxlings.Bench;

/// <summary>
/// The creature pictures as they are made at start: 23 models of about a thousand triangles painted into 128-pixel
/// cells of one sheet with the default view (supersampled, outlined), the sheet's texture included.
/// </summary>
public sealed class PortraitSheetBenchmark : IBenchmark
{
    private const int Kinds = 23;

    public string Name => "portrait_sheet_ms";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        var meshes = PortraitBenchModels.Create(Kinds);
        double triangles = meshes.Average(m => m.triangleCount);
        if (triangles is < 800 or > 1300)
            throw new InvalidOperationException($"the bench models average {triangles:F0} triangles, not about 1,000");
        double ns = runner.NanosecondsPerOperation(count =>
        {
            double covered = 0;
            for (int i = 0; i < count; i++)
                covered += PortraitSheet.Paint(meshes, 128, 6).texture.pixels[^1];
            return covered;
        });
        return ns / 1e6;
    }
}
