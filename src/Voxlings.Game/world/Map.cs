using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Voxlings.Engine.Scenes;
using Voxlings.Lighting;

namespace Voxlings.World;

/// <summary>
/// The world: a grid of blocks in 16³ chunks made on first write, with its sun and block light maps. Blocks
/// lie only within <see cref="WorldLimits"/>: a write outside is refused and no chunk is made wholly outside, so
/// the grid's bounds, and every walk over its height, stay within the world whatever a caller asks for. Reads
/// never create anything and never allocate.
/// </summary>
public sealed class Map : Component
{
    public BlockSet blockSet = null!;
    public readonly List3D<Chunk> chunks = new();

    /// <summary>Each chunk's cell array at the chunk's place: the same grid as <see cref="chunks"/>, for the read path.</summary>
    private readonly List3D<BlockData[]> chunkCells = new();
    public readonly SunLightMap sunLightmap = new();
    public readonly LightMap lightmap = new();

    public override void OnCreate() => blockSet = scene.FindFirst<BlockSet>()!;

    public void SetBlock(BlockData block, Vector3i pos) => SetBlock(block, pos.x, pos.y, pos.z);

    /// <summary>Stores the block; a cell outside <see cref="WorldLimits"/> is left alone.</summary>
    public void SetBlock(BlockData block, int x, int y, int z)
    {
        if (!WorldLimits.Contains(new Vector3i(x, y, z)))
            return;
        var chunk = GetChunkInstance(new Vector3i(x >> 4, y >> 4, z >> 4));
        chunk?.SetBlock(block, x & 15, y & 15, z & 15);
    }

    public void SetBlock(Block? block, Vector3i pos) => SetBlock(new BlockData(block), pos.x, pos.y, pos.z);

    public void SetBlock(Block? block, int x, int y, int z) => SetBlock(new BlockData(block), x, y, z);

    public BlockData GetBlock(Vector3i pos) => GetBlock(pos.x, pos.y, pos.z);

    public BlockData GetBlock(int x, int y, int z)
    {
        // The cell arrays are looked up directly, one load shorter than going through the chunk object.
        var cells = chunkCells.SafeGet(x >> 4, y >> 4, z >> 4);
        if (cells == null)
            return default;
        // A masked local index is always inside the chunk's 4096 cells.
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(cells), Chunk.Index(x & 15, y & 15, z & 15));
    }

    /// <summary>Chunk coordinates (x, y or z) of the chunks that hold the world's first and last cells.</summary>
    public const int FirstChunkXZ = -WorldLimits.Reach >> 4, LastChunkXZ = WorldLimits.Reach >> 4, LastChunkY = WorldLimits.MaxY >> 4;

    /// <summary>Whether the chunk at chunkPos holds at least one cell of the world.</summary>
    public static bool IsWorldChunk(Vector3i chunkPos) =>
        chunkPos.y >= 0 && chunkPos.y <= LastChunkY
        && chunkPos.x >= FirstChunkXZ && chunkPos.x <= LastChunkXZ
        && chunkPos.z >= FirstChunkXZ && chunkPos.z <= LastChunkXZ;

    /// <summary>The chunk at chunkPos, made when missing; none where no cell of the world lies (see <see cref="WorldLimits"/>).</summary>
    public Chunk? GetChunkInstance(Vector3i chunkPos)
    {
        if (!IsWorldChunk(chunkPos))
            return null;
        if (chunks.SafeGet(chunkPos) is { } existing)
            return existing;
        var chunk = new Chunk(this, chunkPos);
        chunks.AddOrReplace(chunk, chunkPos);
        chunkCells.AddOrReplace(chunk.blocks, chunkPos);
        return chunk;
    }

    public Chunk? GetChunk(Vector3i chunkPos) => chunks.SafeGet(chunkPos);

    public Chunk? GetChunk(int cx, int cy, int cz) => chunks.SafeGet(cx, cy, cz);

    /// <summary>World y of the highest non-empty cell of column (x, z); 0 when the column is empty.</summary>
    public int GetMaxY(int x, int z)
    {
        int cx = x >> 4;
        int cz = z >> 4;
        int lx = x & 15;
        int lz = z & 15;
        for (int cy = chunks.GetMaxY() - 1; cy >= 0; cy--)
        {
            var chunk = chunks.SafeGet(cx, cy, cz);
            if (chunk == null)
                continue;
            var cells = chunk.blocks;
            for (int ly = 15; ly >= 0; ly--)
            {
                if (!cells[Chunk.Index(lx, ly, lz)].IsEmpty())
                    return cy * 16 + ly;
            }
        }
        return 0;
    }

    public List3D<Chunk> GetChunks() => chunks;

    /// <summary>
    /// Drops chunk column (cx, cz) from memory: its chunks, their sun and block light and the column's sun heights.
    /// Reads there then find nothing, as before the column was made. The chunks' renderers are the caller's to let go.
    /// </summary>
    public void ForgetColumn(int cx, int cz)
    {
        for (int cy = chunks.GetMinY(); cy < chunks.GetMaxY(); cy++)
        {
            chunks.Remove(cx, cy, cz);
            chunkCells.Remove(cx, cy, cz);
        }
        var sunLights = sunLightmap.lights.chunks;
        for (int cy = sunLights.GetMinY(); cy < sunLights.GetMaxY(); cy++)
            sunLights.Remove(cx, cy, cz);
        var blockLights = lightmap.lights.chunks;
        for (int cy = blockLights.GetMinY(); cy < blockLights.GetMaxY(); cy++)
            blockLights.Remove(cx, cy, cz);
        sunLightmap.rays.chunks.Remove(cx, cz);
    }

    public BlockSet GetBlockSet() => blockSet;

    public SunLightMap GetSunLightmap() => sunLightmap;

    public LightMap GetLightmap() => lightmap;

    /// <summary>Marks the renderer of an existing chunk for a full rebuild, making the renderer if needed.</summary>
    public void SetDirty(Vector3i chunkPos)
    {
        if (GetChunk(chunkPos) is { } chunk)
            chunk.GetChunkRendererInstance().SetDirty();
    }

    /// <summary>
    /// The player's edit: stores the block, marks the meshes of its chunk and of every neighbour chunk
    /// that shares one of the cell's faces, then brings sun light and then block light up to date. A cell outside
    /// <see cref="WorldLimits"/> is refused: nothing changes, nobody is told, and the answer is false.
    /// </summary>
    public bool SetBlockAndRecompute(BlockData block, Vector3i pos)
    {
        if (!WorldLimits.Contains(pos))
            return false;
        SetBlock(block, pos);
        edited?.Invoke(pos, block);
        var chunkPos = new Vector3i(pos.x >> 4, pos.y >> 4, pos.z >> 4);
        var local = new Vector3i(pos.x & 15, pos.y & 15, pos.z & 15);
        SetDirty(chunkPos);
        if (local.x == 0) SetDirty(chunkPos - Vector3i.right);
        if (local.y == 0) SetDirty(chunkPos - Vector3i.up);
        if (local.z == 0) SetDirty(chunkPos - Vector3i.forward);
        if (local.x == 15) SetDirty(chunkPos + Vector3i.right);
        if (local.y == 15) SetDirty(chunkPos + Vector3i.up);
        if (local.z == 15) SetDirty(chunkPos + Vector3i.forward);
        editCount++;
        SunLightComputer.RecomputeLightAtPosition(this, pos);
        LightComputer.RecomputeLightAtPosition(this, pos);
        return true;
    }

    /// <summary>Told of each edit <see cref="SetBlockAndRecompute"/> makes, with the cell and what it now holds.</summary>
    public event Action<Vector3i, BlockData>? edited;

    /// <summary>How many edits <see cref="SetBlockAndRecompute"/> has made (reported at exit).</summary>
    public int editCount { get; private set; }
}
