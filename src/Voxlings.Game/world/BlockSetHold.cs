namespace Voxlings.World;

/// <summary>
/// The blocks whose registry numbers a block set holds. The set is referred to weakly, so that a set dropped
/// without being destroyed (its scene simply forgotten) can be noticed once collected and give its numbers back.
/// </summary>
internal sealed class BlockSetHold(BlockSet set)
{
    public readonly WeakReference<BlockSet> set = new(set);

    public readonly List<Block> blocks = [];
}
