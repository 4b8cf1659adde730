namespace Voxlings.World;

/// <summary>A fixed 16 × 16 × 16 cell of a <see cref="Map3D{T}"/>, indexed by local (x, y, z), x fastest.</summary>
public sealed class Chunk3D<T> where T : struct
{
    // Long-lived like the world's chunks, so allocated where the collector never copies it (see Chunk.blocks).
    public readonly T[] chunk = GC.AllocateArray<T>(16 * 16 * 16, pinned: true);

    public void Set(T val, Vector3i pos) => chunk[Index(pos.x, pos.y, pos.z)] = val;

    public void Set(T val, int x, int y, int z) => chunk[Index(x, y, z)] = val;

    public T Get(Vector3i pos) => chunk[Index(pos.x, pos.y, pos.z)];

    public T Get(int x, int y, int z) => chunk[Index(x, y, z)];

    public static int Index(int x, int y, int z) => (z << 8) | (y << 4) | x;
}
