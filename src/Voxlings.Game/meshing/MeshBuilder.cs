using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Meshing;

/// <summary>
/// Collects one chunk's vertex attributes and per-atlas triangle lists, then fills an engine mesh.
/// One instance is shared by every chunk build: it is cleared, never reallocated, between chunks.
/// </summary>
public sealed class MeshBuilder
{
    public readonly List<Vector3> vertices = [];
    public readonly List<Vector2> uv = [];
    public readonly List<Vector3> normals = [];
    public readonly List<Vector4> colors = [];
    public List<int>[] indices = [];

    /// <summary>What the chunk build in progress reads its cells from, or null outside a chunk build.</summary>
    internal ChunkNeighbourhood? neighbourhood { get; set; }

    /// <summary>The index list of a sub-mesh, growing the list array when the sub-mesh is new.</summary>
    public List<int> GetIndices(int index)
    {
        if (index >= indices.Length)
        {
            var grown = new List<int>[index + 1];
            Array.Copy(indices, grown, indices.Length);
            for (int i = indices.Length; i < grown.Length; i++)
                grown[i] = [];
            indices = grown;
        }
        return indices[index];
    }

    public void Clear()
    {
        vertices.Clear();
        uv.Clear();
        normals.Clear();
        colors.Clear();
        foreach (var list in indices)
            list.Clear();
    }

    /// <summary>
    /// Fills mesh (or a new one) from the builder; with no vertices the given mesh is destroyed and null
    /// is returned, so the caller can drop the chunk's renderer.
    /// </summary>
    public Mesh? ToMesh(Mesh? mesh)
    {
        if (vertices.Count == 0)
        {
            mesh?.Destroy();
            return null;
        }
        mesh ??= new Mesh();
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetNormals(normals);
        mesh.SetUVs(uv);
        mesh.subMeshCount = indices.Length;
        for (int i = 0; i < indices.Length; i++)
            mesh.SetTriangles(indices[i], i);
        return mesh;
    }
}
