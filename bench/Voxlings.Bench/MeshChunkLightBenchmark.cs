/*
 * Times light-only rebuilds, which recolour meshes built once before timing, taking the start
 * area's chunks in rotation.
 */
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;

namespace Voxlings.Bench;

/// <summary>A light-only chunk rebuild (new vertex colours for an unchanged mesh), averaged over the drawable chunks of the start area.</summary>
public sealed class MeshChunkLightBenchmark : IBenchmark
{
    public string Name => "mesh_chunk_light_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var area = MeshStartArea.Create();
        var chunks = area.chunks;
        var meshes = new Mesh[chunks.Count];
        // The lighting call takes an existing mesh, so each chunk gets its full build here,
        // outside the figure; the area lists only chunks whose build was not null.
        for (int i = 0; i < chunks.Count; i++)
            meshes[i] = ChunkBuilder.BuildChunk(null, chunks[i])!;
        int next = 0;
        double ns = runner.NanosecondsPerOperation(count =>
        {
            float sum = 0;
            for (int i = 0; i < count; i++)
            {
                var mesh = meshes[next];
                ChunkBuilder.BuildChunkLighting(mesh, chunks[next]);
                sum += mesh.colors[0].W;
                // Wraps without a division: with 3 chunks the order is 0, 1, 2, 0.
                next = next + 1 == chunks.Count ? 0 : next + 1;
            }
            return sum;
        });
        return ns / 1000.0;
    }
}
