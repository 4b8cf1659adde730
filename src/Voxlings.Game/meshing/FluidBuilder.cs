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
        if (ChunkNeighbourhood.For(map, localPos, worldPos) is { } hood)
        {
            Build(hood, localPos, mesh, onlyLight);
            return;
        }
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

    /// <summary>The same sides and colours as the map-reading form, from the chunk build's neighbourhood.</summary>
    private static void Build(ChunkNeighbourhood hood, Vector3i localPos, MeshBuilder mesh, bool onlyLight)
    {
        var fluid = (Fluid)hood.cells[Chunk.Index(localPos.x, localPos.y, localPos.z)].block!;
        int index = ChunkNeighbourhood.Index(localPos.x, localPos.y, localPos.z);
        var flags = hood.flags;
        var offsets = ChunkNeighbourhood.FaceOffsets;
        for (int i = 0; i < 6; i++)
        {
            if ((flags[index + offsets[i]] & ChunkNeighbourhood.Empty) == 0)
                continue;
            var face = CubeBuilder.faces[i];
            if (!onlyLight)
                BuildFace(face, fluid, localPos, mesh);
            hood.AddFaceLight(mesh, index, face);
        }
    }

    public static bool IsFaceVisible(Map map, Vector3i nearPos) => map.GetBlock(nearPos).IsEmpty();

    public static void BuildFace(CubeFace face, Fluid fluid, Vector3 localPos, MeshBuilder mesh)
    {
        var list = mesh.GetIndices(fluid.atlasId);
        BuildUtils.AddFaceIndices(list, mesh.vertices.Count);
        BuildUtils.AddVertices(mesh, vertices[(int)face], localPos);
        BuildUtils.AddFaceNormal(mesh, normals[(int)face][0]);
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
