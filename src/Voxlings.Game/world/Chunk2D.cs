namespace Voxlings.World;

/// <summary>A fixed 16 × 16 cell of a <see cref="Map2D{T}"/>, indexed by local (x, z).</summary>
public sealed class Chunk2D<T> where T : struct
{
    public readonly T[] chunk = new T[16 * 16];

    public void Set(T val, int x, int z) => chunk[(z << 4) | x] = val;

    public T Get(int x, int z) => chunk[(z << 4) | x];
}
