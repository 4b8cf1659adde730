using Voxlings.World;

namespace Voxlings.Game.Tests.World;

/// <summary>Cells taken out of the paged grids: the page goes with its last cell, and reads stay true after it.</summary>
public sealed class GridRemoveTests
{
    private sealed class Item;

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 3, -17)]
    [InlineData(40, 1, -33)]
    public void Removing_a_pages_last_cell_drops_the_page_and_leaves_the_others(int x, int y, int z)
    {
        var list = new List3D<Item>();
        var kept = new Item();
        var first = new Item();
        var second = new Item();
        list.AddOrReplace(kept, x + 64, y, z);
        list.AddOrReplace(first, x, y, z);
        list.AddOrReplace(second, x, y + 1, z);
        Assert.Equal(2, list.pageCount);

        // Read first, so the grid's last-page shortcut points at the page about to go.
        Assert.Same(first, list.SafeGet(x, y, z));
        list.Remove(x, y, z);
        Assert.Null(list.SafeGet(x, y, z));
        Assert.Same(second, list.SafeGet(x, y + 1, z));
        Assert.Equal(2, list.pageCount);
        list.Remove(x, y + 1, z);
        Assert.Null(list.SafeGet(x, y + 1, z));
        Assert.Equal(1, list.pageCount);
        Assert.Equal(1, list.count);
        Assert.Same(kept, list.SafeGet(x + 64, y, z));
        // Removing again, or where nothing ever was, changes nothing; the place can be filled anew.
        list.Remove(x, y, z);
        list.Remove(x - 1000, y, z);
        Assert.Equal(1, list.count);
        list.AddOrReplace(first, x, y, z);
        Assert.Same(first, list.SafeGet(x, y, z));

        var flat = new List2D<Item>();
        flat.AddOrReplace(kept, x + 64, z);
        flat.AddOrReplace(first, x, z);
        Assert.Same(first, flat.SafeGet(x, z));
        flat.Remove(x, z);
        Assert.Null(flat.SafeGet(x, z));
        Assert.Equal((1, 1), (flat.pageCount, flat.count));
        Assert.Same(kept, flat.SafeGet(x + 64, z));
    }
}
