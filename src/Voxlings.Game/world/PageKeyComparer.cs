namespace Voxlings.World;

/// <summary>
/// Hashes page coordinates for the paged grids. <see cref="Vector3i.GetHashCode"/> keeps its published
/// formula, which sends whole rows of neighbouring pages to a few buckets; this one mixes every bit.
/// </summary>
internal sealed class PageKeyComparer : IEqualityComparer<Vector3i>
{
    public static readonly PageKeyComparer Instance = new();

    public bool Equals(Vector3i a, Vector3i b) => a == b;

    public int GetHashCode(Vector3i key)
    {
        ulong h = (uint)key.x * 0x9E3779B97F4A7C15UL;
        h ^= (uint)key.y * 0xC2B2AE3D27D4EB4FUL;
        h ^= (uint)key.z * 0x165667B19E3779F9UL;
        return (int)(h ^ (h >> 29));
    }
}
