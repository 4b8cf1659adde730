namespace Voxlings.Bench;

/// <summary>World origins of a spread of chunks around the origin, negative ones included, as generation visits them.</summary>
public static class ChunkOffsets
{
    public const int Count = 64;

    public static (int x, int y, int z)[] Create()
    {
        var offsets = new (int x, int y, int z)[Count];
        for (int i = 0; i < Count; i++)
        {
            int cx = i % 8 - 4;
            int cz = i / 8 - 4;
            int cy = i % 5;
            offsets[i] = (cx * 16, cy * 16, cz * 16);
        }
        return offsets;
    }
}
