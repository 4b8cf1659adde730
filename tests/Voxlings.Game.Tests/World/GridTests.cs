/*
 * Tests the sparse grids List3D and List2D, and the chunked maps Map3D and Map2D that split block
 * coordinates into chunks of 16. A list keeps a bounding box, with an inclusive minimum and an
 * exclusive maximum, that grows to take in each added position, but it allocates pages only where
 * something is written. Position checks, Get and Set go by the box, while SafeGet answers null for
 * anything outside it or never filled. A map finds the chunk by shifting the coordinate, and falls
 * back to its default value where that chunk is missing.
 */
using Voxlings.World;

namespace Voxlings.Game.Tests.World;

public class GridTests
{
    /// <summary>
    /// It has no Equals of its own, so Assert.Equal on two items compares references, just as
    /// Assert.Same does.
    /// </summary>
    private sealed class Item
    {
        public int value;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(3, -2, 7)]
    public void New_List3D_holds_no_position(int x, int y, int z)
    {
        // The box starts empty, so even the origin lies outside it.
        var list = new List3D<Item>();
        Assert.False(list.IsCorrectIndex(x, y, z));
        Assert.Null(list.SafeGet(x, y, z));
    }

    [Fact]
    public void First_add_grows_the_box_from_the_origin_corner()
    {
        var list = new List3D<Item>();
        var item = new Item();
        // Growth starts from an empty box at the origin, so the origin corner stays part of it. On
        // x, -3 moves the minimum and leaves the maximum at 0; on y, 5 leaves the minimum at 0 and
        // moves the maximum to 6.
        list.AddOrReplace(item, new Vector3i(-3, 5, 2));

        Assert.Equal(new Vector3i(-3, 0, 0), list.GetMin());
        Assert.Equal(new Vector3i(0, 6, 3), list.GetMax());
        Assert.Equal(new Vector3i(3, 6, 3), list.GetSize());
        Assert.Same(item, list.SafeGet(-3, 5, 2));
        Assert.Null(list.SafeGet(-1, 0, 0));
        // x = 0 is the exclusive maximum, so this position is just outside, whereas (-1, 0, 0)
        // above is inside but empty.
        Assert.Null(list.SafeGet(0, 5, 2));
        Assert.False(list.IsCorrectIndex(0, 5, 2));
    }

    [Fact]
    public void Add_inside_the_box_replaces_without_growing()
    {
        var list = new List3D<Item>();
        list.AddOrReplace(new Item(), -3, 5, 2);
        var replacement = new Item();
        // The box covers x -3 to -1, y 0 to 5 and z 0 to 2, so this write fits without moving a
        // bound.
        list.AddOrReplace(replacement, -1, 2, 1);
        list.AddOrReplace(replacement, -3, 5, 2);

        Assert.Equal(new Vector3i(-3, 0, 0), list.GetMin());
        Assert.Equal(new Vector3i(0, 6, 3), list.GetMax());
        Assert.Same(replacement, list.Get(-3, 5, 2));
    }

    [Fact]
    public void Growth_keeps_every_value_at_its_position()
    {
        var list = new List3D<Item>();
        var written = new List<(Vector3i pos, Item item)>();
        // Each position after the first pushes at least one bound outwards, in both directions
        // over the whole list, so each add makes the box grow.
        Vector3i[] positions = [new(2, 1, 0), new(-4, 0, 3), new(5, -2, -6), new(0, 9, 1), new(-7, 3, 8)];
        foreach (var pos in positions)
        {
            var item = new Item { value = written.Count };
            list.AddOrReplace(item, pos);
            written.Add((pos, item));
            // Everything written so far is read again after each growth, so a value that moved is
            // caught at the step that moved it.
            foreach (var (p, i) in written)
                Assert.Same(i, list.SafeGet(p));
        }
        Assert.Equal(new Vector3i(-7, -2, -6), list.GetMin());
        Assert.Equal(new Vector3i(6, 10, 9), list.GetMax());
        Assert.Equal(-7, list.GetMinX());
        Assert.Equal(10, list.GetMaxY());
        Assert.Equal(9, list.GetMaxZ());
    }

    [Fact]
    public void GetInstance_creates_once_and_then_returns_the_same_element()
    {
        var list = new List3D<Item>();
        // GetInstance on a missing position grows the box and stores a new element; later calls,
        // by coordinates or by vector, find that one.
        var first = list.GetInstance(new Vector3i(-2, 3, 4));
        Assert.Same(first, list.SafeGet(-2, 3, 4));
        Assert.Same(first, list.GetInstance(-2, 3, 4));

        var flat = new List2D<Item>();
        var cell = flat.GetInstance(-5, 6);
        Assert.Same(cell, flat.GetInstance(new Vector2i(-5, 6)));
        Assert.Equal(new Vector2i(-5, 0), flat.GetMin());
        Assert.Equal(new Vector2i(0, 7), flat.GetMax());
    }

    [Fact]
    public void List2D_growth_keeps_values()
    {
        var list = new List2D<Item>();
        Assert.Null(list.SafeGet(0, 0));
        var a = new Item();
        var b = new Item();
        list.AddOrReplace(a, 3, -1);
        list.AddOrReplace(b, -4, 5);
        Assert.Same(a, list.Get(3, -1));
        Assert.Same(b, list.Get(new Vector2i(-4, 5)));
        // x = 4 equals the exclusive maximum, so SafeGet gives null.
        Assert.Null(list.SafeGet(4, -1));
        Assert.Equal(new Vector2i(-4, -1), list.GetMin());
        Assert.Equal(new Vector2i(4, 6), list.GetMax());
    }

    /// <summary>
    /// The last case stops at int.MaxValue - 1 because the exclusive maximum is one higher and must
    /// still fit in an int.
    /// </summary>
    [Theory]
    [InlineData(62_500, 3, -62_500)]          // a chunk 1,000,000 blocks out on x and z
    [InlineData(-62_501, 0, 62_499)]
    [InlineData(1_000_000, 70, -1_000_000)]   // a cell of a light map that far out
    [InlineData(int.MinValue, 0, int.MaxValue - 1)]
    public void Far_writes_keep_the_box_from_the_origin_but_allocate_only_their_pages(int x, int y, int z)
    {
        var list = new List3D<Item>();
        var near = new Item();
        var far = new Item();
        list.AddOrReplace(near, 1, 1, 1);
        list.AddOrReplace(far, x, y, z);

        Assert.Equal(Vector3i.Min(new Vector3i(x, y, z), Vector3i.zero), list.GetMin());
        // The (2, 2, 2) comes from the near item at (1, 1, 1), whose exclusive maximum holds on
        // any axis where the far item is negative or smaller.
        Assert.Equal(Vector3i.Max(new Vector3i(x + 1, y + 1, z + 1), new Vector3i(2, 2, 2)), list.GetMax());
        Assert.Same(far, list.SafeGet(x, y, z));
        Assert.Same(far, list.Get(new Vector3i(x, y, z)));
        Assert.Same(near, list.SafeGet(1, 1, 1));
        Assert.Null(list.SafeGet(x - 1, y, z));
        // Halfway to the far item is inside the box but on no page, so the index is correct and
        // the read still gives null. Two pages for two items show that the space between costs
        // nothing.
        Assert.True(list.IsCorrectIndex(x / 2, y, z / 2));
        Assert.Null(list.SafeGet(x / 2, y, z / 2));
        Assert.Equal(2, list.count);
        Assert.Equal(2, list.pageCount);

        var flat = new List2D<Item>();
        flat.AddOrReplace(near, 1, 1);
        flat.AddOrReplace(far, x, z);
        Assert.Equal(Vector2i.Min(new Vector2i(x, z), Vector2i.zero), flat.GetMin());
        Assert.Same(far, flat.SafeGet(x, z));
        Assert.Same(near, flat.Get(1, 1));
        Assert.Null(flat.SafeGet(x, z - 1));
        Assert.Equal(2, flat.pageCount);
    }

    [Fact]
    public void Reads_across_page_borders_and_after_misses_see_every_write()
    {
        // Each read is checked right after a write, a miss on the same page or a read of another page, the
        // moments a remembered page could be stale.
        var list = new List3D<Item>();
        var flat = new List2D<Item>();
        // The values sit in pairs on both sides of multiples of 16 and 32, below zero as well, so
        // that neighbouring positions can fall on different pages.
        int[] edges = [-33, -32, -17, -16, -1, 0, 15, 16, 31, 32];
        var expected = new Dictionary<Vector3i, Item>();
        // The fixed seed makes each run take the same steps, so a failure can be repeated.
        var random = new Random(4);
        for (int step = 0; step < 3000; step++)
        {
            var p = new Vector3i(edges[random.Next(edges.Length)], edges[random.Next(edges.Length)], edges[random.Next(edges.Length)]);
            // The dictionary is the model: it gives null for a position not yet written, which
            // SafeGet must match. The flat grid mirrors only the plane y = 0, so its key has y set
            // to 0.
            Assert.Equal(expected.GetValueOrDefault(p), list.SafeGet(p));
            Assert.Equal(expected.GetValueOrDefault(new Vector3i(p.x, 0, p.z)), flat.SafeGet(p.x, p.z));
            // About one step in three writes. Ten values per axis give 1000 positions for 3000
            // steps, so positions come up again and are both reread and replaced.
            if (random.Next(3) == 0)
            {
                var item = new Item { value = step };
                list.AddOrReplace(item, p);
                expected[p] = item;
                if (p.y == 0)
                    flat.AddOrReplace(item, p.x, p.z);
            }
        }
        // Replacing an element must not raise the count, so it equals the number of distinct
        // positions written.
        Assert.Equal(expected.Count, list.count);
        Assert.Equal(expected.Keys.Count(k => k.y == 0), flat.count);
        foreach (var (p, item) in expected)
            Assert.Same(item, list.Get(p));
    }

    [Fact]
    public void A_resize_to_a_smaller_box_drops_what_falls_outside()
    {
        var list = new List3D<Item>();
        var inside = new Item();
        list.AddOrReplace(inside, 2, 2, 2);
        list.AddOrReplace(new Item(), 40, 2, 2);
        list.AddOrReplace(new Item(), 3, 2, -20);

        // The new box holds 0 to 9 on each axis, so 40 on x and -20 on z fall outside, and only
        // (2, 2, 2) stays.
        list.Resize(Vector3i.zero, new Vector3i(10, 10, 10));

        Assert.Equal(1, list.count);
        Assert.Same(inside, list.SafeGet(2, 2, 2));
        Assert.Null(list.SafeGet(40, 2, 2));
        // Growing the box back over the old positions shows that their values are gone, not merely
        // hidden by the bounds.
        list.Resize(new Vector3i(-30, -30, -30), new Vector3i(50, 50, 50));
        Assert.Null(list.SafeGet(40, 2, 2));
        Assert.Null(list.SafeGet(3, 2, -20));
        Assert.Same(inside, list.SafeGet(2, 2, 2));

        var flat = new List2D<Item>();
        flat.AddOrReplace(inside, 1, 1);
        flat.AddOrReplace(new Item(), -70, 5);
        flat.Resize(Vector2i.zero, new Vector2i(4, 4));
        Assert.Equal(1, flat.count);
        Assert.Null(flat.SafeGet(-70, 5));
        Assert.Same(inside, flat.SafeGet(1, 1));
    }

    [Fact]
    public void Writes_and_reads_outside_the_bounds_are_refused_and_null_clears_a_cell()
    {
        var list = new List3D<Item>();
        list.AddOrReplace(new Item(), 2, 2, 2);
        // The box ends at 3 on each axis. Set and Get never grow it and throw outside it, while
        // SafeGet returns null for the same position.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Set(new Item(), 3, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Get(-1, 0, 0));
        Assert.Throws<ArgumentException>(() => list.Resize(Vector3i.one, Vector3i.zero));
        // AddOrReplace would normally grow the box, but int.MaxValue has no exclusive maximum
        // above it that fits in an int, so it is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.AddOrReplace(new Item(), int.MaxValue, 0, 0));
        Assert.Null(list.SafeGet(3, 0, 0));

        list.Set(null, 2, 2, 2);
        // Clearing a cell that is already empty must not lower the count again; it stays at 0.
        list.Set(null, 1, 1, 1);
        Assert.Equal(0, list.count);
        Assert.Null(list.SafeGet(2, 2, 2));

        var flat = new List2D<Item>();
        Assert.Throws<ArgumentOutOfRangeException>(() => flat.Set(new Item(), 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => flat.Get(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => flat.AddOrReplace(new Item(), 0, int.MaxValue));
    }

    [Theory]
    [InlineData(1_000_000, 1_000_000)]
    [InlineData(-1_000_000, -1_000_000)]
    [InlineData(-1_000_001, 999_999)]
    public void Light_maps_work_a_million_blocks_out(int x, int z)
    {
        var lights = new Map3D<byte>();
        lights.Set(12, x, 40, z);
        Assert.Equal(12, lights.Get(x, 40, z));
        Assert.Equal(0, lights.Get(x + 1, 40, z));
        // The chunk coordinate is the block coordinate shifted right by 4: 1,000,000 gives 62,500,
        // -1,000,001 gives -62,501, and the row 40 gives the 2 used here.
        Assert.Same(lights.GetChunk(x >> 4, 40 >> 4, z >> 4), lights.GetChunkInstance(new Vector3i(x >> 4, 2, z >> 4)));
        Assert.Equal(1, lights.chunks.pageCount);

        var rays = new Map2D<short>(-1);
        rays.Set(77, x, z);
        Assert.Equal(77, rays.Get(x, z));
        // Sixteen blocks further is always the next chunk, which was never written, so the default
        // -1 comes back.
        Assert.Equal(-1, rays.Get(x, z + 16));
    }

    [Fact]
    public void Map3D_reads_default_only_where_no_chunk_exists()
    {
        var map = new Map3D<byte>(7);
        Assert.Equal(7, map.Get(3, 4, 5));
        map.Set(9, 3, 4, 5);
        Assert.Equal(9, map.Get(new Vector3i(3, 4, 5)));
        // Writing one cell creates its whole chunk, and the other cells start at 0, not at the
        // default 7. Block 16 belongs to the next chunk, which is missing, so it still reads 7.
        Assert.Equal(0, map.Get(4, 4, 5));
        Assert.Equal(7, map.Get(16, 4, 5));
        Assert.Equal(0, new Map3D<byte>().Get(1, 2, 3));
    }

    [Theory]
    [InlineData(-1, -1, -1, -1, -1, -1, 15, 15, 15)]
    [InlineData(16, 16, 16, 1, 1, 1, 0, 0, 0)]
    [InlineData(-16, 15, -17, -1, 0, -2, 0, 15, 15)]
    public void Map3D_splits_coordinates_with_arithmetic_shifts(int x, int y, int z, int cx, int cy, int cz, int lx, int ly, int lz)
    {
        var map = new Map3D<int>();
        map.Set(42, x, y, z);
        var chunk = map.GetChunk(cx, cy, cz);
        Assert.NotNull(chunk);
        Assert.Equal(42, chunk.Get(lx, ly, lz));
        Assert.Equal(42, map.Get(x, y, z));
        // Asking for an instance of an existing chunk must return that chunk, or the value just
        // written would be lost.
        Assert.Same(chunk, map.GetChunkInstance(new Vector3i(cx, cy, cz)));
    }

    [Fact]
    public void Map2D_uses_X_and_Z_chunks_and_its_default()
    {
        var map = new Map2D<short>(-3);
        Assert.Equal(-3, map.Get(-1, -1));
        map.Set(12, -1, -1);
        Assert.Equal(12, map.GetChunk(-1, -1)!.Get(15, 15));
        // (-2, -1) shares the written chunk, so it reads 0, while (0, -1) lies in a missing chunk
        // and reads the default -3.
        Assert.Equal(0, map.Get(-2, -1));
        Assert.Equal(-3, map.Get(0, -1));
        Assert.Null(map.GetChunk(0, 0));
    }
}
