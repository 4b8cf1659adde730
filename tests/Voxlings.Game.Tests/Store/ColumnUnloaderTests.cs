using System.Numerics;
using Voxlings.Game.Tests.Generation;
using Voxlings.Generation;
using Voxlings.Screens;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Game.Tests.Store;

/// <summary>Columns of a saved world leaving the map and coming back as they were.</summary>
[Collection(ProcessStatics.Name)]
public sealed class ColumnUnloaderTests : IDisposable
{
    private const int Seed = 4;

    // The start area has built every column within a squared distance of 8 of the origin by then, so column (1, 0)
    // and all eight around it stand, and the generator takes (1, 0) again first once it is gone.
    private const int ColumnsAround = 25;

    private static readonly DateTime Made = new(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static WorldGeneratorTestGame Play(WorldStore? store) => new(Seed, launch: new LaunchSettings { world = store });

    private static void RunUntilColumns(WorldGeneratorTestGame game, int columns) =>
        Assert.True(game.host.RunUntil(() => game.generator.time_loading >= columns && !game.generator.building, 2000));

    /// <summary>Blocks, sun light and block light of columns 0..2 × -1..1, which rebuilding (1, 0) may touch.</summary>
    private static List<(BlockData block, byte sun, byte light)> Snapshot(Map map)
    {
        var cells = new List<(BlockData, byte, byte)>();
        for (int z = -16; z < 32; z++)
            for (int x = 0; x < 48; x++)
                for (int y = 0; y < 128; y++)
                    cells.Add((map.GetBlock(x, y, z), map.sunLightmap.GetLight(x, y, z), map.lightmap.GetLight(x, y, z)));
        return cells;
    }

    [Fact]
    public void An_unloaded_column_comes_back_cell_for_cell_and_light_for_light_with_its_edits()
    {
        using var store = WorldStore.Open(folder.path, "test", Seed, Made);
        var game = Play(store);
        RunUntilColumns(game, ColumnsAround);
        var map = game.generator.map;
        var blocks = map.GetBlockSet();
        int top = map.GetMaxY(24, 8);
        // A shaft into the ground, a lamp at its foot lighting both columns across the border, a block put in the ground
        // on the border, and a cell dug out of the neighbour's border, which the rebuild's ring writes again.
        for (int y = top; y >= top - 6; y--)
            map.SetBlockAndRecompute(BlockData.empty, new Vector3i(17, y, 8));
        map.SetBlockAndRecompute(new BlockData(blocks.GetBlock("Lamp")), new Vector3i(17, top - 6, 8));
        map.SetBlockAndRecompute(new BlockData(blocks.GetBlock("Planks"), BlockDirection.X_PLUS), new Vector3i(16, 20, 3));
        map.SetBlockAndRecompute(BlockData.empty, new Vector3i(15, map.GetMaxY(15, 12), 12));
        var before = Snapshot(map);
        var unloader = game.runtime.scene.FindFirst<ColumnUnloader>()!;
        store.Flush();

        Assert.True(unloader.TryUnload(1, 0));
        Assert.False(game.generator.columnMap.IsBuilt(1, 0));
        Assert.Null(map.GetChunk(1, 3, 0));
        Assert.Equal(0, map.GetMaxY(24, 8));

        Assert.True(game.host.RunUntil(() => game.generator.columnMap.IsBuilt(1, 0) && !game.generator.building, 600));
        var after = Snapshot(map);
        for (int i = 0; i < before.Count; i++)
        {
            if (before[i] != after[i])
            {
                int x = (i / 128) % 48, z = i / (128 * 48) - 16, y = i % 128;
                Assert.Fail($"({x}, {y}, {z}) was {before[i]}, is {after[i]}");
            }
        }
    }

    [Fact]
    public void An_edit_made_just_before_leaving_is_committed_before_its_column_goes()
    {
        var store = WorldStore.Open(folder.path, "test", Seed, Made);
        var game = Play(store);
        RunUntilColumns(game, ColumnsAround);
        var map = game.generator.map;
        var cell = new Vector3i(20, map.GetMaxY(20, 4) + 1, 4);
        var unloader = game.runtime.scene.FindFirst<ColumnUnloader>()!;

        map.SetBlockAndRecompute(new BlockData(map.GetBlockSet().GetBlock("Bricks")), cell);
        // The writer commits at its interval or when asked, not within the few instructions to here.
        Assert.False(store.IsColumnStored(1, 0));
        Assert.False(unloader.TryUnload(1, 0));
        Assert.True(store.IsColumnStored(0, 0));
        Assert.NotNull(map.GetChunk(1, 0, 0));

        // Looks from far away find the column waiting and hurry the writer along; a later one unloads it.
        var far = new Vector2(20f + 2 * unloader.unloadDistance, 4f);
        Assert.True(game.host.RunUntil(() =>
        {
            unloader.UnloadFarColumns(far, int.MaxValue);
            return map.GetChunk(1, 0, 0) == null;
        }, 5000));
        Assert.True(store.writer.editsWritten >= 1);
        store.Dispose();

        using var again = WorldStore.Open(folder.path, "test", Seed, Made);
        var edit = Assert.Single(again.edits.InColumn(1, 0)!);
        Assert.Equal((cell, "Bricks"), (edit.cell, edit.block));
    }

    [Fact]
    public void A_look_unloads_at_most_its_count_of_columns_farthest_first()
    {
        using var store = WorldStore.Open(folder.path, "test", Seed, Made);
        var game = Play(store);
        RunUntilColumns(game, ColumnsAround);
        game.generator.enabled = false;
        var unloader = game.runtime.scene.FindFirst<ColumnUnloader>()!;
        var built = BuiltColumns(game.generator);
        // From far out west every built column is beyond the line, the easternmost farthest; off the middle row, no
        // two columns are equally far.
        var centre = new Vector2(-2 * unloader.unloadDistance, 3f);
        var farthest = built.OrderByDescending(c => Vector2.DistanceSquared(Chunk.ColumnCentre(c.cx, c.cz), centre)).ToList();
        Assert.True(farthest.Count > 3);

        Assert.Equal(3, unloader.UnloadFarColumns(centre, 3));

        Assert.Equal(farthest.Skip(3), BuiltColumns(game.generator).OrderByDescending(c => Vector2.DistanceSquared(Chunk.ColumnCentre(c.cx, c.cz), centre)));
        Assert.All(farthest.Take(3), c => Assert.False(game.generator.columnMap.IsBuilt(c.cx, c.cz)));
        Assert.Equal(farthest.Count - 3, unloader.UnloadFarColumns(centre, int.MaxValue));
        Assert.Empty(BuiltColumns(game.generator));
    }

    private static List<(int cx, int cz)> BuiltColumns(WorldGenerator generator)
    {
        var built = new List<(int, int)>();
        for (int cz = -8; cz <= 8; cz++)
            for (int cx = -8; cx <= 8; cx++)
                if (generator.columnMap.IsBuilt(cx, cz))
                    built.Add((cx, cz));
        return built;
    }

    [Fact]
    public void An_unsaved_world_has_no_unloader_and_a_saved_one_has()
    {
        var unsaved = Play(null);
        Assert.Null(unsaved.runtime.scene.FindFirst<ColumnUnloader>());
        using var store = WorldStore.Open(folder.path, "test", Seed, Made);
        Assert.NotNull(Play(store).runtime.scene.FindFirst<ColumnUnloader>());
    }
}
