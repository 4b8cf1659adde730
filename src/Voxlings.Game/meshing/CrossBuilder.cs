/*
 * Appends a plant's mesh data to the given builder: a full pass adds geometry and then colours, a
 * light-only pass colours alone. Both steps read the cell from the build's neighbourhood when it
 * covers the position, and from the map otherwise. No neighbour is tested, so a plant's vertex
 * count stays the same whatever surrounds it.
 */
using System.Numerics;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>Geometry of plants: two crossed quads through the cell's diagonals, each listed with both windings.</summary>
public static class CrossBuilder
{
    public static readonly Vector3[] vertices =
    [
        new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f),
    ];

    public static readonly Vector3[] normals =
    [
        new(-0.7f, 0, 0.7f), new(-0.7f, 0, 0.7f), new(-0.7f, 0, 0.7f), new(-0.7f, 0, 0.7f),
        new(0.7f, 0, 0.7f), new(0.7f, 0, 0.7f), new(0.7f, 0, 0.7f), new(0.7f, 0, 0.7f),
    ];

    /// <summary>
    /// Both windings share the same four vertices: 2, 1, 0 comes back reversed as 0, 1, 2.
    /// </summary>
    public static readonly int[] indices =
        [2, 1, 0, 3, 2, 0, 0, 2, 3, 0, 1, 2, 6, 5, 4, 7, 6, 4, 4, 6, 7, 4, 5, 6];

    public static void Build(Vector3i localPos, Vector3i worldPos, Map map, MeshBuilder mesh, bool onlyLight)
    {
        if (!onlyLight)
            BuildCross(localPos, worldPos, map, mesh);
        BuildCrossLight(map, worldPos, mesh);
    }

    public static void BuildCross(Vector3 localPos, Vector3i worldPos, Map map, MeshBuilder mesh)
    {
        var local = Chunk.ToLocalPosition(worldPos);
        // The cell must hold a Cross; an empty cell or another block type makes this line throw.
        var cross = (Cross)(ChunkNeighbourhood.For(mesh, map, local, worldPos) is { } hood
            ? hood.cells[Chunk.Index(local.x, local.y, local.z)]
            : map.GetBlock(worldPos)).block!;
        var list = mesh.GetIndices(cross.atlasId);
        // Must precede AddVertices, while the count is still the index of this plant's first
        // vertex.
        BuildUtils.AddIndices(list, indices, mesh.vertices.Count);
        BuildUtils.AddVertices(mesh, vertices, localPos);
        mesh.normals.AddRange(normals);
        // Once per quad, in vertex order.
        BuildUtils.AddFaceUV(mesh, cross.face);
        BuildUtils.AddFaceUV(mesh, cross.face);
    }

    public static void BuildCrossLight(Map map, Vector3i pos, MeshBuilder mesh)
    {
        var hood = ChunkNeighbourhood.For(mesh, map, Chunk.ToLocalPosition(pos), pos);
        // The mask gives local coordinates for negative positions too: -1 becomes 15.
        var color = hood != null
            ? hood.GetCellColor(ChunkNeighbourhood.Index(pos.x & 15, pos.y & 15, pos.z & 15))
            : BuildUtils.GetBlockColor(map, pos);
        BuildUtils.AddFaceColor(mesh, color);
        BuildUtils.AddFaceColor(mesh, color);
    }
}
