/*
 * Times full rebuilds of the start area's chunks in rotation, handing each build the mesh that
 * chunk's previous build returned.
 */
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;

namespace Voxlings.Bench;

/// <summary>A full chunk build (geometry, light colours and the mesh fill), averaged over the drawable chunks of the start area.</summary>
public sealed class MeshChunkFullBenchmark : IBenchmark
{
    public string Name => "mesh_chunk_full_us";

    public string Unit => "us";

    public double Run(BenchmarkRunner runner)
    {
        var area = MeshStartArea.Create();
        var chunks = area.chunks;
        var meshes = new Mesh?[chunks.Count];
        // This untimed pass gives every chunk a mesh, so no timed call starts from null.
        for (int i = 0; i < chunks.Count; i++)
            meshes[i] = ChunkBuilder.BuildChunk(null, chunks[i]);
        // Kept outside the delegate, so a batch resumes at the chunk where the last one stopped
        // instead of favouring the first chunks.
        int next = 0;
        double ns = runner.NanosecondsPerOperation(count =>
        {
            int vertices = 0;
            for (int i = 0; i < count; i++)
            {
                var mesh = ChunkBuilder.BuildChunk(meshes[next], chunks[next])!;
                meshes[next] = mesh;
                vertices += mesh.vertexCount;
                next = next + 1 == chunks.Count ? 0 : next + 1;
            }
            return vertices;
        });
        return ns / 1000.0;
    }
}
