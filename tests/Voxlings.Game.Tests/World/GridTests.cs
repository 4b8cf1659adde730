using Voxlings.World;

namespace Voxlings.Game.Tests.World;

public class GridTests
{
    private sealed class Item
    {
        public int value;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(3, -2, 7)]
    public void NewList3DHoldsNoPosition(int x, int y, int z)
    {
        var list = new List3D<Item>();
        Assert.False(list.IsCorrectIndex(x, y, z));
        Assert.Null(list.SafeGet(x, y, z));
    }

    [Fact]
    public void FirstAddGrowsTheBoxFromTheOriginCorner()
    {
        var list = new List3D<Item>();
        var item = new Item();
        list.AddOrReplace(item, new Vector3i(-3, 5, 2));

        Assert.Equal(new Vector3i(-3, 0, 0), list.GetMin());
        Assert.Equal(new Vector3i(0, 6, 3), list.GetMax());
        Assert.Equal(new Vector3i(3, 6, 3), list.GetSize());
        Assert.Same(item, list.SafeGet(-3, 5, 2));
        Assert.Null(list.SafeGet(-1, 0, 0));
        Assert.Null(list.SafeGet(0, 5, 2));
        Assert.False(list.IsCorrectIndex(0, 5, 2));
    }

    [Fact]
    public void AddInsideTheBoxReplacesWithoutGrowing()
    {
        var list = new List3D<Item>();
        list.AddOrReplace(new Item(), -3, 5, 2);
        var replacement = new Item();
        list.AddOrReplace(replacement, -1, 2, 1);
        list.AddOrReplace(replacement, -3, 5, 2);

        Assert.Equal(new Vector3i(-3, 0, 0), list.GetMin());
        Assert.Equal(new Vector3i(0, 6, 3), list.GetMax());
        Assert.Same(replacement, list.Get(-3, 5, 2));
    }

    [Fact]
    public void GrowthKeepsEveryValueAtItsPosition()
    {
        var list = new List3D<Item>();
        var written = new List<(Vector3i pos, Item item)>();
        Vector3i[] positions = [new(2, 1, 0), new(-4, 0, 3), new(5, -2, -6), new(0, 9, 1), new(-7, 3, 8)];
        foreach (var pos in positions)
        {
            var item = new Item { value = written.Count };
            list.AddOrReplace(item, pos);
            written.Add((pos, item));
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
    public void GetInstanceCreatesOnceAndThenReturnsTheSameElement()
    {
        var list = new List3D<Item>();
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
    public void List2DGrowthKeepsValues()
    {
        var list = new List2D<Item>();
        Assert.Null(list.SafeGet(0, 0));
        var a = new Item();
        var b = new Item();
        list.AddOrReplace(a, 3, -1);
        list.AddOrReplace(b, -4, 5);
        Assert.Same(a, list.Get(3, -1));
        Assert.Same(b, list.Get(new Vector2i(-4, 5)));
        Assert.Null(list.SafeGet(4, -1));
        Assert.Equal(new Vector2i(-4, -1), list.GetMin());
        Assert.Equal(new Vector2i(4, 6), list.GetMax());
    }

    [Fact]
    public void Map3DReadsDefaultOnlyWhereNoChunkExists()
    {
        var map = new Map3D<byte>(7);
        Assert.Equal(7, map.Get(3, 4, 5));
        map.Set(9, 3, 4, 5);
        Assert.Equal(9, map.Get(new Vector3i(3, 4, 5)));
        Assert.Equal(0, map.Get(4, 4, 5));
        Assert.Equal(7, map.Get(16, 4, 5));
        Assert.Equal(0, new Map3D<byte>().Get(1, 2, 3));
    }

    [Theory]
    [InlineData(-1, -1, -1, -1, -1, -1, 15, 15, 15)]
    [InlineData(16, 16, 16, 1, 1, 1, 0, 0, 0)]
    [InlineData(-16, 15, -17, -1, 0, -2, 0, 15, 15)]
    public void Map3DSplitsCoordinatesWithArithmeticShifts(int x, int y, int z, int cx, int cy, int cz, int lx, int ly, int lz)
    {
        var map = new Map3D<int>();
        map.Set(42, x, y, z);
        var chunk = map.GetChunk(cx, cy, cz);
        Assert.NotNull(chunk);
        Assert.Equal(42, chunk.Get(lx, ly, lz));
        Assert.Equal(42, map.Get(x, y, z));
        Assert.Same(chunk, map.GetChunkInstance(new Vector3i(cx, cy, cz)));
    }

    [Fact]
    public void Map2DUsesXAndZChunksAndItsDefault()
    {
        var map = new Map2D<short>(-3);
        Assert.Equal(-3, map.Get(-1, -1));
        map.Set(12, -1, -1);
        Assert.Equal(12, map.GetChunk(-1, -1)!.Get(15, 15));
        Assert.Equal(0, map.Get(-2, -1));
        Assert.Equal(-3, map.Get(0, -1));
        Assert.Null(map.GetChunk(0, 0));
    }
}
