using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Voxlings.World;

/// <summary>
/// A sparse 2D grid addressed by signed coordinates (the column records, the sun heights) whose bounds grow
/// to take any position written; <c>max</c> is exclusive. The bounds are only numbers: cells live in pages
/// of 32 × 32, x fastest, made when something is first stored in them, so memory follows what is stored
/// rather than the box, and growing the box never copies anything.
/// </summary>
public sealed class List2D<T> where T : class
{
    public const int PageBits = 5;
    public const int PageSide = 1 << PageBits;
    private const int PageMask = PageSide - 1;
    private const int PageCells = PageSide * PageSide;

    /// <summary>Recently used pages by the parity of their coordinates, so a walk across page borders stays off the hash.</summary>
    private const int RecentSlots = 4;

    /// <summary>Page coordinates packed into one key: x in the high half, y in the low half.</summary>
    private readonly Dictionary<long, T?[]> pages = new();
    private readonly long[] recentKeys = new long[RecentSlots];
    private readonly T?[]?[] recentPages = new T?[]?[RecentSlots];

    // The last page looked up, kept by the cell coordinates of its lowest corner, and null when that page
    // does not exist: a read of a place without a cell is as quick as one with. It always tells the truth
    // about its page, so every change to the set of pages updates it.
    private int lastBaseX;
    private int lastBaseY;
    private T?[]? lastPage;

    private Vector2i min;
    private Vector2i max;

    public List2D() => ForgetRecent();

    public Vector2i GetMin() => min;

    public Vector2i GetMax() => max;

    public Vector2i GetSize() => max - min;

    /// <summary>How many cells hold a value.</summary>
    public int count { get; private set; }

    /// <summary>How many pages are allocated; memory is this times a page of references.</summary>
    public int pageCount => pages.Count;

    public bool IsCorrectIndex(Vector2i pos) => IsCorrectIndex(pos.x, pos.y);

    // Plain comparisons rather than the unsigned-difference trick: a difference of far bounds can wrap.
    public bool IsCorrectIndex(int x, int y) => x >= min.x && x < max.x && y >= min.y && y < max.y;

    public void Set(T? obj, Vector2i pos) => Set(obj, pos.x, pos.y);

    /// <summary>Writes a cell; the position must lie inside the bounds.</summary>
    public void Set(T? obj, int x, int y)
    {
        if (!IsCorrectIndex(x, y))
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside {min}..{max}");
        var page = FindPage(x >> PageBits, y >> PageBits);
        if (page == null)
        {
            if (obj == null)
                return;
            page = AddPage(x >> PageBits, y >> PageBits);
        }
        ref var cell = ref page[CellIndex(x, y)];
        count += (obj != null ? 1 : 0) - (cell != null ? 1 : 0);
        cell = obj;
    }

    /// <summary>Empties a cell, and drops its page when nothing else is left in it (see <see cref="List3D{T}.Remove"/>).</summary>
    public void Remove(int x, int y)
    {
        if (!IsCorrectIndex(x, y))
            return;
        int px = x >> PageBits, py = y >> PageBits;
        if (FindPage(px, py) is not { } page)
            return;
        ref var cell = ref page[CellIndex(x, y)];
        if (cell == null)
            return;
        cell = null;
        count--;
        if (Array.TrueForAll(page, c => c == null))
        {
            pages.Remove(Key(px, py));
            ForgetRecent();
        }
    }

    public T? Get(Vector2i pos) => Get(pos.x, pos.y);

    /// <summary>Reads a cell; the position must lie inside the bounds.</summary>
    public T? Get(int x, int y)
    {
        if (!IsCorrectIndex(x, y))
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside {min}..{max}");
        return SafeGet(x, y);
    }

    public T? SafeGet(Vector2i pos) => SafeGet(pos.x, pos.y);

    /// <summary>The cell, or null outside the bounds: no cell is ever stored outside them, so no bounds test is needed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? SafeGet(int x, int y)
    {
        // One unsigned test covers both axes: inside the last page each offset lies in 0..31.
        int dx = x - lastBaseX;
        int dy = y - lastBaseY;
        if (((uint)dx | (uint)dy) >= PageSide)
            return SafeGetFromOtherPage(x, y);
        var page = lastPage;
        if (page == null)
            return null;
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(page), (dy << PageBits) | dx);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T? SafeGetFromOtherPage(int x, int y)
    {
        var page = FindPage(x >> PageBits, y >> PageBits);
        return page == null ? null : Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(page), CellIndex(x, y));
    }

    public T GetInstance(Vector2i pos) => GetInstance(pos.x, pos.y);

    public T GetInstance(int x, int y)
    {
        if (SafeGet(x, y) is { } value)
            return value;
        var created = Activator.CreateInstance<T>();
        AddOrReplace(created, x, y);
        return created;
    }

    public void AddOrReplace(T? obj, Vector2i pos) => AddOrReplace(obj, pos.x, pos.y);

    /// <summary>Grows the bounds to the box that also holds pos, then writes the cell.</summary>
    public void AddOrReplace(T? obj, int x, int y)
    {
        // One past pos without wrapping at int.MaxValue: such a cell cannot be held, as max is exclusive.
        if (x == int.MaxValue || y == int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) has no exclusive bound");
        var pos = new Vector2i(x, y);
        var newMin = Vector2i.Min(min, pos);
        var newMax = Vector2i.Max(max, pos + Vector2i.one);
        if (newMin != min || newMax != max)
            Resize(newMin, newMax);
        Set(obj, x, y);
    }

    /// <summary>
    /// Moves the bounds; every cell keeps its coordinates and nothing is copied. Cells that fall outside a
    /// smaller box are dropped, so that nothing outside the bounds can be read.
    /// </summary>
    public void Resize(Vector2i newMin, Vector2i newMax)
    {
        if (newMax.x < newMin.x || newMax.y < newMin.y)
            throw new ArgumentException($"max {newMax} lies below min {newMin}");
        bool shrinks = newMin.x > min.x || newMin.y > min.y || newMax.x < max.x || newMax.y < max.y;
        min = newMin;
        max = newMax;
        if (shrinks)
            DropCellsOutside();
    }

    private void DropCellsOutside()
    {
        foreach (var (key, page) in pages.ToArray())
        {
            int px = (int)(key >> 32);
            int py = (int)key;
            for (int i = 0; i < PageCells; i++)
            {
                if (page[i] != null && !IsCorrectIndex((px << PageBits) | (i & PageMask), (py << PageBits) | (i >> PageBits)))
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
    private static int CellIndex(int x, int y) => ((y & PageMask) << PageBits) | (x & PageMask);

    private static long Key(int px, int py) => ((long)px << 32) | (uint)py;

    private static int RecentSlot(int px, int py) => (px & 1) | ((py & 1) << 1);

    /// <summary>The page at page coordinates, or null; remembers the answer as the last page.</summary>
    private T?[]? FindPage(int px, int py)
    {
        long key = Key(px, py);
        int slot = RecentSlot(px, py);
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
        Remember(px, py, page);
        return page;
    }

    private T?[] AddPage(int px, int py)
    {
        var page = new T?[PageCells];
        pages.Add(Key(px, py), page);
        // The caches may hold this page's earlier miss.
        int slot = RecentSlot(px, py);
        recentKeys[slot] = Key(px, py);
        recentPages[slot] = page;
        Remember(px, py, page);
        return page;
    }

    private void Remember(int px, int py, T?[]? page)
    {
        lastBaseX = px << PageBits;
        lastBaseY = py << PageBits;
        lastPage = page;
    }

    /// <summary>Fills the caches afresh with the truth about the pages at the origin.</summary>
    private void ForgetRecent()
    {
        for (int slot = 0; slot < RecentSlots; slot++)
        {
            long key = Key(slot & 1, slot >> 1);
            recentKeys[slot] = key;
            recentPages[slot] = pages.GetValueOrDefault(key);
        }
        Remember(0, 0, recentPages[0]);
    }
}
