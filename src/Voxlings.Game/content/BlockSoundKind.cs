namespace Voxlings.Content;

/// <summary>What a block sounds like when it is dug, placed or walked on.</summary>
public enum BlockSoundKind
{
    Stone,
    Dirt,
    Wood,
    Glass,
    Sand,
    Leaves,
}
