using System.Numerics;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>Geometry of fluid cells: a full cube whose sides are drawn only toward empty cells.</summary>
public static class FluidBuilder
{
    public static readonly Vector3[][] vertices = CubeBuilder.vertices;
    public static readonly Vector3[][] normals = CubeBuilder.normals;

    public static void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight)
    {
        var fluid = (Fluid)map.GetBlock(worldPos).block!;
        for (int i = 0; i < 6; i++)
        {
            var face = CubeBuilder.faces[i];
            if (!IsFaceVisible(map, worldPos + CubeBuilder.directions[i]))
                continue;
            if (!onlyLight)
                BuildFace(face, fluid, localPos, mesh);
            BuildFaceLight(face, map, worldPos, mesh);
        }
    }

    public static bool IsFaceVisible(Map map, Vector3i nearPos) => map.GetBlock(nearPos).IsEmpty();

    public static void BuildFace(CubeFace face, Fluid fluid, Vector3 localPos, MeshBuilder mesh)
    {
        var list = mesh.GetIndices(fluid.atlasId);
        BuildUtils.AddFaceIndices(list, mesh.vertices.Count);
        BuildUtils.AddVertices(mesh, vertices[(int)face], localPos);
        mesh.normals.AddRange(normals[(int)face]);
        BuildUtils.AddFaceUV(mesh, fluid.face);
    }

    public static void BuildFaceLight(CubeFace face, Map map, Vector3i pos, MeshBuilder mesh)
    {
        var corners = vertices[(int)face];
        for (int i = 0; i < 4; i++)
            mesh.colors.Add(GetVertexColor(map, pos, corners[i], face));
    }

    public static Vector4 GetVertexColor(Map map, Vector3i pos, Vector3 vertex, CubeFace face) =>
        SmoothLight.GetVertexColor(map, pos, vertex, face);
}
