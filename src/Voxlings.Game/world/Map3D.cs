namespace Voxlings.World;

/// <summary>
/// A sparse map over the whole integer space, stored in 16 × 16 × 16 chunks made on first write.
/// Places without a chunk read as <see cref="defaultValue"/>; unwritten cells of an existing chunk read 0.
/// </summary>
public sealed class Map3D<T> where T : struct
{
    public readonly List3D<Chunk3D<T>> chunks = new();
    public readonly T defaultValue;

    public Map3D()
    {
    }

    public Map3D(T defaultValue) => this.defaultValue = defaultValue;

    public void Set(T val, Vector3i pos) => Set(val, pos.x, pos.y, pos.z);

    public void Set(T val, int x, int y, int z) =>
        GetChunkInstance(x >> 4, y >> 4, z >> 4).chunk[Chunk3D<T>.Index(x & 15, y & 15, z & 15)] = val;

    public T Get(Vector3i pos) => Get(pos.x, pos.y, pos.z);

    public T Get(int x, int y, int z)
    {
        var chunk = chunks.SafeGet(x >> 4, y >> 4, z >> 4);
        return chunk != null ? chunk.chunk[Chunk3D<T>.Index(x & 15, y & 15, z & 15)] : defaultValue;
    }

    public Chunk3D<T> GetChunkInstance(Vector3i chunkPos) => chunks.GetInstance(chunkPos.x, chunkPos.y, chunkPos.z);

    public Chunk3D<T> GetChunkInstance(int cx, int cy, int cz) => chunks.GetInstance(cx, cy, cz);

    public Chunk3D<T>? GetChunk(Vector3i chunkPos) => chunks.SafeGet(chunkPos.x, chunkPos.y, chunkPos.z);

    public Chunk3D<T>? GetChunk(int cx, int cy, int cz) => chunks.SafeGet(cx, cy, cz);
}
