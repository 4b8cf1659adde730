using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Content;

/// <summary>Which sound each block kind makes. Kinds not named here sound like what they are built as.</summary>
public static class BlockSounds
{
    private static readonly Dictionary<string, BlockSoundKind> byName = new(StringComparer.Ordinal)
    {
        [BlockNames.Grass] = BlockSoundKind.Dirt,
        [BlockNames.Dirt] = BlockSoundKind.Dirt,
        [BlockNames.Stone] = BlockSoundKind.Stone,
        [BlockNames.Cobblestone] = BlockSoundKind.Stone,
        [BlockNames.Bricks] = BlockSoundKind.Stone,
        [BlockNames.Sand] = BlockSoundKind.Sand,
        [BlockNames.Planks] = BlockSoundKind.Wood,
        [BlockNames.Wood] = BlockSoundKind.Wood,
        // Soft and fleshy rather than woody, but a knock suits it better than a crumble.
        [BlockNames.Cactus] = BlockSoundKind.Wood,
        [BlockNames.Leaves] = BlockSoundKind.Leaves,
        [BlockNames.TallGrass] = BlockSoundKind.Leaves,
        [BlockNames.RedFlower] = BlockSoundKind.Leaves,
        [BlockNames.YellowFlower] = BlockSoundKind.Leaves,
        [BlockNames.Glass] = BlockSoundKind.Glass,
        // Both light blocks are a glowing pane in a frame.
        [BlockNames.Lamp] = BlockSoundKind.Glass,
        [BlockNames.Lantern] = BlockSoundKind.Glass,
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
