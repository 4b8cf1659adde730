using System.Numerics;
using System.Runtime.InteropServices;
using Voxlings.Engine.Maths;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// Appends quads to a <see cref="MeshBuilder"/> and turns a cell's two light levels into a vertex colour:
/// r = g = b = block light / 15, a = sun light / 15.
/// </summary>
public static class BuildUtils
{
    public static void AddIndices(List<int> list, int[] indices, int offset)
    {
        var target = Append(list, indices.Length);
        for (int i = 0; i < indices.Length; i++)
            target[i] = indices[i] + offset;
    }

    public static void AddVertices(MeshBuilder mesh, Vector3[] vertices, Vector3 offset)
    {
        var target = Append(mesh.vertices, vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
            target[i] = vertices[i] + offset;
    }

    public static void AddFaceNormal(MeshBuilder mesh, Vector3 normal) => Append(mesh.normals, 4).Fill(normal);

    public static void AddFaceColor(MeshBuilder mesh, Vector4 color) => Append(mesh.colors, 4).Fill(color);

    /// <summary>Corners in vertex order: (xMax, yMin), (xMax, yMax), (xMin, yMax), (xMin, yMin).</summary>
    public static void AddFaceUV(MeshBuilder mesh, Rect texCoord)
    {
        var uv = Append(mesh.uv, 4);
        uv[0] = new Vector2(texCoord.xMax, texCoord.yMin);
        uv[1] = new Vector2(texCoord.xMax, texCoord.yMax);
        uv[2] = new Vector2(texCoord.xMin, texCoord.yMax);
        uv[3] = new Vector2(texCoord.xMin, texCoord.yMin);
    }

    /// <summary>The two triangles of a quad whose four vertices start at start.</summary>
    public static void AddFaceIndices(List<int> indices, int start)
    {
        var target = Append(indices, 6);
        target[0] = start + 2;
        target[1] = start + 1;
        target[2] = start;
        target[3] = start + 3;
        target[4] = start + 2;
        target[5] = start;
    }

    public static Vector4 GetBlockColor(Map map, Vector3i pos) => GetBlockColor(map, pos.x, pos.y, pos.z);

    public static Vector4 GetBlockColor(Map map, int x, int y, int z)
    {
        float block = map.GetLightmap().GetLight(x, y, z) / 15f;
        float sun = map.GetSunLightmap().GetLight(new Vector3i(x >> 4, y >> 4, z >> 4), new Vector3i(x & 15, y & 15, z & 15), y) / 15f;
        return new Vector4(block, block, block, sun);
    }

    /// <summary>
    /// Grows list by count elements and returns them to be written. A mesh build appends a few elements
    /// thousands of times per chunk, and one count change per face is much cheaper than one Add per element.
    /// </summary>
    internal static Span<T> Append<T>(List<T> list, int count)
    {
        int start = list.Count;
        CollectionsMarshal.SetCount(list, start + count);
        return CollectionsMarshal.AsSpan(list).Slice(start, count);
    }
}
