using Voxlings.Engine;
using Voxlings.Engine.Maths;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.World;

public class MapTests
{
    private readonly Map map;
    private readonly Cube stone = new() { name = "Stone" };

    /// <summary>
    /// Puts a block set holding `stone` and the map on one scene object, then checks that the map
    /// finds that set.
    /// </summary>
    public MapTests()
    {
        var runtime = new GameRuntime(new GameRandom(1));
        var obj = runtime.scene.CreateObject("world");
        var set = obj.AddComponent<BlockSet>(s => s.blockSet.Add(stone));
        map = obj.AddComponent<Map>();
        Assert.Same(set, map.GetBlockSet());
    }

    [Fact]
    public void Writes_below_the_world_are_dropped()
    {
        map.SetBlock(stone, 3, -1, 3);
        Assert.True(map.GetBlock(3, -1, 3).IsEmpty());
        Assert.Equal(Vector3i.zero, map.GetChunks().GetSize());
        Assert.Null(map.GetChunkInstance(new Vector3i(0, -1, 0)));
    }

    [Fact]
    public void Negative_coordinates_land_in_the_lower_chunk()
    {
        map.SetBlock(new BlockData(stone, BlockDirection.X_PLUS), new Vector3i(-1, 0, -1));

        var chunk = map.GetChunk(new Vector3i(-1, 0, -1));
        Assert.NotNull(chunk);
        Assert.Equal(new Vector3i(-1, 0, -1), chunk.GetPosition());
        Assert.Same(map, chunk.GetMap());
        Assert.Same(stone, chunk.GetBlock(15, 0, 15).block);
        Assert.Equal(BlockDirection.X_PLUS, map.GetBlock(-1, 0, -1).GetDirection());
        Assert.True(map.GetBlock(0, 0, 0).IsEmpty());
        Assert.Null(map.GetChunk(0, 0, 0));
    }

    [Fact]
    public void Reads_never_create_chunks()
    {
        map.GetBlock(40, 40, 40);
        map.GetMaxY(40, 40);
        Assert.Equal(Vector3i.zero, map.GetChunks().GetSize());
    }

    [Fact]
    public void GetMaxY_finds_the_highest_block_of_the_column()
    {
        map.SetBlock(stone, 5, 3, -7);
        map.SetBlock(stone, 5, 37, -7);
        map.SetBlock(stone, 6, 60, -7);
        // An empty chunk above the block must not stop the search.
        map.GetChunkInstance(new Vector3i(0, 3, -1));

        Assert.Equal(37, map.GetMaxY(5, -7));
        Assert.Equal(60, map.GetMaxY(6, -7));
        Assert.Equal(0, map.GetMaxY(4, -7));
        Assert.Equal(0, map.GetMaxY(100, 100));
        map.SetBlock(stone, 9, 0, 9);
        Assert.Equal(0, map.GetMaxY(9, 9));
    }

    [Theory]
    [InlineData(-1, 16, 5, -1, 1, 0, 15, 0, 5, true)]
    [InlineData(0, 15, 15, 0, 0, 0, 0, 15, 15, false)]
    [InlineData(31, -16, 16, 1, -1, 1, 15, 0, 0, true)]
    public void FixCoords_moves_a_local_position_back_into_its_chunk(
        int lx, int ly, int lz, int cx, int cy, int cz, int fx, int fy, int fz, bool changed)
    {
        var chunk = Vector3i.zero;
        var local = new Vector3i(lx, ly, lz);
        Assert.Equal(changed, Chunk.FixCoords(ref chunk, ref local));
        Assert.Equal(new Vector3i(cx, cy, cz), chunk);
        Assert.Equal(new Vector3i(fx, fy, fz), local);
        Assert.True(Chunk.IsCorrectLocalPosition(local));
    }

    [Theory]
    [InlineData(-17, 0, 31, -2, 0, 1, 15, 0, 15)]
    [InlineData(-1, -1, -16, -1, -1, -1, 15, 15, 0)]
    [InlineData(16, 255, 0, 1, 15, 0, 0, 15, 0)]
    public void Chunk_and_local_positions_round_trip(int x, int y, int z, int cx, int cy, int cz, int lx, int ly, int lz)
    {
        var point = new Vector3i(x, y, z);
        Assert.Equal(new Vector3i(cx, cy, cz), Chunk.ToChunkPosition(point));
        Assert.Equal(new Vector3i(cx, cy, cz), Chunk.ToChunkPosition(x, y, z));
        Assert.Equal(new Vector3i(lx, ly, lz), Chunk.ToLocalPosition(point));
        Assert.Equal(new Vector3i(lx, ly, lz), Chunk.ToLocalPosition(x, y, z));
        Assert.Equal(point, Chunk.ToWorldPosition(Chunk.ToChunkPosition(point), Chunk.ToLocalPosition(point)));
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(15, 15, 15, true)]
    [InlineData(16, 0, 0, false)]
    [InlineData(0, -1, 0, false)]
    public void IsCorrectLocalPosition_accepts_zero_to_fifteen(int x, int y, int z, bool correct)
    {
        Assert.Equal(correct, Chunk.IsCorrectLocalPosition(x, y, z));
        Assert.Equal(correct, Chunk.IsCorrectLocalPosition(new Vector3i(x, y, z)));
    }

    [Fact]
    public void Closest_empty_column_prefers_nearest_then_scan_order()
    {
        var columns = new ColumnMap();
        Assert.Equal(new Vector3i(0, 0, 0), columns.GetClosestEmptyColumn(0, 0, 1));
        Assert.Equal(new Vector2i(-1, -1), columns.columns.GetMin());
        Assert.Equal(new Vector2i(2, 2), columns.columns.GetMax());

        columns.SetBuilt(0, 0);
        Assert.Equal(new Vector3i(0, 0, -1), columns.GetClosestEmptyColumn(0, 0, 1));
        columns.SetBuilt(0, -1);
        Assert.Equal(new Vector3i(-1, 0, 0), columns.GetClosestEmptyColumn(0, 0, 1));
        columns.SetBuilt(-1, 0);
        columns.SetBuilt(1, 0);
        Assert.Equal(new Vector3i(0, 0, 1), columns.GetClosestEmptyColumn(0, 0, 1));
        columns.SetBuilt(0, 1);
        Assert.Null(columns.GetClosestEmptyColumn(0, 0, 1));
        // The corners lie outside the disc of radius 1 but inside the one of radius 2.
        Assert.Equal(new Vector3i(-1, 0, -1), columns.GetClosestEmptyColumn(0, 0, 2));
        Assert.True(columns.IsBuilt(0, 1));
        Assert.False(columns.IsBuilt(7, 7));
    }

    [Theory]
    // The centre far outside (as a coordinate past 2^31 blocks would make it) finds nothing within reach of it.
    [InlineData(int.MaxValue, 0, 6, null, null)]
    [InlineData(int.MinValue, int.MinValue, 6, null, null)]
    // Two columns past the edge, the edge column is within the radius; nothing beyond it is ever offered.
    [InlineData(ColumnMap.LastColumn + 2, 5, 3, ColumnMap.LastColumn, 5)]
    [InlineData(5, ColumnMap.FirstColumn - 1, 1, 5, ColumnMap.FirstColumn)]
    public void Closest_empty_column_is_always_a_column_of_the_world(int cx, int cz, int rad, int? x, int? z)
    {
        var columns = new ColumnMap();

        var found = columns.GetClosestEmptyColumn(cx, cz, rad);

        Assert.Equal(x is { } ex && z is { } ez ? new Vector3i(ex, 0, ez) : null, found);
        Assert.InRange(columns.columns.count, 0, (2 * rad + 1) * (2 * rad + 1));
    }

    [Theory]
    [InlineData(3e9f, ColumnMap.LastColumn)]
    [InlineData(-1e30f, ColumnMap.FirstColumn)]
    [InlineData(float.NegativeInfinity, ColumnMap.FirstColumn)]
    [InlineData(float.NaN, 0)]
    [InlineData(-0.5f, 0)]                // truncated toward zero, then shifted
    [InlineData(-16.5f, -1)]
    [InlineData(999_999.9f, 62_499)]
    public void The_column_of_a_coordinate_is_held_to_the_world(float world, int column)
    {
        Assert.Equal(column, ColumnMap.ColumnOf(world));
    }
}
