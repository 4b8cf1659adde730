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

    public static void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight) =>
        BoxBuilder.Build<Sides>(localPos, worldPos, map, mesh, onlyLight);

    /// <summary>A side shows unless the neighbour cell holds a cube without the alpha flag.</summary>
    public static bool IsFaceVisible(Map map, Vector3i nearPos) =>
        map.GetBlock(nearPos).block is not Cube { alpha: false };

    public static void BuildFace(CubeFace face, Cube cube, BlockDirection direction, Vector3 localPos, MeshBuilder mesh) =>
        BoxBuilder.AddQuad(mesh, cube.atlasId, vertices[(int)face], normals[(int)face][0], localPos, cube.GetFace(face, direction));

    public static void BuildFaceLight(CubeFace face, Map map, Vector3i pos, MeshBuilder mesh) =>
        BoxBuilder.AddFaceLight(mesh, map, pos, vertices[(int)face], face);

    public static Vector4 GetVertexColor(Map map, Vector3i pos, Vector3 vertex, CubeFace face) =>
        SmoothLight.GetVertexColor(map, pos, vertex, face);

    private readonly struct Sides : IBoxSides
    {
        public static bool IsFaceVisible(Map map, CubeFace face, Vector3i nearPos) => CubeBuilder.IsFaceVisible(map, nearPos);

        public static bool IsFaceVisible(CubeFace face, byte nearFlags) => (nearFlags & ChunkNeighbourhood.OpaqueCube) == 0;

        public static void BuildFaceLight(CubeFace face, Map map, Vector3i pos, MeshBuilder mesh) =>
            CubeBuilder.BuildFaceLight(face, map, pos, mesh);

        public static void BuildFace(CubeFace face, Block block, BlockDirection direction, Vector3 localPos, MeshBuilder mesh) =>
            CubeBuilder.BuildFace(face, (Cube)block, direction, localPos, mesh);
    }
}
