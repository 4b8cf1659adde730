using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Meshing;

namespace Voxlings.Bench;

/// <summary>
/// Stand-ins for the creature models: voxel bodies with a head, ears and feet, only the sides between a filled
/// and an empty cell kept, laid out with the block mesher's face tables so they wind like the game's meshes.
/// Each kind varies a little in size and colour; they come to about a thousand triangles each.
/// </summary>
public static class PortraitBenchModels
{
    public static List<Mesh> Create(int count)
    {
        var meshes = new List<Mesh>(count);
        for (int i = 0; i < count; i++)
            meshes.Add(Creature(i));
        return meshes;
    }

    private static Mesh Creature(int kind)
    {
        float grow = (kind % 5) * 0.15f;
        var body = new Vector4(0.3f + 0.6f * (kind * 37 % 23) / 23f, 0.3f + 0.6f * (kind * 11 % 23) / 23f, 0.4f + 0.5f * (kind * 5 % 23) / 23f, 1f);
        var belly = Vector4.Lerp(body, Vector4.One, 0.5f);
        bool Filled(int x, int y, int z) =>
            Inside(x, y, z, new Vector3(0f, 3.5f, 0f), new Vector3(4.6f + grow, 4.1f, 3.9f))
            || Inside(x, y, z, new Vector3(0f, 8.5f, 1f), new Vector3(3.2f, 2.6f + grow, 2.8f))
            || (y is >= 10 and <= 12 && z is >= 0 and <= 1 && (x is >= 1 and <= 2 || x is >= -2 and <= -1))
            || (y is >= -1 and <= 0 && z is >= -1 and <= 1 && (x is >= 1 and <= 3 || x is >= -3 and <= -1));

        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Vector4>();
        var triangles = new List<int>();
        for (int x = -8; x <= 8; x++)
        {
            for (int y = -2; y <= 14; y++)
            {
                for (int z = -8; z <= 8; z++)
                {
                    if (!Filled(x, y, z))
                        continue;
                    var color = z >= 2 && y < 6 ? belly : body;
                    for (int face = 0; face < 6; face++)
                    {
                        var d = CubeBuilder.directions[face];
                        if (Filled(x + d.x, y + d.y, z + d.z))
                            continue;
                        var side = CubeBuilder.faces[face];
                        BuildUtils.AddFaceIndices(triangles, vertices.Count);
                        foreach (var corner in CubeBuilder.vertices[(int)side])
                            vertices.Add(new Vector3(x, y, z) + corner);
                        normals.AddRange(CubeBuilder.normals[(int)side]);
                        colors.AddRange([color, color, color, color]);
                    }
                }
            }
        }
        var mesh = new Mesh { name = $"Creature{kind}", subMeshCount = 1 };
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    private static bool Inside(int x, int y, int z, Vector3 centre, Vector3 radii)
    {
        var d = (new Vector3(x, y, z) - centre) / radii;
        return d.LengthSquared() <= 1f;
    }
}
