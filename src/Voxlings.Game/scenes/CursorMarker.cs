using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;

namespace Voxlings.Scenes;

/// <summary>
/// The marker on the pointed block: the twelve edges of a cube a little larger than a cell, as thin black
/// bars, so it shows on every face without hiding the block. It is drawn unlit, so it stays black in
/// sunlight and in a lit cave alike.
/// </summary>
public static class CursorMarker
{
    /// <summary>Half the marker's size: half a cell and a little more, so its bars sit just outside the faces.</summary>
    public const float HalfSize = 0.505f;

    /// <summary>Thickness of a bar.</summary>
    public const float Thickness = 0.02f;

    /// <summary>The bars' colour; the material gives it, over white vertices.</summary>
    public static readonly Vector4 Color = new(0f, 0f, 0f, 1f);

    public static Template CreateTemplate() => new("Cursor", Build);

    public static SceneObject Build(Scene scene)
    {
        var obj = scene.CreateObject("Cursor");
        obj.AddComponent<MeshHolder>(h => h.mesh = CreateMesh());
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.materials = [new Material("Cursor", null, MaterialMode.Opaque, Shading.UnlitColor) { color = Color }];
            r.castShadows = false;
            r.receiveShadows = false;
        });
        return obj;
    }

    /// <summary>Twelve boxes of 24 vertices each, centred on the origin.</summary>
    public static Mesh CreateMesh()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        float h = HalfSize;
        float t = Thickness / 2f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int i = 0; i < 4; i++)
            {
                // The bar runs along axis at one of the four corners of the square across it.
                float u = (i & 1) == 0 ? -h : h;
                float v = (i & 2) == 0 ? -h : h;
                var centre = axis switch
                {
                    0 => new Vector3(0, u, v),
                    1 => new Vector3(u, 0, v),
                    _ => new Vector3(u, v, 0),
                };
                var half = axis switch
                {
                    0 => new Vector3(h + t, t, t),
                    1 => new Vector3(t, h + t, t),
                    _ => new Vector3(t, t, h + t),
                };
                AddBox(centre - half, centre + half, vertices, normals, triangles);
            }
        }
        var mesh = new Mesh { name = "Cursor", subMeshCount = 1 };
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetColors(Enumerable.Repeat(Vector4.One, vertices.Count).ToList());
        mesh.SetUVs(Enumerable.Repeat(Vector2.Zero, vertices.Count).ToList());
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    /// <summary>The box from min to max, face by face as the block mesher lays out a cube, so it winds the same way.</summary>
    private static void AddBox(Vector3 min, Vector3 max, List<Vector3> vertices, List<Vector3> normals, List<int> triangles)
    {
        var centre = (min + max) / 2f;
        var size = max - min;
        for (int face = 0; face < 6; face++)
        {
            BuildUtils.AddFaceIndices(triangles, vertices.Count);
            foreach (var corner in CubeBuilder.vertices[face])
                vertices.Add(centre + corner * size);
            normals.AddRange(CubeBuilder.normals[face]);
        }
    }
}
