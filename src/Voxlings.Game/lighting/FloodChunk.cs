using System.Runtime.CompilerServices;
using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>
/// The chunk of the cell a flood is working on, with its block, light and (for sun light) height arrays,
/// so that neighbours inside the same chunk are read by index offset instead of by a map lookup each.
/// Floods move mostly between cells of one chunk, so the lookups are redone only when the chunk changes.
/// </summary>
internal struct FloodChunk
{
    private bool valid;
    private int cx, cy, cz;

    /// <summary>The chunk's cells; null where the map has no chunk (all empty).</summary>
    public BlockData[]? blocks;

    /// <summary>The chunk's stored light; null until it exists.</summary>
    public byte[]? lights;

    /// <summary>Sun heights of the chunk's column chunk (indexed z * 16 + x); null where none were written.</summary>
    public short[]? rays;

    /// <summary>
    /// Makes the chunk of p current. The light array is looked up in store, and made when missing if
    /// create is set; otherwise it stays null until the caller makes it. Heights are looked up in heights
    /// when given.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void MoveTo(Map map, Vector3i p, Map3D<byte> store, Map2D<short>? heights, bool create)
    {
        int x = p.x >> 4, y = p.y >> 4, z = p.z >> 4;
        if (valid && x == cx && y == cy && z == cz && (lights != null || !create))
            return;
        Load(map, x, y, z, store, heights, create);
    }

    private void Load(Map map, int x, int y, int z, Map3D<byte> store, Map2D<short>? heights, bool create)
    {
        if (heights != null && !(valid && x == cx && z == cz))
            rays = heights.GetChunk(x, z)?.chunk;
        valid = true;
        cx = x;
        cy = y;
        cz = z;
        blocks = map.chunks.SafeGet(x, y, z)?.blocks;
        lights = create ? store.GetChunkInstance(x, y, z).chunk : store.GetChunk(x, y, z)?.chunk;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly BlockData Block(int i) => blocks == null ? default : blocks[i];

    /// <summary>The stored light at index i of the chunk, 0 when the chunk has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int Stored(int i) => lights == null ? 0 : lights[i];

    /// <summary>The light array of the chunk, made in store when missing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public byte[] LightsInstance(Map3D<byte> store) => lights ??= store.GetChunkInstance(cx, cy, cz).chunk;

    /// <summary>
    /// Whether the cell at world height y in column col of the chunk is in direct sun, by the chunk
    /// form of the rule: never where no heights were written.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool IsSunLight(int col, int y) => rays != null && rays[col] <= y;

    /// <summary>The sun height of column col of the chunk, 0 where none was written.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int SunHeight(int col) => rays == null ? 0 : rays[col];
}
