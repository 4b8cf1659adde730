/*
 * Turns a cactus cell into quads by handing BoxBuilder the nested Sides type, which it calls back
 * for each of the six sides: first visibility, then the quad (skipped when only light is rebuilt),
 * then four corner colours. Visibility has two forms, one reading the map and one reading
 * neighbourhood flags; with a neighbourhood, the colours come from it and not from here.
 */
using System.Numerics;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>Geometry of cacti: a cube with its four vertical sides set in to 7/16 from the centre.</summary>
public static class CactusBuilder
{
    /// <summary>
    /// Half a block less 1/16: 0.5 - 0.0625 = 0.4375.
    /// </summary>
    private const float Inset = 0.4375f;

    /// <summary>
    /// Moving a side inwards keeps its direction, so the cube's normals still hold.
    /// </summary>
    public static readonly Vector3[][] normals = CubeBuilder.normals;

    /// <summary>
    /// Indexed by (int)CubeFace, so the rows must stay in that enum's order. The set-in sides keep
    /// their full width of 1 and so cross near the corners.
    /// </summary>
    public static readonly Vector3[][] vertices =
    [
        [new(-0.5f, -0.5f, Inset), new(-0.5f, 0.5f, Inset), new(0.5f, 0.5f, Inset), new(0.5f, -0.5f, Inset)],
        [new(0.5f, -0.5f, -Inset), new(0.5f, 0.5f, -Inset), new(-0.5f, 0.5f, -Inset), new(-0.5f, -0.5f, -Inset)],
        [new(Inset, -0.5f, 0.5f), new(Inset, 0.5f, 0.5f), new(Inset, 0.5f, -0.5f), new(Inset, -0.5f, -0.5f)],
        [new(-Inset, -0.5f, -0.5f), new(-Inset, 0.5f, -0.5f), new(-Inset, 0.5f, 0.5f), new(-Inset, -0.5f, 0.5f)],
        CubeBuilder.vertices[(int)CubeFace.Top],
        CubeBuilder.vertices[(int)CubeFace.Bottom],
    ];

    public static void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight) =>
        BoxBuilder.Build<Sides>(localPos, worldPos, map, mesh, onlyLight);

    /// <summary>
    /// The set-in sides always show; top and bottom show unless the neighbour is an opaque cube or another cactus.
    /// </summary>
    public static bool IsFaceVisible(Map map, CubeFace face, Vector3i nearPos)
    {
        if (face is not (CubeFace.Top or CubeFace.Bottom))
            return true;
        // An empty cell has a null block and leaves the face showing.
        return map.GetBlock(nearPos).block switch
        {
            null => true,
            Cube cube => cube.alpha,
            Cactus => false,
            _ => true,
        };
    }

    public static void BuildFace(CubeFace face, Cactus cactus, Vector3 localPos, MeshBuilder mesh) =>
        BoxBuilder.AddQuad(mesh, cactus.atlasId, vertices[(int)face], normals[(int)face][0], localPos, cactus.GetFace(face));

    public static void BuildFaceLight(CubeFace face, Map map, Vector3i pos, MeshBuilder mesh) =>
        BoxBuilder.AddFaceLight(mesh, map, pos, vertices[(int)face], face);

    public static Vector4 GetVertexColor(Map map, Vector3i pos, Vector3 vertex, CubeFace face) =>
        SmoothLight.GetVertexColor(map, pos, vertex, face);

    private readonly struct Sides : IBoxSides
    {
        public static bool IsFaceVisible(Map map, CubeFace face, Vector3i nearPos) => CactusBuilder.IsFaceVisible(map, face, nearPos);

        /// <summary>
        /// Must agree with the map form above, or the same cactus would mesh differently depending
        /// on which path built it.
        /// </summary>
        public static bool IsFaceVisible(CubeFace face, byte nearFlags) =>
            face is not (CubeFace.Top or CubeFace.Bottom)
            || (nearFlags & (ChunkNeighbourhood.OpaqueCube | ChunkNeighbourhood.CactusCell)) == 0;

        public static void BuildFaceLight(CubeFace face, Map map, Vector3i pos, MeshBuilder mesh) =>
            CactusBuilder.BuildFaceLight(face, map, pos, mesh);

        /// <summary>
        /// The cast throws for any block but a Cactus; direction is ignored, so a cactus looks the
        /// same however it is turned.
        /// </summary>
        public static void BuildFace(CubeFace face, Block block, BlockDirection direction, Vector3 localPos, MeshBuilder mesh) =>
            CactusBuilder.BuildFace(face, (Cactus)block, localPos, mesh);
    }
}
