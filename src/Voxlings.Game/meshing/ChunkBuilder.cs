using System.Numerics;
using System.Runtime.CompilerServices;
using Voxlings.Engine.Rendering;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// Turns a chunk into a mesh through one shared <see cref="MeshBuilder"/>. Builds are strictly one at a
/// time (the builder is shared) and visit cells in a fixed order, so a light-only pass yields one colour
/// per vertex of the last full pass, in the same order. The builder and the neighbourhood are shared per
/// thread: a game runs on one thread, and worlds of tests side by side each keep their own.
/// </summary>
public static class ChunkBuilder
{
    [ThreadStatic] private static MeshBuilder? sharedMesh;
    [ThreadStatic] private static ChunkNeighbourhood? sharedNeighbourhood;

    /// <summary>What the last build on this thread appended.</summary>
    public static MeshBuilder meshData => sharedMesh ??= new MeshBuilder();

    /// <summary>Rebuilds mesh (or makes one) from the chunk; null, with mesh destroyed, when nothing is drawn.</summary>
    public static Mesh? BuildChunk(Mesh? mesh, Chunk chunk)
    {
        Build(chunk, false);
        return meshData.ToMesh(mesh);
    }

    /// <summary>Recomputes only the vertex colours of mesh; its geometry is left as it is.</summary>
    public static void BuildChunkLighting(Mesh mesh, Chunk chunk)
    {
        Build(chunk, true);
        mesh.SetColors(meshData.colors);
    }

    public static void Build(Chunk chunk, bool onlyLight)
    {
        var meshData = ChunkBuilder.meshData;
        meshData.Clear();
        // A chunk that is not the map's own (one below the world, say) is built by reading the map directly.
        if (chunk.map.GetChunk(chunk.position) != chunk)
        {
            BuildCells(chunk, meshData, null, onlyLight);
            return;
        }
        var neighbourhood = sharedNeighbourhood ??= new ChunkNeighbourhood();
        neighbourhood.Fill(chunk);
        // The builders find the neighbourhood through the mesh they append to.
        meshData.neighbourhood = neighbourhood;
        try
        {
            BuildCells(chunk, meshData, neighbourhood, onlyLight);
        }
        finally
        {
            meshData.neighbourhood = null;
            neighbourhood.Release();
        }
    }

    /// <summary>
    /// Visits the non-empty cells z outermost and x innermost. With a neighbourhood, cubes buried in opaque
    /// cubes (which show nothing) are left out too, a row at a time instead of one cell at a time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BuildCells(Chunk chunk, MeshBuilder meshData, ChunkNeighbourhood? hood, bool onlyLight)
    {
        var map = chunk.map;
        var cells = chunk.blocks;
        var origin = new Vector3i(chunk.position.x << 4, chunk.position.y << 4, chunk.position.z << 4);
        for (int z = 0; z < 16; z++)
        {
            for (int y = 0; y < 16; y++)
            {
                // The bottom layer of the world (y 0 and below) is never drawn.
                if (origin.y + y < 1)
                    continue;
                uint row = hood != null ? hood.GetExposedCells(y, z) : GetFilledCells(cells, y, z);
                while (row != 0)
                {
                    int x = BitOperations.TrailingZeroCount(row);
                    row &= row - 1;
                    var block = cells[Chunk.Index(x, y, z)].block!;
                    block.Build(new Vector3i(x, y, z), new Vector3i(origin.x + x, origin.y + y, origin.z + z), map, meshData, onlyLight);
                }
            }
        }
    }

    /// <summary>Bit x is set for each non-empty cell (x, y, z).</summary>
    private static uint GetFilledCells(BlockData[] cells, int y, int z)
    {
        int start = Chunk.Index(0, y, z);
        uint filled = 0;
        for (int x = 0; x < 16; x++)
        {
            if (cells[start + x].block != null)
                filled |= 1u << x;
        }
        return filled;
    }
}
