using System.Numerics;
using Voxlings.Engine;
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
        for (int i = 0; i < indices.Length; i++)
            list.Add(indices[i] + offset);
    }

    public static void AddVertices(MeshBuilder mesh, Vector3[] vertices, Vector3 offset)
    {
        for (int i = 0; i < vertices.Length; i++)
            mesh.vertices.Add(vertices[i] + offset);
    }

    public static void AddFaceNormal(MeshBuilder mesh, Vector3 normal)
    {
        var normals = mesh.normals;
        normals.Add(normal);
        normals.Add(normal);
        normals.Add(normal);
        normals.Add(normal);
    }

    public static void AddFaceColor(MeshBuilder mesh, Vector4 color)
    {
        var colors = mesh.colors;
        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
    }

    /// <summary>Corners in vertex order: (xMax, yMin), (xMax, yMax), (xMin, yMax), (xMin, yMin).</summary>
    public static void AddFaceUV(MeshBuilder mesh, Rect texCoord)
    {
        var uv = mesh.uv;
        uv.Add(new Vector2(texCoord.xMax, texCoord.yMin));
        uv.Add(new Vector2(texCoord.xMax, texCoord.yMax));
        uv.Add(new Vector2(texCoord.xMin, texCoord.yMax));
        uv.Add(new Vector2(texCoord.xMin, texCoord.yMin));
    }

    /// <summary>The two triangles of a quad whose four vertices start at start.</summary>
    public static void AddFaceIndices(List<int> indices, int start)
    {
        indices.Add(start + 2);
        indices.Add(start + 1);
        indices.Add(start);
        indices.Add(start + 3);
        indices.Add(start + 2);
        indices.Add(start);
    }

    public static Vector4 GetBlockColor(Map map, Vector3i pos) => GetBlockColor(map, pos.x, pos.y, pos.z);

    public static Vector4 GetBlockColor(Map map, int x, int y, int z)
    {
        const float inv = 1f / 15f;
        float block = map.GetLightmap().GetLight(x, y, z) * inv;
        float sun = map.GetSunLightmap().GetLight(new Vector3i(x >> 4, y >> 4, z >> 4), new Vector3i(x & 15, y & 15, z & 15), y) * inv;
        return new Vector4(block, block, block, sun);
    }
}
