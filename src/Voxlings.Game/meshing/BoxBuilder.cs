using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// The mechanics shared by the box-shaped builders (<see cref="CubeBuilder"/>, <see cref="FluidBuilder"/>,
/// <see cref="CactusBuilder"/>): the six sides in <see cref="CubeBuilder.faces"/> order, one quad and four
/// smoothed colours per shown side, read from the chunk build's neighbourhood when it covers the cell and
/// from the map otherwise. Both paths must give the same quads and colours in the same order.
/// </summary>
internal static class BoxBuilder
{
    public static void Build<TSides>(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight)
        where TSides : struct, IBoxSides
    {
        if (ChunkNeighbourhood.For(mesh, map, localPos, worldPos) is { } hood)
        {
            Build<TSides>(hood, localPos, mesh, onlyLight);
            return;
        }
        var cell = map.GetBlock(worldPos);
        var block = cell.block!;
        var direction = cell.GetDirection();
        for (int i = 0; i < 6; i++)
        {
            var face = CubeBuilder.faces[i];
            if (!TSides.IsFaceVisible(map, face, worldPos + CubeBuilder.directions[i]))
                continue;
            if (!onlyLight)
                TSides.BuildFace(face, block, direction, localPos, mesh);
            TSides.BuildFaceLight(face, map, worldPos, mesh);
        }
    }

    private static void Build<TSides>(ChunkNeighbourhood hood, Vector3i localPos, MeshBuilder mesh, bool onlyLight)
        where TSides : struct, IBoxSides
    {
        var cell = hood.cells[Chunk.Index(localPos.x, localPos.y, localPos.z)];
        var block = cell.block!;
        var direction = cell.GetDirection();
        int index = ChunkNeighbourhood.Index(localPos.x, localPos.y, localPos.z);
        var flags = hood.flags;
        var offsets = ChunkNeighbourhood.FaceOffsets;
        for (int i = 0; i < 6; i++)
        {
            var face = CubeBuilder.faces[i];
            if (!TSides.IsFaceVisible(face, flags[index + offsets[i]]))
                continue;
            if (!onlyLight)
                TSides.BuildFace(face, block, direction, localPos, mesh);
            hood.AddFaceLight(mesh, index, face);
        }
    }

    /// <summary>Appends one quad: its two triangles to the atlas's sub-mesh, its corners moved to localPos, its normal and its texture rectangle.</summary>
    public static void AddQuad(MeshBuilder mesh, int atlasId, Vector3[] corners, Vector3 normal, Vector3 localPos, Rect texCoord)
    {
        var list = mesh.GetIndices(atlasId);
        BuildUtils.AddFaceIndices(list, mesh.vertices.Count);
        BuildUtils.AddVertices(mesh, corners, localPos);
        BuildUtils.AddFaceNormal(mesh, normal);
        BuildUtils.AddFaceUV(mesh, texCoord);
    }

    /// <summary>Appends the smoothed colours of the four corners of a side of the block at pos.</summary>
    public static void AddFaceLight(MeshBuilder mesh, Map map, Vector3i pos, Vector3[] corners, CubeFace face)
    {
        for (int i = 0; i < 4; i++)
            mesh.colors.Add(SmoothLight.GetVertexColor(map, pos, corners[i], face));
    }
}
