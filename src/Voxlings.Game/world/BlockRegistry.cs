namespace Voxlings.World;

/// <summary>
/// Numbers every block kind that is ever stored in a cell, so a <see cref="BlockData"/> is two bytes
/// instead of a reference: chunk arrays stay small (cache friendly reads) and hold no references
/// for the collector to trace. Number 0 is the empty cell. Reads are lock-free; numbering is rare.
/// </summary>
internal static class BlockRegistry
{
    /// <summary>Numbers fit in 14 bits; the low 2 bits of a cell hold the direction.</summary>
    public const int MaxBlocks = 1 << 14;

    private static readonly Lock Gate = new();
    private static Block?[] blocks = new Block?[64];
    private static int count = 1;

    public static Block? Get(int id) => blocks[id];

    /// <summary>One more than the highest number given so far.</summary>
    public static int Count => count;

    public static int GetId(Block block)
    {
        int id = block.registryId;
        if (id != 0)
            return id;
        lock (Gate)
        {
            if (block.registryId != 0)
                return block.registryId;
            if (count == MaxBlocks)
                throw new InvalidOperationException($"more than {MaxBlocks - 1} block kinds were stored in the world");
            if (count == blocks.Length)
            {
                var grown = new Block?[blocks.Length * 2];
                Array.Copy(blocks, grown, blocks.Length);
                blocks = grown;
            }
            blocks[count] = block;
            block.registryId = count;
            return count++;
        }
    }
}
