using System.Numerics;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>Geometry of full cubes: one quad per side not hidden by an opaque cube, with smoothed vertex light.</summary>
public static class CubeBuilder
{
    /// <summary>Sides in the order they are visited, and so the order of the quads in the mesh.</summary>
    public static readonly CubeFace[] faces =
        [CubeFace.Front, CubeFace.Back, CubeFace.Right, CubeFace.Left, CubeFace.Top, CubeFace.Bottom];

    /// <summary>The neighbour offset of each entry of <see cref="faces"/>.</summary>
    public static readonly Vector3i[] directions =
        [new(0, 0, 1), new(0, 0, -1), new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0)];

    /// <summary>Four corners per side, indexed by the <see cref="CubeFace"/> value.</summary>
    public static readonly Vector3[][] vertices =
    [
        [new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f)],
        [new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f)],
        [new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f)],
        [new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)],
        [new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f)],
        [new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f)],
    ];

    /// <summary>Four copies of each side's unit normal, indexed by the <see cref="CubeFace"/> value.</summary>
    public static readonly Vector3[][] normals = MakeNormals();

    internal static Vector3[][] MakeNormals()
    {
        Vector3[] unit = [Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];
        var result = new Vector3[6][];
        for (int i = 0; i < 6; i++)
            result[i] = [unit[i], unit[i], unit[i], unit[i]];
        return result;
    }

    public static void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight)
    {
        if (ChunkNeighbourhood.For(map, localPos, worldPos) is { } hood)
        {
            Build(hood, localPos, mesh, onlyLight);
            return;
        }
        var cell = map.GetBlock(worldPos);
        var cube = (Cube)cell.block!;
        var direction = cell.GetDirection();
        for (int i = 0; i < 6; i++)
        {
            var face = faces[i];
            if (!IsFaceVisible(map, worldPos + directions[i]))
                continue;
            if (!onlyLight)
                BuildFace(face, cube, direction, localPos, mesh);
            BuildFaceLight(face, map, worldPos, mesh);
        }
    }

    /// <summary>The same sides and colours as the map-reading form, from the chunk build's neighbourhood.</summary>
    private static void Build(ChunkNeighbourhood hood, Vector3i localPos, MeshBuilder mesh, bool onlyLight)
    {
        var cell = hood.cells[Chunk.Index(localPos.x, localPos.y, localPos.z)];
        var cube = (Cube)cell.block!;
        var direction = cell.GetDirection();
        int index = ChunkNeighbourhood.Index(localPos.x, localPos.y, localPos.z);
        var flags = hood.flags;
        var offsets = ChunkNeighbourhood.FaceOffsets;
        for (int i = 0; i < 6; i++)
        {
            if ((flags[index + offsets[i]] & ChunkNeighbourhood.OpaqueCube) != 0)
                continue;
            var face = faces[i];
            if (!onlyLight)
                BuildFace(face, cube, direction, localPos, mesh);
            hood.AddFaceLight(mesh, index, face);
        }
    }

    /// <summary>A side shows unless the neighbour cell holds a cube without the alpha flag.</summary>
    public static bool IsFaceVisible(Map map, Vector3i nearPos) =>
        map.GetBlock(nearPos).block is not Cube { alpha: false };

    public static void BuildFace(CubeFace face, Cube cube, BlockDirection direction, Vector3 localPos, MeshBuilder mesh)
    {
        var list = mesh.GetIndices(cube.atlasId);
        var rect = cube.GetFace(face, direction);
        BuildUtils.AddFaceIndices(list, mesh.vertices.Count);
        BuildUtils.AddVertices(mesh, vertices[(int)face], localPos);
        BuildUtils.AddFaceNormal(mesh, normals[(int)face][0]);
        BuildUtils.AddFaceUV(mesh, rect);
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
