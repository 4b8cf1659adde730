using System.Numerics;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>Geometry of cacti: a cube with its four vertical sides set in to 7/16 from the centre.</summary>
public static class CactusBuilder
{
    private const float Inset = 0.4375f;

    public static readonly Vector3[][] normals = CubeBuilder.normals;

    public static readonly Vector3[][] vertices =
    [
        [new(-0.5f, -0.5f, Inset), new(-0.5f, 0.5f, Inset), new(0.5f, 0.5f, Inset), new(0.5f, -0.5f, Inset)],
        [new(0.5f, -0.5f, -Inset), new(0.5f, 0.5f, -Inset), new(-0.5f, 0.5f, -Inset), new(-0.5f, -0.5f, -Inset)],
        [new(Inset, -0.5f, 0.5f), new(Inset, 0.5f, 0.5f), new(Inset, 0.5f, -0.5f), new(Inset, -0.5f, -0.5f)],
        [new(-Inset, -0.5f, -0.5f), new(-Inset, 0.5f, -0.5f), new(-Inset, 0.5f, 0.5f), new(-Inset, -0.5f, 0.5f)],
        CubeBuilder.vertices[(int)CubeFace.Top],
        CubeBuilder.vertices[(int)CubeFace.Bottom],
    ];

    public static void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight)
    {
        if (ChunkNeighbourhood.For(map, localPos, worldPos) is { } hood)
        {
            Build(hood, localPos, mesh, onlyLight);
            return;
        }
        var cactus = (Cactus)map.GetBlock(worldPos).block!;
        for (int i = 0; i < 6; i++)
        {
            var face = CubeBuilder.faces[i];
            if (!IsFaceVisible(map, face, worldPos + CubeBuilder.directions[i]))
                continue;
            if (!onlyLight)
                BuildFace(face, cactus, localPos, mesh);
            BuildFaceLight(face, map, worldPos, mesh);
        }
    }

    /// <summary>The same sides and colours as the map-reading form, from the chunk build's neighbourhood.</summary>
    private static void Build(ChunkNeighbourhood hood, Vector3i localPos, MeshBuilder mesh, bool onlyLight)
    {
        var cactus = (Cactus)hood.cells[Chunk.Index(localPos.x, localPos.y, localPos.z)].block!;
        int index = ChunkNeighbourhood.Index(localPos.x, localPos.y, localPos.z);
        var flags = hood.flags;
        var offsets = ChunkNeighbourhood.FaceOffsets;
        for (int i = 0; i < 6; i++)
        {
            var face = CubeBuilder.faces[i];
            if (face is CubeFace.Top or CubeFace.Bottom
                && (flags[index + offsets[i]] & (ChunkNeighbourhood.OpaqueCube | ChunkNeighbourhood.CactusCell)) != 0)
                continue;
            if (!onlyLight)
                BuildFace(face, cactus, localPos, mesh);
            hood.AddFaceLight(mesh, index, face);
        }
    }

    /// <summary>
    /// The set-in sides always show; top and bottom show unless the neighbour is an opaque cube or another cactus.
    /// </summary>
    public static bool IsFaceVisible(Map map, CubeFace face, Vector3i nearPos)
    {
        if (face is not (CubeFace.Top or CubeFace.Bottom))
            return true;
        return map.GetBlock(nearPos).block switch
        {
            null => true,
            Cube cube => cube.alpha,
            Cactus => false,
            _ => true,
        };
    }

    public static void BuildFace(CubeFace face, Cactus cactus, Vector3 localPos, MeshBuilder mesh)
    {
        var list = mesh.GetIndices(cactus.atlasId);
        BuildUtils.AddFaceIndices(list, mesh.vertices.Count);
        BuildUtils.AddVertices(mesh, vertices[(int)face], localPos);
        BuildUtils.AddFaceNormal(mesh, normals[(int)face][0]);
        BuildUtils.AddFaceUV(mesh, cactus.GetFace(face));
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
