using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, RGBA colours, normals and one texture-coordinate set, split into
/// sub-meshes that each have their own index list (and their own material on the renderer).
/// Setters copy what they are given into arrays the mesh keeps and reuses, so refilling a mesh of about
/// the same size makes no garbage. Two counters tell a backend what to upload: any geometry change
/// bumps <see cref="geometryVersion"/>; SetColors alone bumps only <see cref="colorsVersion"/>,
/// so relighting a mesh uploads its colours and nothing else.
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = [];
    private Vector4[] colorValues = [];
    private Vector3[] normalValues = [];
    private Vector2[] uvValues = [];
    private int positionCount;
    private int colorCount;
    private int normalCount;
    private int uvCount;
    private int[][] subMeshIndices = [];
    private int[] subMeshIndexCounts = [];
    private int subMeshes;

    public string name { get; set; } = "";

    public int vertexCount => positionCount;

    public ReadOnlySpan<Vector3> vertices => positions.AsSpan(0, positionCount);

    /// <summary>One colour per vertex (x, y, z, w = red, green, blue, alpha), or none.</summary>
    public ReadOnlySpan<Vector4> colors => colorValues.AsSpan(0, colorCount);

    public ReadOnlySpan<Vector3> normals => normalValues.AsSpan(0, normalCount);

    public ReadOnlySpan<Vector2> uv => uvValues.AsSpan(0, uvCount);

    /// <summary>Number of sub-meshes; raising it adds empty ones, lowering it drops the last ones.</summary>
    public int subMeshCount
    {
        get => subMeshes;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > subMeshIndices.Length)
            {
                int old = subMeshIndices.Length;
                Array.Resize(ref subMeshIndices, value);
                Array.Resize(ref subMeshIndexCounts, value);
                for (int i = old; i < value; i++)
                    subMeshIndices[i] = [];
            }
            for (int i = value; i < subMeshes; i++)
                subMeshIndexCounts[i] = 0;
            subMeshes = value;
            geometryVersion++;
        }
    }

    /// <summary>Box around all vertex positions, in the mesh's own space; empty at the origin for no vertices.</summary>
    public Bounds bounds { get; private set; }

    public int geometryVersion { get; private set; }

    public int colorsVersion { get; private set; }

    public bool isDestroyed { get; private set; }

    /// <summary>The drawing backend's upload of this mesh; the engine itself never reads it.</summary>
    public object? gpuData { get; set; }

    /// <summary>Triangles of all sub-meshes together.</summary>
    public int triangleCount
    {
        get
        {
            int indices = 0;
            for (int i = 0; i < subMeshes; i++)
                indices += subMeshIndexCounts[i];
            return indices / 3;
        }
    }

    /// <summary>Index list of a sub-mesh: three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh)
    {
        CheckSubMesh(subMesh);
        return subMeshIndices[subMesh].AsSpan(0, subMeshIndexCounts[subMesh]);
    }

    /// <summary>Empties every list, keeping the sub-mesh count and the storage for the next fill.</summary>
    public void Clear()
    {
        positionCount = 0;
        colorCount = 0;
        normalCount = 0;
        uvCount = 0;
        for (int i = 0; i < subMeshes; i++)
            subMeshIndexCounts[i] = 0;
        bounds = default;
        geometryVersion++;
        colorsVersion++;
    }

    public void SetVertices(List<Vector3> values) => SetVertices(CollectionsMarshal.AsSpan(values));

    [OverloadResolutionPriority(1)]
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        positionCount = CopyInto(ref positions, values);
        RecalculateBounds();
        geometryVersion++;
    }

    public void SetColors(List<Vector4> values) => SetColors(CollectionsMarshal.AsSpan(values));

    [OverloadResolutionPriority(1)]
    public void SetColors(ReadOnlySpan<Vector4> values)
    {
        colorCount = CopyInto(ref colorValues, values);
        colorsVersion++;
    }

    public void SetNormals(List<Vector3> values) => SetNormals(CollectionsMarshal.AsSpan(values));

    [OverloadResolutionPriority(1)]
    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        normalCount = CopyInto(ref normalValues, values);
        geometryVersion++;
    }

    public void SetUVs(List<Vector2> values) => SetUVs(CollectionsMarshal.AsSpan(values));

    [OverloadResolutionPriority(1)]
    public void SetUVs(ReadOnlySpan<Vector2> values)
    {
        uvCount = CopyInto(ref uvValues, values);
        geometryVersion++;
    }

    public void SetTriangles(List<int> indices, int subMesh) => SetTriangles(CollectionsMarshal.AsSpan(indices), subMesh);

    /// <summary>Sets a sub-mesh's index list; the count must be a multiple of 3 and every index a current vertex.</summary>
    [OverloadResolutionPriority(1)]
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh)
    {
        CheckSubMesh(subMesh);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles", nameof(indices));
        if (indices.Length > 0)
        {
            int low = int.MaxValue, high = int.MinValue;
            foreach (int index in indices)
            {
                low = Math.Min(low, index);
                high = Math.Max(high, index);
            }
            if (low < 0 || high >= positionCount)
                throw new ArgumentException($"index {(low < 0 ? low : high)} is outside the mesh's {positionCount} vertices", nameof(indices));
        }
        subMeshIndexCounts[subMesh] = CopyInto(ref subMeshIndices[subMesh], indices);
        geometryVersion++;
    }

    public void RecalculateBounds()
    {
        var points = vertices;
        if (points.IsEmpty)
        {
            bounds = default;
            return;
        }
        var low = points[0];
        var high = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            low = Vector3.Min(low, points[i]);
            high = Vector3.Max(high, points[i]);
        }
        bounds = Bounds.FromMinMax(low, high);
    }

    /// <summary>Marks the mesh as gone: renderers stop drawing it and the backend frees what it uploaded.</summary>
    public void Destroy()
    {
        if (isDestroyed)
            return;
        isDestroyed = true;
        Clear();
    }

    private void CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes)
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"sub-mesh {subMesh} of a mesh with {subMeshes}");
    }

    /// <summary>
    /// Copies into the kept array, reallocating only when it is too small or more than twice as large as
    /// needed (a mesh that shrank a lot should not hold on to its old size). A mesh's arrays live as long as what
    /// it shows, so they are made where the collector never copies them: streaming the world makes many, and
    /// copying each through the young generations lengthened those collections into visible frames.
    /// </summary>
    private static int CopyInto<T>(ref T[] storage, ReadOnlySpan<T> values)
    {
        if (storage.Length < values.Length || storage.Length > 2 * values.Length + 64)
            storage = values.Length == 0 ? [] : GC.AllocateUninitializedArray<T>(values.Length, pinned: true);
        values.CopyTo(storage);
        return values.Length;
    }
}
