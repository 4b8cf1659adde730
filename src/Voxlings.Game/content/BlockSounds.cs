using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Content;

/// <summary>Which sound each block kind makes. Kinds not named here sound like what they are built as.</summary>
public static class BlockSounds
{
    private static readonly Dictionary<string, BlockSoundKind> byName = new(StringComparer.Ordinal)
    {
        ["Grass"] = BlockSoundKind.Dirt,
        ["Dirt"] = BlockSoundKind.Dirt,
        ["Stone"] = BlockSoundKind.Stone,
        ["Cobblestone"] = BlockSoundKind.Stone,
        ["Bricks"] = BlockSoundKind.Stone,
        ["Sand"] = BlockSoundKind.Sand,
        ["Planks"] = BlockSoundKind.Wood,
        ["Wood"] = BlockSoundKind.Wood,
        // Soft and fleshy rather than woody, but a knock suits it better than a crumble.
        ["Cactus"] = BlockSoundKind.Wood,
        ["Leaves"] = BlockSoundKind.Leaves,
        ["Tall Grass"] = BlockSoundKind.Leaves,
        ["Red Flower"] = BlockSoundKind.Leaves,
        ["Yellow Flower"] = BlockSoundKind.Leaves,
        ["Glass"] = BlockSoundKind.Glass,
        // Both light blocks are a glowing pane in a frame.
        ["Lamp"] = BlockSoundKind.Glass,
        ["Lantern"] = BlockSoundKind.Glass,
    };

    /// <summary>The sound kind of a block; none for no block and for water, which is neither dug nor walked on.</summary>
    public static BlockSoundKind? KindOf(Block? block) => block switch
    {
        null or Fluid => null,
        _ when byName.TryGetValue(block.name, out var kind) => kind,
        Cross => BlockSoundKind.Leaves,
        _ => BlockSoundKind.Stone,
    };
}
