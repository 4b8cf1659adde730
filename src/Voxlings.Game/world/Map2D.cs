namespace Voxlings.World;

/// <summary>
/// A sparse map over the whole integer plane (x, z), stored in 16 × 16 chunks made on first write.
/// Places without a chunk read as <see cref="defaultValue"/>.
/// </summary>
public sealed class Map2D<T> where T : struct
{
    public readonly List2D<Chunk2D<T>> chunks = new();
    public readonly T defaultValue;

    public Map2D()
    {
    }

    public Map2D(T defaultValue) => this.defaultValue = defaultValue;

    public void Set(T val, int x, int z) => GetChunkInstance(x >> 4, z >> 4).Set(val, x & 15, z & 15);

    public T Get(int x, int z)
    {
        var chunk = chunks.SafeGet(x >> 4, z >> 4);
        return chunk != null ? chunk.chunk[((z & 15) << 4) | (x & 15)] : defaultValue;
    }

    public Chunk2D<T> GetChunkInstance(int cx, int cz) => chunks.GetInstance(cx, cz);

    public Chunk2D<T>? GetChunk(int cx, int cz) => chunks.SafeGet(cx, cz);
}
