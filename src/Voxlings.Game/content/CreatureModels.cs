using System.Numerics;
using Voxlings.Engine;
using Voxlings.Meshing;

namespace Voxlings.Content;

/// <summary>
/// Stand-in creature models: a plain box per kind, its size and colour taken from the tag. Mesh units times
/// 0.015 are world units; the origin is at the feet and the front faces +z.
/// </summary>
public static class CreatureModels
{
    private const float MeshUnitsPerWorldUnit = 1f / 0.015f;

    public static Mesh Create(string tag)
    {
        var half = Size(tag) * MeshUnitsPerWorldUnit * 0.5f;
        var colour = new Vector4(0.35f + 0.6f * Fraction(tag, 3), 0.35f + 0.6f * Fraction(tag, 4), 0.35f + 0.6f * Fraction(tag, 5), 1f);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (int face = 0; face < 6; face++)
        {
            BuildUtils.AddFaceIndices(triangles, vertices.Count);
            foreach (var corner in CubeBuilder.vertices[face])
                vertices.Add(new Vector3(0f, half.Y, 0f) + corner * 2f * half);
            normals.AddRange(CubeBuilder.normals[face]);
        }
        var mesh = new Mesh { name = tag, subMeshCount = 1 };
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetColors(Enumerable.Repeat(colour, vertices.Count).ToList());
        mesh.SetUVs(Enumerable.Repeat(Vector2.Zero, vertices.Count).ToList());
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    /// <summary>Width (x), height (y) and depth (z) in world units.</summary>
    public static Vector3 Size(string tag) =>
        new(0.5f + 0.5f * Fraction(tag, 0), 0.5f + 0.7f * Fraction(tag, 1), 0.5f + 0.5f * Fraction(tag, 2));

    /// <summary>A fraction in [0, 1) that depends only on the tag and the salt (FNV-1a).</summary>
    private static float Fraction(string tag, int salt)
    {
        uint hash = 2166136261u ^ (uint)salt;
        foreach (char c in tag)
            hash = (hash ^ c) * 16777619u;
        return (hash % 1000u) / 1000f;
    }
}
