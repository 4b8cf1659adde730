/*
 * Runs the game scene in a test host with a world store attached and checks that what is stored
 * and what is played agree. Most tests make a store with edits or a player in it, start a game on
 * it, run until some columns are built, and compare the map with an unsaved game of the same seed
 * or with values worked out by hand. Tests of a second session close the first store before
 * opening the same file again, since an open world is locked. SurfaceY finds the ground in a
 * throwaway game, so that edits can be placed before the game under test starts.
 */
using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Game.Tests.Generation;
using Voxlings.Player;
using Voxlings.Scenes;
using Voxlings.Screens;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Game.Tests.Store;

/// <summary>The real game scene playing a saved world: edits replayed into generated columns, edits recorded, the player restored.</summary>
[Collection(ProcessStatics.Name)]
public sealed class StoredWorldGameTests : IDisposable
{
    /// <summary>
    /// Shared by the stored and the unsaved games, which is what makes their maps comparable. The
    /// tree test also needs this seed to grow a tree within its first 20 columns.
    /// </summary>
    private const int Seed = 4;
    private static readonly DateTime Made = new(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit makes a new instance for each test, so the tests can all name their world "test" and
    /// still have files of their own, while two opens within one test reach the same file.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Records the edits before any game exists, so a game played on this store meets them as edits
    /// of an earlier session. The caller owns the store and must close it before opening the world
    /// again.
    /// </summary>
    private WorldStore OpenWorld(params StoredEdit[] edits)
    {
        var store = WorldStore.Open(folder.path, "test", Seed, Made);
        foreach (var edit in edits)
            store.Record(edit);
        return store;
    }

    /// <summary>
    /// With null the game plays an unsaved world, which the tests use as the reference for what the
    /// generator makes alone.
    /// </summary>
    private static WorldGeneratorTestGame Play(WorldStore? store) => new(Seed, launch: new LaunchSettings { world = store });

    /// <summary>
    /// Waits for exactly this many columns, and for the one in progress to end, so that two games
    /// stopped at the same count can be compared. A game already past the count fails here.
    /// </summary>
    private static void RunUntilColumns(WorldGeneratorTestGame game, int columns) =>
        Assert.True(game.host.RunUntil(() => game.generator.time_loading == columns && !game.generator.building, 600));

    /// <summary>The highest cell of world column (x, z) in an unsaved world of the seed, with the column (0, 0) finished.</summary>
    private static int SurfaceY(int x, int z)
    {
        // Only column (0, 0) is finished, so x and z must lie in 0..15. The result is the topmost
        // filled cell; callers add 1 for the free cell above it.
        var game = Play(null);
        RunUntilColumns(game, 1);
        return game.generator.map.GetMaxY(x, z);
    }

    [Fact]
    public void A_world_with_no_edits_is_cell_for_cell_and_light_for_light_the_unsaved_world_of_its_seed()
    {
        // Both games are stopped at the same count. The loops below reach one cell beyond columns
        // (0, 0) and (1, 0) on each side, so border cells written by a neighbour are compared too.
        var unsaved = Play(null);
        using var store = OpenWorld();
        var saved = Play(store);
        RunUntilColumns(unsaved, 2);
        RunUntilColumns(saved, 2);

        var a = unsaved.generator.map;
        var b = saved.generator.map;
        for (int z = -1; z <= 16; z++)
            for (int x = -1; x <= 32; x++)
                for (int y = 0; y < 112; y++)
                {
                    Assert.Equal(a.GetBlock(x, y, z), b.GetBlock(x, y, z));
                    Assert.Equal(a.sunLightmap.GetLight(x, y, z), b.sunLightmap.GetLight(x, y, z));
                }
        // Nothing drew from the game's random generator that the unsaved world did not.
        Assert.Equal(unsaved.runtime.random.Value(), saved.runtime.random.Value());
        Assert.Equal(0, store.editsReplayed);
    }

    /// <summary>Every column the game has built, within the start area's radius of the origin.</summary>
    private static List<(int cx, int cz)> BuiltColumns(WorldGeneratorTestGame game)
    {
        // Scans in a fixed order, cz outside and cx inside, so the lists of two games can be
        // compared directly, whatever order the columns were built in.
        var built = new List<(int cx, int cz)>();
        for (int cz = -6; cz <= 6; cz++)
            for (int cx = -6; cx <= 6; cx++)
                if (game.generator.columnMap.columns.GetInstance(cx, cz).built)
                    built.Add((cx, cz));
        return built;
    }

    /// <summary>The first cell of the columns where two maps hold different blocks, or null.</summary>
    private static Vector3i? FirstDifference(Map a, Map b, IEnumerable<(int cx, int cz)> columns)
    {
        // The bounds are multiplied out from the column, which holds for negative ones too: cx =
        // -1 covers x from -16 to -1. Callers pass only columns built in both maps, or the gaps
        // would count as differences.
        foreach (var (cx, cz) in columns)
            for (int x = cx * 16; x < cx * 16 + 16; x++)
                for (int z = cz * 16; z < cz * 16 + 16; z++)
                    for (int y = 0; y < 128; y++)
                        if (a.GetBlock(x, y, z) != b.GetBlock(x, y, z))
                            return new Vector3i(x, y, z);
        return null;
    }

    // Creatures, balls and everything else draw from the same stream as the tree attempts.
    private static void DrawFromTheSharedStream(WorldGeneratorTestGame game)
    {
        for (int i = 0; i < 7; i++)
            game.runtime.random.Value();
    }

    [Fact]
    public void A_later_session_grows_the_trees_of_the_first_whatever_the_shared_stream_drew_in_between()
    {
        // Three games are compared: the first session, an unsaved one whose stream was shifted by
        // seven draws, and a second session shifted the same way. The unsaved one has to differ,
        // which proves that the draws matter; only then does the match of the second session mean
        // anything.
        const int columns = 20;
        WorldGeneratorTestGame first;
        // Only the store is closed at the end of this block. The game itself is kept, because its
        // map is compared after the file has been opened again.
        using (var store = OpenWorld())
        {
            first = Play(store);
            RunUntilColumns(first, columns);
        }
        var built = BuiltColumns(first);
        Assert.Equal(columns, built.Count);
        // Without a tree in the first session, the comparisons below would say nothing about
        // trees.
        Assert.Contains(built, c => first.generator.columnMap.GetColumnChunk(c.cx, c.cz).tree >= 0);

        // The same draws in an unsaved world of the seed grow other trees: what the second session must not do.
        var unsaved = Play(null);
        DrawFromTheSharedStream(unsaved);
        RunUntilColumns(unsaved, columns);
        Assert.NotNull(FirstDifference(first.generator.map, unsaved.generator.map, built));

        using var again = WorldStore.Open(folder.path, "test", Seed, Made);
        var second = Play(again);
        DrawFromTheSharedStream(second);
        RunUntilColumns(second, columns);
        // The same columns must stand in both sessions before their cells can be compared.
        Assert.Equal(built, BuiltColumns(second));
        Assert.Null(FirstDifference(first.generator.map, second.generator.map, built));
    }

    [Fact]
    public void A_dug_out_shaft_is_lit_as_if_it_had_been_dug_by_hand()
    {
        const int x = 5, z = 4;
        int top = SurfaceY(x, z);
        // Three cells straight down and one sideways at the foot, so light has to turn a corner to
        // reach the last one.
        var shaft = new[] { new Vector3i(x, top, z), new Vector3i(x, top - 1, z), new Vector3i(x, top - 2, z), new Vector3i(x + 1, top - 2, z) };

        var byHand = Play(null);
        RunUntilColumns(byHand, 1);
        foreach (var cell in shaft)
            byHand.generator.map.SetBlockAndRecompute(BlockData.empty, cell);

        // A null block in an edit means the cell was dug out.
        using var store = OpenWorld([.. shaft.Select(c => new StoredEdit(c, null, BlockDirection.Z_PLUS))]);
        var replayed = Play(store);
        RunUntilColumns(replayed, 1);

        var hand = byHand.generator.map;
        var map = replayed.generator.map;
        Assert.All(shaft, c => Assert.True(map.GetBlock(c).IsEmpty()));
        // The foot is open to the sky through the two cells above it, so the sun must reach it at
        // 15. This pins the value itself, where the loop only shows that both maps agree.
        Assert.Equal(15, map.sunLightmap.GetLight(x, top - 2, z));
        // The box spans x 2..9 and z 1..7, well inside column (0, 0), the only one finished in
        // both games.
        for (int dz = -3; dz <= 3; dz++)
            for (int dx = -3; dx <= 4; dx++)
                for (int y = top - 5; y <= top + 2; y++)
                    Assert.True(hand.sunLightmap.GetLight(x + dx, y, z + dz) == map.sunLightmap.GetLight(x + dx, y, z + dz),
                        $"sun light at ({x + dx}, {y}, {z + dz})");
        Assert.Equal(shaft.Length, store.editsReplayed);
    }

    [Fact]
    public void A_stored_lamp_shines_on_the_first_load_as_one_placed_by_hand()
    {
        const int x = 6, z = 7;
        // One above the surface, so the lamp stands in the open and its light can spread.
        var cell = new Vector3i(x, SurfaceY(x, z) + 1, z);

        var byHand = Play(null);
        RunUntilColumns(byHand, 1);
        var lamp = byHand.generator.map.GetBlockSet().GetBlock("Lamp")!;
        byHand.generator.map.SetBlockAndRecompute(new BlockData(lamp), cell);

        using var store = OpenWorld(new StoredEdit(cell, "Lamp", BlockDirection.Z_PLUS));
        var replayed = Play(store);
        RunUntilColumns(replayed, 1);

        var hand = byHand.generator.map.lightmap;
        var map = replayed.generator.map.lightmap;
        // Makes sure there is light at all; two dark maps would pass the comparison below.
        Assert.True(map.GetLight(cell.x, cell.y, cell.z) > 10);
        for (int dz = -3; dz <= 3; dz++)
            for (int dx = -3; dx <= 3; dx++)
                for (int dy = -2; dy <= 3; dy++)
                    Assert.True(hand.GetLight(x + dx, cell.y + dy, z + dz) == map.GetLight(x + dx, cell.y + dy, z + dz),
                        $"block light at ({x + dx}, {cell.y + dy}, {z + dz})");
    }

    [Fact]
    public void Edits_of_a_column_not_yet_generated_wait_for_it_and_survive_the_ring_its_neighbour_writes()
    {
        // Column (1, 0) is the fourth the start area takes. (16, 5, 8) lies on its border, which generating
        // column (0, 0) writes too; (15, 5, 8) on the border of (0, 0), which generating (1, 0) writes again.
        // All three cells are deep in the ground.
        var inside = new StoredEdit(new Vector3i(24, 5, 8), null, BlockDirection.Z_PLUS);
        // At x = 16 this cell belongs to column (1, 0), since 16 >> 4 is 1. It is given a
        // direction other than Z_PLUS so that the last check also covers the direction.
        var border = new StoredEdit(new Vector3i(16, 5, 8), "Planks", BlockDirection.X_PLUS);
        var earlier = new StoredEdit(new Vector3i(15, 5, 8), null, BlockDirection.Z_PLUS);
        using var store = OpenWorld(inside, border, earlier);
        var game = Play(store);
        var map = game.generator.map;

        RunUntilColumns(game, 1);
        Assert.False(game.generator.columnMap.IsBuilt(1, 0));
        // Only the edit at x = 15 belongs to column (0, 0) and is counted. The planks at x = 16
        // already stand in the map, yet their edit is counted only with its own column, which
        // brings the total to 3 below.
        Assert.Equal(1, store.editsReplayed);
        Assert.True(map.GetBlock(earlier.cell).IsEmpty());
        Assert.Equal("Planks", map.GetBlock(border.cell).block?.name);

        Assert.True(game.host.RunUntil(() => game.generator.columnMap.IsBuilt(1, 0) && !game.generator.building, 600));
        Assert.True(map.GetBlock(inside.cell).IsEmpty());
        Assert.True(map.GetBlock(earlier.cell).IsEmpty());
        Assert.Equal(new BlockData(map.GetBlockSet().GetBlock("Planks"), BlockDirection.X_PLUS), map.GetBlock(border.cell));
        Assert.Equal(3, store.editsReplayed);
    }

    [Fact]
    public void Placed_dirt_stays_dirt_where_the_generator_would_grow_grass()
    {
        const int x = 6, z = 9;
        int top = SurfaceY(x, z);
        // Laid on top of the surface, where the sky lights it.
        var placed = new StoredEdit(new Vector3i(x, top + 1, z), "Dirt", BlockDirection.Z_PLUS);
        using var store = OpenWorld(placed);
        var game = Play(store);
        RunUntilColumns(game, 1);

        Assert.Equal("Dirt", game.generator.map.GetBlock(placed.cell).block?.name);
    }

    [Fact]
    public void The_ground_under_edits_comes_back_as_the_player_left_it()
    {
        // A block put on the grass at (6, 9) shades it; digging the grass at (3, 3) bares the dirt under it. Grown
        // again by the light of the edits, the first would come back as dirt and the second as grass.
        var built = new Vector3i(6, SurfaceY(6, 9) + 1, 9);
        var dug = new Vector3i(3, SurfaceY(3, 3), 3);
        using (var store = OpenWorld())
        {
            var game = Play(store);
            RunUntilColumns(game, 1);
            var map = game.generator.map;
            // These three checks fix the ground the test starts from. If the seed's terrain had no
            // grass over dirt here, the checks after the reload would prove nothing.
            Assert.Equal("Grass", map.GetBlock(built - Vector3i.up).block?.name);
            Assert.Equal("Grass", map.GetBlock(dug).block?.name);
            Assert.Equal("Dirt", map.GetBlock(dug - Vector3i.up).block?.name);
            // Made through the running game and not through OpenWorld, so the store has to learn
            // of them from the map, as it does in play.
            map.SetBlockAndRecompute(new BlockData(map.GetBlockSet().GetBlock("Stone")), built);
            map.SetBlockAndRecompute(BlockData.empty, dug);
        }
        using var again = WorldStore.Open(folder.path, "test", Seed, Made);
        var replayed = Play(again);
        RunUntilColumns(replayed, 1);

        var blocks = replayed.generator.map;
        Assert.Equal("Stone", blocks.GetBlock(built).block?.name);
        Assert.Equal("Grass", blocks.GetBlock(built - Vector3i.up).block?.name);
        Assert.True(blocks.GetBlock(dug).IsEmpty());
        Assert.Equal("Dirt", blocks.GetBlock(dug - Vector3i.up).block?.name);
    }

    [Fact]
    public void The_title_screen_button_goes_back_with_the_player_stored_and_the_world_kept_open_for_Continue()
    {
        var store = OpenWorld();
        // The game and the menu are given the same settings object, so the menu can find the world
        // that the game left open.
        var launch = new LaunchSettings { world = store };
        var game = new WorldGeneratorTestGame(Seed, launch: launch);
        var runtime = game.runtime;
        runtime.scenes.Register(SceneNames.Menu, scene => MenuScene.BuildMenu(scene, launch));
        Assert.True(game.host.RunUntil(() => game.generator.ads_int != 0, 3000));
        var input = runtime.input;
        // Held for one frame and released for another, so the game sees a single press and has
        // drawn the pause screen before its button is looked for.
        input.SetKey(Key.Escape, true);
        game.host.RunFrame();
        input.SetKey(Key.Escape, false);
        game.host.RunFrame();

        // The text alone could also match a draw in another colour; the button's text colour picks
        // the button, and Single fails unless there is exactly one. Its rectangle tells where to
        // click, so the test holds no screen positions.
        var title = Assert.Single(runtime.gui.drawCommands, c => c.text == PauseGUI.TitleText && c.color == runtime.gui.skin.button.textColor);
        input.pointerPosition = title.rect.center;
        input.SetPointerButton(PointerButton.Primary, true);
        game.host.RunFrame();
        input.SetPointerButton(PointerButton.Primary, false);

        Assert.Equal(SceneNames.Menu, runtime.scene.name);
        // Time belongs to the runtime and not to the scene, so a scale changed in the game would
        // carry over into the menu.
        Assert.Equal(1f, runtime.time.timeScale);
        // Kept open and locked for Continue; closed, it opens again as another game would, with the player stored.
        Assert.Same(store, launch.world);
        Assert.Throws<WorldStoreException>(() => WorldStore.Open(folder.path, "test", Seed, Made));
        // Closes the store through the settings that hold it, which releases the lock that made
        // the open above throw.
        launch.Close();
        using var again = WorldStore.Open(folder.path, "test", Seed, Made);
        Assert.NotNull(again.player);
    }

    [Fact]
    public void Edits_made_while_playing_are_recorded_and_stored()
    {
        using (var store = OpenWorld())
        {
            var game = Play(store);
            RunUntilColumns(game, 1);
            var map = game.generator.map;
            var stone = map.GetBlockSet().GetBlock("Stone");
            // The second edit hits the same cell and replaces the first, so three calls leave two
            // edits. The emptied cell keeps its entry, with a null block, and does not drop out of
            // the store.
            map.SetBlockAndRecompute(new BlockData(stone, BlockDirection.X_MINUS), new Vector3i(3, 90, 3));
            map.SetBlockAndRecompute(BlockData.empty, new Vector3i(3, 90, 3));
            map.SetBlockAndRecompute(new BlockData(stone, BlockDirection.Z_MINUS), new Vector3i(4, 90, 3));
            Assert.Equal(2, store.edits.count);
        }
        using var again = WorldStore.Open(folder.path, "test", Seed, Made);
        // Sorted by x so that the check does not depend on the order in which the column's edits
        // come back.
        Assert.Equal(
            new[] { new StoredEdit(new Vector3i(3, 90, 3), null, BlockDirection.Z_PLUS), new StoredEdit(new Vector3i(4, 90, 3), "Stone", BlockDirection.Z_MINUS) },
            again.edits.InColumn(0, 0)!.OrderBy(e => e.cell.x));
    }

    [Fact]
    public void The_player_starts_where_it_was_stored_looking_and_holding_what_it_did()
    {
        // Nine slots, some of them null, with index 1 selected, so the player must come back
        // holding "Planks". The empty slots show that gaps keep their places.
        var stored = new StoredPlayer(new Vector3(10.5f, 71f, 4.5f), 90f, 30f,
            ["Bricks", "Planks", null, null, null, null, null, null, "Stone"], 1);
        using (var store = OpenWorld())
            store.SavePlayer(stored);
        using var again = WorldStore.Open(folder.path, "test", Seed, Made);
        var game = Play(again);
        var player = game.runtime.scene.FindWithTag(PlayerObjects.Tag)!;
        game.host.RunFrame();

        Assert.Equal(stored.position, player.transform.position);
        Assert.True(player.GetComponent<PlayerSpawn>()!.placed);
        var hotbar = game.runtime.scene.FindFirst<Hotbar>()!;
        Assert.Equal(stored.slots, hotbar.slots.Select(b => b?.name));
        Assert.Equal(1, hotbar.current);
        Assert.Equal("Planks", player.GetComponent<Builder>()!.selectedBlock?.name);
        var keeper = game.runtime.scene.FindFirst<WorldKeeper>()!;
        // Reads the player back through the keeper, so this also covers what would be stored next.
        // The angles may differ by 0.01, while the position above must match exactly.
        var now = keeper.CurrentPlayer()!;
        Assert.Equal(stored.yaw, now.yaw, 0.01f);
        Assert.Equal(stored.pitch, now.pitch, 0.01f);
        // Inside the origin's start area, the world loads around the origin as a new one does.
        Assert.Equal(new Vector2i(0, 0), game.generator.startColumn);
    }

    [Fact]
    public void A_stored_place_far_out_builds_the_start_area_around_it()
    {
        using (var store = OpenWorld())
            store.SavePlayer(new StoredPlayer(new Vector3(-200.5f, 60f, 330f), 0f, 0f, new string?[9], null));
        using var again = WorldStore.Open(folder.path, "test", Seed, Made);
        var game = Play(again);

        // Columns are 16 cells wide and round down: -200.5 / 16 is about -12.5 and gives -13,
        // where cutting off the fraction would give -12; 330 / 16 is about 20.6 and gives 20.
        Assert.Equal(new Vector2i(-13, 20), game.generator.startColumn);
        game.ColumnsTaken([(-13, 20)], 1, 20);
        Assert.True(game.generator.columnMap.IsBuilt(-13, 20));
    }
}
