/*
 * Supplies the fluid rules to the shared box mesher: Build passes BoxBuilder the private Sides
 * struct as a type argument, and its members forward to the public methods here, apart from the
 * flag test, which answers by itself.
 */
using System.Numerics;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>Geometry of fluid cells: a full cube whose sides are drawn only toward empty cells.</summary>
public static class FluidBuilder
{
    /// <summary>
    /// The cube's own arrays, not copies, so changing an element here changes cubes too.
    /// </summary>
    public static readonly Vector3[][] vertices = CubeBuilder.vertices;
    public static readonly Vector3[][] normals = CubeBuilder.normals;

    public static void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight) =>
        BoxBuilder.Build<Sides>(localPos, worldPos, map, mesh, onlyLight);

    /// <summary>
    /// A neighbouring fluid cell hides the side just as a solid block does, so a body of water has
    /// no inner walls.
    /// </summary>
    public static bool IsFaceVisible(Map map, Vector3i nearPos) => map.GetBlock(nearPos).IsEmpty();

    public static void BuildFace(CubeFace face, Fluid fluid, Vector3 localPos, MeshBuilder mesh) =>
        BoxBuilder.AddQuad(mesh, fluid.atlasId, vertices[(int)face], normals[(int)face][0], localPos, fluid.face);

    public static void BuildFaceLight(CubeFace face, Map map, Vector3i pos, MeshBuilder mesh) =>
        BoxBuilder.AddFaceLight(mesh, map, pos, vertices[(int)face], face);

    public static Vector4 GetVertexColor(Map map, Vector3i pos, Vector3 vertex, CubeFace face) =>
        SmoothLight.GetVertexColor(map, pos, vertex, face);

    private readonly struct Sides : IBoxSides
    {
        public static bool IsFaceVisible(Map map, CubeFace face, Vector3i nearPos) => FluidBuilder.IsFaceVisible(map, nearPos);

        /// <summary>
        /// Must agree with the map overload, or visibility would depend on which source was read.
        /// </summary>
        public static bool IsFaceVisible(CubeFace face, byte nearFlags) => (nearFlags & ChunkNeighbourhood.Empty) != 0;

        public static void BuildFaceLight(CubeFace face, Map map, Vector3i pos, MeshBuilder mesh) =>
            FluidBuilder.BuildFaceLight(face, map, pos, mesh);

        /// <summary>
        /// Direction is dropped because one texture covers every side; the cast throws for any
        /// other block kind.
        /// </summary>
        public static void BuildFace(CubeFace face, Block block, BlockDirection direction, Vector3 localPos, MeshBuilder mesh) =>
            FluidBuilder.BuildFace(face, (Fluid)block, localPos, mesh);
    }
}
