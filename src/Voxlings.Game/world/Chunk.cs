using Voxlings.Meshing;

namespace Voxlings.World;

/// <summary>
/// 16 × 16 × 16 cells of the world at a chunk position (world position shifted right by 4 per axis).
/// Cells are stored x fastest, then y, then z.
/// </summary>
public sealed class Chunk
{
    public const int SIZE_X_BITS = 4;
    public const int SIZE_Y_BITS = 4;
    public const int SIZE_Z_BITS = 4;
    public const int SIZE_X = 1 << SIZE_X_BITS;
    public const int SIZE_Y = 1 << SIZE_Y_BITS;
    public const int SIZE_Z = 1 << SIZE_Z_BITS;

    // Cells live as long as the world, so they go straight to the heap the collector never copies: a walk makes
    // thousands of chunks, and copying each through the young generations made those collections long.
    public readonly BlockData[] blocks = GC.AllocateArray<BlockData>(SIZE_X * SIZE_Y * SIZE_Z, pinned: true);
    public readonly Map map;
    public readonly Vector3i position;
    private ChunkRenderer? chunkRenderer;

    public Chunk(Map map, Vector3i position)
    {
        this.map = map;
        this.position = position;
    }

    public static int Index(int x, int y, int z) => (z << (SIZE_X_BITS + SIZE_Y_BITS)) | (y << SIZE_X_BITS) | x;

    public void SetBlock(BlockData block, Vector3i pos) => blocks[Index(pos.x, pos.y, pos.z)] = block;

    public void SetBlock(BlockData block, int x, int y, int z) => blocks[Index(x, y, z)] = block;

    public BlockData GetBlock(Vector3i pos) => blocks[Index(pos.x, pos.y, pos.z)];

    public BlockData GetBlock(int x, int y, int z) => blocks[Index(x, y, z)];

    public Map GetMap() => map;

    public Vector3i GetPosition() => position;

    /// <summary>
    /// The renderer showing this chunk, or null when it was never made or its object is destroyed. An object
    /// already marked for destruction counts as gone, so a mark made later in the same frame is not lost with it.
    /// </summary>
    public ChunkRenderer? GetChunkRenderer() =>
        chunkRenderer != null && !chunkRenderer.owner.isDestroyed && !chunkRenderer.owner.isDestroyPending ? chunkRenderer : null;

    /// <summary>The renderer showing this chunk, made first when there is none.</summary>
    public ChunkRenderer GetChunkRendererInstance()
    {
        if (GetChunkRenderer() is { } existing)
            return existing;
        chunkRenderer = ChunkRenderer.CreateChunkRenderer(position, map, this);
        return chunkRenderer;
    }

    /// <summary>
    /// Drops the chunk's hold on a renderer that has been destroyed, so the renderer's object and its mesh's
    /// arrays can be collected while the chunk itself stays in the map.
    /// </summary>
    public void ForgetDestroyedRenderer()
    {
        if (chunkRenderer != null && (chunkRenderer.owner.isDestroyed || chunkRenderer.owner.isDestroyPending))
            chunkRenderer = null;
    }

    /// <summary>The middle of chunk column (cx, cz) on the ground plane, in world units (x, z).</summary>
    public static System.Numerics.Vector2 ColumnCentre(int cx, int cz) =>
        new(cx * SIZE_X + SIZE_X / 2f, cz * SIZE_Z + SIZE_Z / 2f);

    public static Vector3i ToChunkPosition(Vector3i point) => ToChunkPosition(point.x, point.y, point.z);

    public static Vector3i ToChunkPosition(int x, int y, int z) => new(x >> SIZE_X_BITS, y >> SIZE_Y_BITS, z >> SIZE_Z_BITS);

    public static Vector3i ToLocalPosition(Vector3i point) => ToLocalPosition(point.x, point.y, point.z);

    public static Vector3i ToLocalPosition(int x, int y, int z) => new(x & (SIZE_X - 1), y & (SIZE_Y - 1), z & (SIZE_Z - 1));

    public static Vector3i ToWorldPosition(Vector3i chunkPosition, Vector3i localPosition) =>
        new(
            (chunkPosition.x << SIZE_X_BITS) + localPosition.x,
            (chunkPosition.y << SIZE_Y_BITS) + localPosition.y,
            (chunkPosition.z << SIZE_Z_BITS) + localPosition.z);

    public static bool IsCorrectLocalPosition(Vector3i local) => IsCorrectLocalPosition(local.x, local.y, local.z);

    public static bool IsCorrectLocalPosition(int x, int y, int z) =>
        (uint)x < SIZE_X && (uint)y < SIZE_Y && (uint)z < SIZE_Z;

    /// <summary>
    /// Moves a local position that left its chunk by at most one chunk back inside, adjusting the chunk.
    /// Returns true when anything changed.
    /// </summary>
    public static bool FixCoords(ref Vector3i chunk, ref Vector3i local)
    {
        bool changed = false;
        if (local.x < 0) { chunk.x--; local.x += SIZE_X; changed = true; }
        if (local.y < 0) { chunk.y--; local.y += SIZE_Y; changed = true; }
        if (local.z < 0) { chunk.z--; local.z += SIZE_Z; changed = true; }
        if (local.x >= SIZE_X) { chunk.x++; local.x -= SIZE_X; changed = true; }
        if (local.y >= SIZE_Y) { chunk.y++; local.y -= SIZE_Y; changed = true; }
        if (local.z >= SIZE_Z) { chunk.z++; local.z -= SIZE_Z; changed = true; }
        return changed;
    }
}
