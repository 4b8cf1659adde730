using Voxlings.Meshing;

namespace Voxlings.World;

/// <summary>
/// One cell of the world: a block kind (none = empty air) and the way it faces. Packed into 16 bits:
/// the block's registry number above two direction bits. The default value is the empty cell.
/// </summary>
public struct BlockData : IEquatable<BlockData>
{
    private ushort packed;

    public BlockData(Block? block)
    {
        packed = block == null ? (ushort)0 : (ushort)(BlockRegistry.GetId(block) << 2);
    }

    public BlockData(Block? block, BlockDirection direction) : this(block)
    {
        SetDirection(direction);
    }

    public static readonly BlockData empty = default;

    /// <summary>The packed cell: block number times 4 plus direction; below 4 means empty.</summary>
    internal readonly ushort raw => packed;

    public Block? block
    {
        readonly get => packed < 4 ? null : BlockRegistry.Get(packed >> 2);
        set => packed = (ushort)((value == null ? 0 : BlockRegistry.GetId(value) << 2) | (packed & 3));
    }

    public BlockDirection direction
    {
        readonly get => (BlockDirection)(packed & 3);
        set => SetDirection(value);
    }

    public void SetDirection(BlockDirection value) => packed = (ushort)((packed & ~3) | ((int)value & 3));

    public readonly BlockDirection GetDirection() => (BlockDirection)(packed & 3);

    public readonly byte GetLight() => packed < 4 ? (byte)0 : BlockRegistry.Get(packed >> 2)!.light;

    public readonly bool IsEmpty() => packed < 4;

    public readonly bool IsAlpha() => packed < 4 || BlockRegistry.Get(packed >> 2)!.alpha;

    public readonly bool IsSolid() => packed >= 4 && BlockRegistry.Get(packed >> 2)!.IsSolid();

    public readonly bool IsFluid() => packed >= 4 && BlockRegistry.Get(packed >> 2) is Fluid;

    public readonly bool Equals(BlockData other) => packed == other.packed;

    public override readonly bool Equals(object? obj) => obj is BlockData other && Equals(other);

    public override readonly int GetHashCode() => packed;

    public static bool operator ==(BlockData a, BlockData b) => a.packed == b.packed;

    public static bool operator !=(BlockData a, BlockData b) => a.packed != b.packed;

    public override readonly string ToString() => IsEmpty() ? "empty" : $"{block!.name} {GetDirection()}";
}
