using System.Numerics;

namespace Voxlings.Engine;

/// <summary>
/// Triangle geometry on the CPU: positions, RGBA float colours, normals, one UV set and sub-meshes, each
/// with its own triangle index list. Arrays are reused when a refill has the same size. Two version
/// counters tell a backend what to upload: <see cref="geometryVersion"/> for everything,
/// <see cref="colorsVersion"/> alone when only the colours changed.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector4[] colors = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private int[][] triangles = [];
    private int[] triangleCounts = [];
    private int count;

    public int vertexCount => count;

    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, count);

    public ReadOnlySpan<Vector4> Colors => colors.AsSpan(0, Math.Min(count, colors.Length));

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, Math.Min(count, normals.Length));

    public ReadOnlySpan<Vector2> UVs => uv.AsSpan(0, Math.Min(count, uv.Length));

    /// <summary>Raised by any change to positions, normals, UVs or triangles (and by colour changes made with them).</summary>
    public int geometryVersion { get; private set; }

    /// <summary>Raised by every colour change; a raise without a geometry raise means colours only.</summary>
    public int colorsVersion { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Bounds of the positions in the mesh's own space.</summary>
    public Bounds bounds { get; private set; }

    public int subMeshCount
    {
        get => triangles.Length;
        set
        {
            if (value == triangles.Length)
                return;
            Array.Resize(ref triangles, value);
            Array.Resize(ref triangleCounts, value);
            for (int i = 0; i < value; i++)
                triangles[i] ??= [];
            TouchGeometry();
        }
    }

    /// <summary>Total triangles over all sub-meshes.</summary>
    public int TriangleCount
    {
        get
        {
            int sum = 0;
            foreach (int count in triangleCounts)
                sum += count;
            return sum / 3;
        }
    }

    public ReadOnlySpan<int> GetTriangles(int subMesh) => triangles[subMesh].AsSpan(0, triangleCounts[subMesh]);

    /// <summary>Empties the mesh; the arrays are kept for the next fill.</summary>
    public void Clear()
    {
        count = 0;
        Array.Clear(triangleCounts);
        bounds = default;
        TouchGeometry();
    }

    public void SetVertices(List<Vector3> source) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source));

    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        Copy(source, ref vertices);
        count = source.Length;
        bounds = Bounds.Of(source);
        TouchGeometry();
    }

    public void SetColors(List<Vector4> source) => SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source));

    /// <summary>Replaces the colours; on its own this is a colours-only change.</summary>
    public void SetColors(ReadOnlySpan<Vector4> source)
    {
        Copy(source, ref colors);
        colorsVersion++;
    }

    public void SetNormals(List<Vector3> source) => SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source));

    public void SetNormals(ReadOnlySpan<Vector3> source)
    {
        Copy(source, ref normals);
        TouchGeometry();
    }

    public void SetUVs(List<Vector2> source) => SetUVs(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source));

    public void SetUVs(ReadOnlySpan<Vector2> source)
    {
        Copy(source, ref uv);
        TouchGeometry();
    }

    public void SetTriangles(List<int> source, int subMesh) =>
        SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source), subMesh);

    public void SetTriangles(ReadOnlySpan<int> source, int subMesh)
    {
        Copy(source, ref triangles[subMesh]);
        triangleCounts[subMesh] = source.Length;
        TouchGeometry();
    }

    /// <summary>Frees the mesh; a backend drops its GPU copy when it sees the flag.</summary>
    public void Destroy() => IsDestroyed = true;

    private void TouchGeometry()
    {
        // Colours set in the same fill count as part of the geometry change, so bump both together.
        geometryVersion++;
        colorsVersion++;
    }

    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] target)
    {
        if (target.Length < source.Length || target.Length > source.Length * 2 + 64)
            target = new T[source.Length];
        source.CopyTo(target);
    }
}
