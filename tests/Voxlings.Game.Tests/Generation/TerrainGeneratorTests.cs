/*
 * Checks how TerrainGenerator turns noise into heights, blocks and grass. Most tests go through
 * TerrainTestWorld.GenerateChunk, which fills each noise array with a single value, so the
 * expected height or material can be worked out by hand. The others seed the world and step the
 * Generate task to its end, then compare the map with what the generator itself reports. Where
 * light matters, the column is marked as built, then ComputeRays and Scatter run in that order
 * before anything reads the light. Each test makes its own world, so they share no state.
 */
using Voxlings.Lighting;
using Voxlings.World;

namespace Voxlings.Game.Tests.Generation;

public class TerrainGeneratorTests
{
    /// <summary>
    /// The product is cut to an integer before 20 is added: 0.55 gives 5.5, then 5, then 25.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 25)]
    [InlineData(0f, 20)]
    [InlineData(0.999f, 29)]
    [InlineData(-0.15f, 19)] // -1.5 truncates toward zero to -1, not down to -2
    public void Terrain_height_is_the_truncated_noise_times_ten_plus_twenty(float noise, int height)
    {
        var w = new TerrainTestWorld();
        w.GenerateChunk(0, 0, 0, terrainNoise: noise, islandNoise: 0f);

        // Both cells lie in the one-cell ring around chunk (0, 0), so the height array must cover
        // -1 to 16 on both axes.
        Assert.Equal(height, w.terrain.GetTerrainHeight(7, -1));
        Assert.Equal(height, w.terrain.GetTerrainHeight(16, 16));
    }

    /// <summary>
    /// Islands use the same truncation with a larger factor: 1.5 gives 75 and height 95, 0.999
    /// gives 49.95 and height 69, and -0.03 gives -1.5, cut to -1, and height 19.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 95)]
    [InlineData(0.999f, 69)]
    [InlineData(-0.03f, 19)]
    public void Island_height_is_the_truncated_noise_times_fifty_plus_twenty(float noise, int height)
    {
        var w = new TerrainTestWorld();
        w.GenerateChunk(0, 0, 0, terrainNoise: 0f, islandNoise: noise);

        Assert.Equal(height, w.terrain.GetIslandHeight(3, 12));
    }

    /// <summary>
    /// Chunk row cy covers y from cy * 16 to cy * 16 + 15. With both noises at 0 the ground ends at
    /// 20, so only the water level of 50 makes row 3 count.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3, true)]   // y 48..63 holds the water level
    [InlineData(0f, 0f, 4, false)]  // nothing reaches y 64
    [InlineData(0f, 1.5f, 5, true)] // islands up to y 95 reach into y 80..95
    [InlineData(0f, 1.5f, 6, false)]
    public void A_chunk_counts_as_generated_when_any_cell_lies_at_or_below_a_height(float terrainNoise, float islandNoise, int cy, bool generated)
    {
        var w = new TerrainTestWorld();

        Assert.Equal(generated, w.GenerateChunk(0, cy, 0, terrainNoise, islandNoise));
    }

    [Fact]
    public void The_task_generates_one_chunk_per_frame_up_to_the_highest_ground_and_at_least_four_chunks()
    {
        var w = new TerrainTestWorld(seed: 5);
        var task = w.terrain.Generate(2, -3);
        int waits = 0;
        // The task is stepped by hand instead of by the engine. Each MoveNext that returns true is
        // one wait for the next frame, and a null Current asks for nothing more than that.
        while (task.MoveNext())
        {
            Assert.Null(task.Current);
            waits++;
        }

        // After the task the height arrays still hold this column, so its highest ground can be read back.
        int highest = 0;
        // The scan takes in the ring of neighbouring cells, 18 by 18 in all, because a peak there
        // also raises the number of rows the task must generate.
        for (int z = -3 * 16 - 1; z <= -3 * 16 + 16; z++)
            for (int x = 2 * 16 - 1; x <= 2 * 16 + 16; x++)
                highest = Math.Max(highest, Math.Max(w.terrain.GetTerrainHeight(x, z), w.terrain.GetIslandHeight(x, z)));
        // The shift turns a block height into a chunk row. A highest ground of 70 gives row 4 and
        // five waits; one of 40 gives row 2, which is raised to 3 so that the water up to level 50
        // is still written.
        int lastRow = Math.Max(3, highest >> 4);
        Assert.Equal(lastRow + 1, waits);
        Assert.NotNull(w.map.GetChunk(new Vector3i(2, 3, -3)));
        Assert.Null(w.map.GetChunk(new Vector3i(2, lastRow + 1, -3)));
    }

    /// <summary>
    /// Column 62,499 covers x 999,984 to 999,999, and column -62,500 starts exactly at -1,000,000.
    /// The mixed case catches an axis or sign mix-up that equal coordinates would hide.
    /// </summary>
    [Theory]
    [InlineData(62_499, 62_499)]     // a million blocks out, the last columns inside the reach
    [InlineData(-62_500, -62_500)]
    [InlineData(-62_500, 62_499)]
    public void A_column_a_million_blocks_out_is_generated_and_lit_like_one_near_the_origin(int cx, int cz)
    {
        var w = new TerrainTestWorld(seed: 5);
        var task = w.terrain.Generate(cx, cz);
        while (task.MoveNext())
        {
        }
        var columns = new ColumnMap();
        columns.SetBuilt(cx, cz);
        ChunkSunLightComputer.ComputeRays(w.map, cx, cz);
        ChunkSunLightComputer.Scatter(w.map, columns, cx, cz);

        // Steps of 5 visit 0, 5, 10 and 15, so the samples include both border rows of the column
        // as well as its inside.
        for (int lz = 0; lz < 16; lz += 5)
        {
            for (int lx = 0; lx < 16; lx += 5)
            {
                int x = cx * 16 + lx;
                int z = cz * 16 + lz;
                int top = w.map.GetMaxY(x, z);
                // Ground lies at 19 or above and water fills up to 50, so every column has something there.
                Assert.InRange(top, 19, 16 * 8);
                Assert.NotNull(w.map.GetBlock(x, 19, z).block);
                // The sun height is the first cell above the highest block, and that cell must
                // hold the full light of 15.
                Assert.Equal(top + 1, w.map.sunLightmap.GetSunHeight(x, z));
                Assert.Equal(15, w.map.sunLightmap.GetLight(x, top + 1, z));
            }
        }
        // The terrain reaches one cell past its column on each side, no further.
        Assert.Null(w.map.GetBlock(cx * 16 + 17, 19, cz * 16).block);
        // A height of 0 is what the map reports for a cell column in which nothing was written.
        Assert.Equal(0, w.map.GetMaxY(cx * 16 - 2, cz * 16));
        // However far out the column lies, its chunks must fit in one or two pages, so storage may
        // not grow with the distance from the origin.
        Assert.InRange(w.map.chunks.pageCount, 1, 2);
    }

    /// <summary>
    /// Column 62,500 starts at 1,000,000, so just its first row of cells is inside. Column -62,501
    /// ends at -1,000,001 and is wholly outside; its ring alone touches -1,000,000.
    /// </summary>
    [Theory]
    [InlineData(62_500, 0, 1)]       // the column of x = 1,000,000 holds that one row of cells
    [InlineData(-62_501, 0, -1)]     // its ring alone would reach x = -1,000,000 from outside
    [InlineData(0, 62_500, 1)]
    public void The_columns_at_the_edge_of_the_world_stop_at_its_reach(int cx, int cz, int outward)
    {
        var w = new TerrainTestWorld(seed: 5);
        var task = w.terrain.Generate(cx, cz);
        while (task.MoveNext())
        {
        }

        int edge = WorldLimits.Reach * outward;
        // The axis that is not under test stays at 8, the middle of column 0, well away from any
        // border.
        int x = cx != 0 ? edge : 8, z = cz != 0 ? edge : 8;
        Assert.NotNull(w.map.GetBlock(x, 19, z).block);
        Assert.InRange(w.map.GetMaxY(x, z), 19, 16 * 8);
        var beyond = cx != 0 ? new Vector3i(edge + outward, 19, 8) : new Vector3i(8, 19, edge + outward);
        Assert.Null(w.map.GetBlock(beyond).block);
        Assert.Equal(0, w.map.GetMaxY(beyond.x, beyond.z));
        // No chunk is made wholly outside the world, whatever the ring around the column asks for.
        var outside = Chunk.ToChunkPosition(cx != 0 ? new Vector3i(edge + 16 * outward, 0, 8) : new Vector3i(8, 0, edge + 16 * outward));
        // For column -62,501 this is the requested column itself: its first cell is -1,000,016, so
        // even the chunk the task was asked for must not be created.
        Assert.Null(w.map.GetChunk(outside));
    }

    [Fact]
    public void Water_fills_what_the_terrain_leaves_empty_up_to_level_fifty()
    {
        var w = new TerrainTestWorld();
        for (int cy = 0; cy <= 3; cy++)
            w.GenerateChunk(0, cy, 0, terrainNoise: 0f, islandNoise: 0f);

        Assert.Equal("Dirt", w.NameAt(5, 20, 5));
        Assert.Equal("Water", w.NameAt(5, 21, 5));
        Assert.Equal("Water", w.NameAt(5, 50, 5));
        Assert.Null(w.NameAt(5, 51, 5));
        // The corner of the ring is flooded too, although it belongs to a diagonal neighbour.
        Assert.Equal(50, w.map.GetMaxY(-1, 16));
    }

    [Theory]
    [InlineData(0f, "Sand")]
    [InlineData(0.2f, "Dirt")]
    [InlineData(0.6f, "Stone")]
    [InlineData(1f, "Stone")]
    [InlineData(1.05f, "Water")] // no material: the cell keeps the water written before it
    [InlineData(-0.01f, "Water")]
    public void Base_terrain_material_follows_the_noise_thresholds(float materialNoise, string expected)
    {
        var w = new TerrainTestWorld();
        // Row 1 covers y 16 to 31, so the cell checked at y 20 is the topmost one the base terrain
        // may write.
        w.GenerateChunk(0, 1, 0, terrainNoise: 0f, islandNoise: 0f, materialNoise: materialNoise);

        Assert.Equal(expected, w.NameAt(9, 20, 4));
    }

    /// <summary>
    /// The limit is exclusive: 0.7 still gets material and 0.75 does not. An island cave at y 40
    /// keeps its water because it lies below level 50, while one at y 70 stays empty.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 70, null)]
    [InlineData(0.75f, 40, "Water")]
    [InlineData(0.7f, 70, "Dirt")]
    [InlineData(0f, 95, "Dirt")]
    [InlineData(0f, 96, null)]
    public void Islands_get_material_unless_the_cave_noise_is_above_seven_tenths(float caveNoise, int y, string? expected)
    {
        var w = new TerrainTestWorld();
        w.GenerateChunk(0, y >> 4, 0, terrainNoise: 0f, islandNoise: 1.5f, islandMaterialNoise: 0.4f, caveNoise: caveNoise);

        Assert.Equal(expected, w.NameAt(8, y, 8));
    }

    [Theory]
    [InlineData(false, 0.5f, 0f, "Dirt")]
    [InlineData(false, 1.05f, 0f, "Stone")] // no material: the cell keeps what it held
    [InlineData(true, 0.1f, 0.7f, "Sand")]
    [InlineData(true, 0.5f, 0.7f, "Dirt")]
    [InlineData(true, 0.5f, 0.75f, "Stone")] // a cave writes nothing
    public void The_single_cell_writers_choose_as_the_chunk_fill_does(bool island, float materialNoise, float caveNoise, string expected)
    {
        var w = new TerrainTestWorld();
        // Cell (20, 70, 30) belongs to chunk (1, 4, 1), so the noise arrays have to be placed
        // there before the writers read them.
        w.SetNoise(1, 4, 1, 0f, 0f, materialNoise, materialNoise, caveNoise);
        var cell = new Vector3i(20, 70, 30);
        // Stone is put down first so that a writer that leaves the cell alone can be told from one
        // that writes.
        w.map.SetBlock(w.stone, cell);

        if (island)
            w.terrain.GenerateBlockForIsland(cell);
        else
            w.terrain.GenerateBlockForBaseTerrain(cell);

        Assert.Equal(expected, w.NameAt(cell.x, cell.y, cell.z));
    }

    [Fact]
    public void A_chunk_row_that_writes_nothing_creates_no_chunks()
    {
        var w = new TerrainTestWorld();

        // True means that the row lies within reach of a height, not that a block was written.
        // Here the islands reach y 95, but the cave noise rejects each cell and the row is above
        // the water.
        Assert.True(w.GenerateChunk(0, 5, 0, terrainNoise: 0f, islandNoise: 1.5f, caveNoise: 0.9f));
        Assert.Null(w.map.GetChunk(new Vector3i(0, 5, 0)));
        Assert.Null(w.map.GetChunk(new Vector3i(-1, 5, 0)));
    }

    [Fact]
    public void Generating_a_column_rewrites_the_one_cell_ring_of_its_neighbours()
    {
        var w = new TerrainTestWorld();
        w.map.SetBlock(w.stone, -1, 20, 5);  // a player's block where the generator writes dirt
        w.map.SetBlock(w.grass, 16, 20, 16); // grass on the far corner of the ring
        w.map.SetBlock(w.stone, -1, 25, 5);  // above the ground: water only fills empty cells
        w.map.SetBlock(w.stone, -2, 20, 5);  // outside the ring

        // Row 1 writes y 16 to 31 for x and z from -1 to 16, with ground up to 20 and water in the
        // empty cells above it.
        w.GenerateChunk(0, 1, 0, terrainNoise: 0f, islandNoise: 0f);

        Assert.Equal("Dirt", w.NameAt(-1, 20, 5));
        Assert.Equal("Dirt", w.NameAt(16, 20, 16));
        Assert.Equal("Stone", w.NameAt(-1, 25, 5));
        Assert.Equal("Stone", w.NameAt(-2, 20, 5));
        Assert.Equal("Dirt", w.NameAt(-1, 20, -1));
        Assert.NotNull(w.map.GetChunk(new Vector3i(-1, 1, -1)));
        Assert.NotNull(w.map.GetChunk(new Vector3i(1, 1, 1)));
    }

    [Fact]
    public void GeneratePlants_turns_sun_lit_dirt_at_or_above_fifty_into_grass_in_the_column_and_its_ring()
    {
        var w = new TerrainTestWorld();
        w.Fill(w.dirt, 3, 40, 3, 3, 55, 3);   // a pillar in the sun
        w.Fill(w.dirt, 8, 40, 8, 8, 49, 8);   // in the sun, but below 50
        w.Fill(w.dirt, 11, 52, 11, 11, 52, 11);
        w.map.SetBlock(w.stone, 11, 53, 11); // dirt under a stone lid
        w.Fill(w.dirt, -1, 50, 6, -1, 50, 6); // in the ring
        w.Fill(w.dirt, -2, 50, 6, -2, 50, 6); // outside it
        var columns = new ColumnMap();
        columns.SetBuilt(0, 0);
        // The light has to be in place before GeneratePlants, which decides by it which dirt is
        // sunlit.
        ChunkSunLightComputer.ComputeRays(w.map, 0, 0);
        ChunkSunLightComputer.Scatter(w.map, columns, 0, 0);

        w.terrain.GeneratePlants(0, 0);

        Assert.Equal("Grass", w.NameAt(3, 55, 3));
        // Only the top of the pillar turns: this cell is high enough, but the dirt above keeps the
        // sun off it.
        Assert.Equal("Dirt", w.NameAt(3, 54, 3));
        Assert.Equal("Dirt", w.NameAt(8, 49, 8));
        Assert.Equal("Dirt", w.NameAt(11, 52, 11));
        Assert.Equal("Grass", w.NameAt(-1, 50, 6));
        Assert.Equal("Dirt", w.NameAt(-2, 50, 6));
    }
}
