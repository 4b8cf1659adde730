using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Voxlings.World;

/// <summary>
/// A sparse 3D grid addressed by signed coordinates (the map's chunks, the light maps' cells) whose bounds
/// grow to take any position written; <c>max</c> is exclusive. The bounds are only numbers: cells live in
/// pages of 16 × 16 × 16, x fastest, made when something is first stored in them, so memory follows what
/// is stored rather than the box, and growing the box never copies anything.
/// </summary>
public sealed class List3D<T> where T : class
{
    public const int PageBits = 4;
    public const int PageSide = 1 << PageBits;
    private const int PageMask = PageSide - 1;
    private const int PageCells = PageSide * PageSide * PageSide;

    /// <summary>Recently used pages by the parity of their coordinates, so a walk across page borders stays off the hash.</summary>
    private const int RecentSlots = 8;

    private readonly Dictionary<Vector3i, T?[]> pages = new(PageKeyComparer.Instance);
    private readonly Vector3i[] recentKeys = new Vector3i[RecentSlots];
    private readonly T?[]?[] recentPages = new T?[]?[RecentSlots];

    // The last page looked up, kept by the cell coordinates of its lowest corner, and null when that page
    // does not exist: a read of a place without a chunk is as quick as one with. It always tells the truth
    // about its page, so every change to the set of pages updates it.
    private int lastBaseX;
    private int lastBaseY;
    private int lastBaseZ;
    private T?[]? lastPage;

    private Vector3i min;
    private Vector3i max;

    public List3D() : this(Vector3i.zero, Vector3i.zero)
    {
    }

    public List3D(Vector3i min, Vector3i max)
    {
        if (max.x < min.x || max.y < min.y || max.z < min.z)
            throw new ArgumentException($"max {max} lies below min {min}");
        this.min = min;
        this.max = max;
        ForgetRecent();
    }

    public Vector3i GetMin() => min;

    public Vector3i GetMax() => max;

    public Vector3i GetSize() => max - min;

    public int GetMinX() => min.x;

    public int GetMinY() => min.y;

    public int GetMinZ() => min.z;

    public int GetMaxX() => max.x;

    public int GetMaxY() => max.y;

    public int GetMaxZ() => max.z;

    /// <summary>How many cells hold a value.</summary>
    public int count { get; private set; }

    /// <summary>How many pages are allocated; memory is this times a page of references.</summary>
    public int pageCount => pages.Count;

    public bool IsCorrectIndex(Vector3i pos) => IsCorrectIndex(pos.x, pos.y, pos.z);

    // Plain comparisons rather than the unsigned-difference trick: a difference of far bounds can wrap.
    public bool IsCorrectIndex(int x, int y, int z) =>
        x >= min.x && x < max.x && y >= min.y && y < max.y && z >= min.z && z < max.z;

    public void Set(T? obj, Vector3i pos) => Set(obj, pos.x, pos.y, pos.z);

    /// <summary>Writes a cell; the position must lie inside the bounds.</summary>
    public void Set(T? obj, int x, int y, int z)
    {
        if (!IsCorrectIndex(x, y, z))
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}, {z}) lies outside {min}..{max}");
        var page = FindPage(x >> PageBits, y >> PageBits, z >> PageBits);
        if (page == null)
        {
            if (obj == null)
                return;
            page = AddPage(x >> PageBits, y >> PageBits, z >> PageBits);
        }
        ref var cell = ref page[CellIndex(x, y, z)];
        count += (obj != null ? 1 : 0) - (cell != null ? 1 : 0);
        cell = obj;
    }

    /// <summary>
    /// Empties a cell, and drops its page when nothing else is left in it, so a grid whose cells come and go (a long
    /// walk that unloads what it leaves behind) holds pages only where cells are. Outside the bounds there is nothing
    /// to empty.
    /// </summary>
    public void Remove(int x, int y, int z)
    {
        if (!IsCorrectIndex(x, y, z))
            return;
        var key = new Vector3i(x >> PageBits, y >> PageBits, z >> PageBits);
        if (FindPage(key.x, key.y, key.z) is not { } page)
            return;
        ref var cell = ref page[CellIndex(x, y, z)];
        if (cell == null)
            return;
        cell = null;
        count--;
        if (Array.TrueForAll(page, c => c == null))
        {
            pages.Remove(key);
            ForgetRecent();
        }
    }

    public T? Get(Vector3i pos) => Get(pos.x, pos.y, pos.z);

    /// <summary>Reads a cell; the position must lie inside the bounds.</summary>
    public T? Get(int x, int y, int z)
    {
        if (!IsCorrectIndex(x, y, z))
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}, {z}) lies outside {min}..{max}");
        return SafeGet(x, y, z);
    }

    public T? SafeGet(Vector3i pos) => SafeGet(pos.x, pos.y, pos.z);

    /// <summary>The cell, or null outside the bounds: no cell is ever stored outside them, so no bounds test is needed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? SafeGet(int x, int y, int z)
    {
        // One unsigned test covers all three axes: inside the last page each offset lies in 0..15.
        int dx = x - lastBaseX;
        int dy = y - lastBaseY;
        int dz = z - lastBaseZ;
        if (((uint)dx | (uint)dy | (uint)dz) >= PageSide)
            return SafeGetFromOtherPage(x, y, z);
        var page = lastPage;
        if (page == null)
            return null;
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(page), (dz << (2 * PageBits)) | (dy << PageBits) | dx);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T? SafeGetFromOtherPage(int x, int y, int z)
    {
        var page = FindPage(x >> PageBits, y >> PageBits, z >> PageBits);
        return page == null ? null : Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(page), CellIndex(x, y, z));
    }

    public T GetInstance(Vector3i pos) => GetInstance(pos.x, pos.y, pos.z);

    public T GetInstance(int x, int y, int z)
    {
        if (SafeGet(x, y, z) is { } value)
            return value;
        var created = Activator.CreateInstance<T>();
        AddOrReplace(created, x, y, z);
        return created;
    }

    public void AddOrReplace(T? obj, Vector3i pos) => AddOrReplace(obj, pos.x, pos.y, pos.z);

    /// <summary>Grows the bounds to the box that also holds pos, then writes the cell.</summary>
    public void AddOrReplace(T? obj, int x, int y, int z)
    {
        var pos = new Vector3i(x, y, z);
        var newMin = Vector3i.Min(min, pos);
        // One past pos without wrapping at int.MaxValue: such a cell cannot be held, as max is exclusive.
        if (x == int.MaxValue || y == int.MaxValue || z == int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}, {z}) has no exclusive bound");
        var newMax = Vector3i.Max(max, pos + Vector3i.one);
        if (newMin != min || newMax != max)
            Resize(newMin, newMax);
        Set(obj, x, y, z);
    }

    /// <summary>
    /// Moves the bounds; every cell keeps its coordinates and nothing is copied. Cells that fall outside a
    /// smaller box are dropped, so that nothing outside the bounds can be read.
    /// </summary>
    public void Resize(Vector3i newMin, Vector3i newMax)
    {
        if (newMax.x < newMin.x || newMax.y < newMin.y || newMax.z < newMin.z)
            throw new ArgumentException($"max {newMax} lies below min {newMin}");
        bool shrinks = newMin.x > min.x || newMin.y > min.y || newMin.z > min.z
            || newMax.x < max.x || newMax.y < max.y || newMax.z < max.z;
        min = newMin;
        max = newMax;
        if (shrinks)
            DropCellsOutside();
    }

    private void DropCellsOutside()
    {
        foreach (var (key, page) in pages.ToArray())
        {
            for (int i = 0; i < PageCells; i++)
            {
                if (page[i] == null)
                    continue;
                int x = (key.x << PageBits) | (i & PageMask);
                int y = (key.y << PageBits) | ((i >> PageBits) & PageMask);
                int z = (key.z << PageBits) | (i >> (2 * PageBits));
                if (!IsCorrectIndex(x, y, z))
                {
                    page[i] = null;
                    count--;
                }
            }
            if (Array.TrueForAll(page, cell => cell == null))
                pages.Remove(key);
        }
        ForgetRecent();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CellIndex(int x, int y, int z) =>
        ((z & PageMask) << (2 * PageBits)) | ((y & PageMask) << PageBits) | (x & PageMask);

    private static int RecentSlot(int px, int py, int pz) => (px & 1) | ((py & 1) << 1) | ((pz & 1) << 2);

    /// <summary>The page at page coordinates, or null; remembers the answer as the last page.</summary>
    private T?[]? FindPage(int px, int py, int pz)
    {
        var key = new Vector3i(px, py, pz);
        int slot = RecentSlot(px, py, pz);
        T?[]? page;
        if (recentKeys[slot] == key)
        {
            page = recentPages[slot];
        }
        else
        {
            pages.TryGetValue(key, out page);
            recentKeys[slot] = key;
            recentPages[slot] = page;
        }
        Remember(px, py, pz, page);
        return page;
    }

    private T?[] AddPage(int px, int py, int pz)
    {
        var page = new T?[PageCells];
        pages.Add(new Vector3i(px, py, pz), page);
        // The caches may hold this page's earlier miss.
        int slot = RecentSlot(px, py, pz);
        recentKeys[slot] = new Vector3i(px, py, pz);
        recentPages[slot] = page;
        Remember(px, py, pz, page);
        return page;
    }

    private void Remember(int px, int py, int pz, T?[]? page)
    {
        lastBaseX = px << PageBits;
        lastBaseY = py << PageBits;
        lastBaseZ = pz << PageBits;
        lastPage = page;
    }

    /// <summary>Fills the caches afresh with the truth about the pages at the origin.</summary>
    private void ForgetRecent()
    {
        for (int slot = 0; slot < RecentSlots; slot++)
        {
            var key = new Vector3i(slot & 1, (slot >> 1) & 1, slot >> 2);
            recentKeys[slot] = key;
            recentPages[slot] = pages.GetValueOrDefault(key);
        }
        Remember(0, 0, 0, recentPages[0]);
    }
}
