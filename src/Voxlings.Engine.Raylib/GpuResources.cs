using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Every mesh and texture the window has uploaded. The GPU copies hang off the engine objects
/// (<see cref="Mesh.gpuData"/>, <see cref="Texture.gpuData"/>) so drawing needs no lookups; this list
/// only exists to free a copy once its mesh is destroyed or its texture is no longer referenced anywhere.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private readonly List<GpuMesh> meshes = [];
    private readonly List<GpuTexture> textures = [];

    public UploadBuffers buffers { get; } = new();

    /// <summary>The mesh's GPU copy, brought up to date.</summary>
    public GpuMesh Sync(Mesh mesh)
    {
        if (mesh.gpuData is not GpuMesh gpu)
        {
            gpu = new GpuMesh(mesh);
            mesh.gpuData = gpu;
            meshes.Add(gpu);
        }
        gpu.Sync(mesh, buffers);
        return gpu;
    }

    /// <summary>The texture's GPU id, brought up to date; uploaded is true when that rebound GL's texture.</summary>
    public uint TextureId(Texture texture, out bool uploaded)
    {
        if (texture.gpuData is not GpuTexture gpu)
        {
            gpu = new GpuTexture(texture);
            texture.gpuData = gpu;
            textures.Add(gpu);
        }
        uploaded = gpu.Sync(texture);
        return gpu.id;
    }

    /// <summary>Frees the copies of destroyed meshes and of meshes and textures the game has let go of.</summary>
    public void Sweep()
    {
        meshes.RemoveAll(gpu =>
        {
            bool gone = !gpu.source.TryGetTarget(out var mesh) || mesh.isDestroyed;
            if (gone)
            {
                gpu.Free();
                if (mesh != null)
                    mesh.gpuData = null;
            }
            return gone;
        });
        textures.RemoveAll(gpu =>
        {
            bool gone = !gpu.source.TryGetTarget(out _);
            if (gone)
                gpu.Free();
            return gone;
        });
    }

    public void Dispose()
    {
        foreach (var gpu in meshes)
            gpu.Free();
        foreach (var gpu in textures)
            gpu.Free();
        meshes.Clear();
        textures.Clear();
    }
}
