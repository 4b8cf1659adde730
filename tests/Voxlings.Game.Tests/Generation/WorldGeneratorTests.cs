/*
 * Runs WorldGenerator frame by frame and checks which columns it builds, in what order and at what
 * pace. Most tests use WorldGeneratorTestGame, the full scene on a headless host; the last two
 * attach the component to a plain TerrainTestWorld. A run marks its column in columnMap when it
 * starts and raises time_loading when it ends, so the two can differ by the run in progress. Tests
 * set ch to 401 to skip the start phase and follow the camera, or time_loading to 54 to reach the
 * end of loading after one more column.
 */
using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Generation;
using Voxlings.Meshing;
using Voxlings.Screens;
using Voxlings.World;

namespace Voxlings.Game.Tests.Generation;

/// <summary>
/// Test classes in the same xunit collection do not run in parallel, which matters because
/// game_start is static and outlives a single test.
/// </summary>
[Collection(ProcessStatics.Name)]
public class WorldGeneratorTests
{
    /// <summary>
    /// Lists the (2 * radius + 1) squared columns around a centre with z in the outer loop, so
    /// radius 1 gives nine, starting at the corner with the lowest x and z.
    /// </summary>
    private static List<(int cx, int cz)> Square(int cx, int cz, int radius)
    {
        var square = new List<(int cx, int cz)>();
        for (int z = cz - radius; z <= cz + radius; z++)
            for (int x = cx - radius; x <= cx + radius; x++)
                square.Add((x, z));
        return square;
    }

    [Fact]
    public void The_start_area_begins_at_the_origin_then_takes_its_edge_neighbours_in_scan_order()
    {
        var game = new WorldGeneratorTestGame();

        // The corners are candidates too, so one taken before the edge neighbours would show up in
        // the list.
        var taken = game.ColumnsTaken(Square(0, 0, 1), 5);

        Assert.Equal([(0, 0), (0, -1), (-1, 0), (1, 0), (0, 1)], taken);
        // The fifth column is seen when its run starts, so only the four before it are sure to be
        // finished and counted.
        Assert.True(game.generator.time_loading >= 4);
    }

    [Fact]
    public void A_finished_run_leaves_its_column_rendered_and_its_sun_lit_dirt_turned_to_grass()
    {
        var game = new WorldGeneratorTestGame(seed: 4);
        var map = game.generator.map;

        // The count alone is not enough: building must also be false, so that the run has ended
        // before the scene is examined.
        Assert.True(game.host.RunUntil(() => game.generator.time_loading == 1 && !game.generator.building, 200));
        // One more frame lets the renderers of the finished column build their meshes.
        game.host.RunFrame();

        var renderers = game.runtime.scene.FindAll<ChunkRenderer>();
        // Only the finished column is shown: the chunks its ring wrote into wait for their own column.
        // A buried chunk with no visible face has removed its renderer again; the others hold a mesh.
        Assert.All(renderers, r =>
        {
            Assert.Equal((0, 0), (r.chunk.position.x, r.chunk.position.z));
            Assert.True(r.filter.mesh?.vertexCount > 0);
        });
        // The chunk holding a column's highest block has at least that block's top face to draw.
        int surface = map.GetMaxY(8, 8);
        Assert.NotNull(map.GetChunk(new Vector3i(0, surface >> 4, 0))!.GetChunkRenderer());
        int grass = 0;
        for (int z = 0; z < 16; z++)
        {
            for (int x = 0; x < 16; x++)
            {
                int top = map.GetMaxY(x, z);
                string? name = map.GetBlock(x, top, z).block?.name;
                grass += name == "Grass" ? 1 : 0;
                // Dirt at y 50 or above with light of at least 6 over it is what the grass pass
                // should have turned, so none may be left on the surface.
                Assert.False(name == "Dirt" && top >= 50 && map.sunLightmap.GetLight(x, top + 1, z) >= 6);
            }
        }
        // Without any grass the check above could pass on a column that has no suitable dirt at
        // all.
        Assert.True(grass > 0);
    }

    [Fact]
    public void Loading_ends_on_the_first_update_after_the_fifty_fifth_column()
    {
        var game = new WorldGeneratorTestGame();
        var loading = game.Object("loading");
        var cf2 = game.Object("cf2");
        // Starting from 54 makes the next finished run the fifty-fifth, without building the
        // others.
        game.generator.time_loading = 54;

        game.host.RunFrame();
        Assert.True(loading.activeSelf);
        Assert.False(cf2.activeSelf);

        // The frame that finishes the column does not end the loading; the flag and the screens
        // change in the update of the following frame.
        Assert.True(game.host.RunUntil(() => game.generator.time_loading == 55, 200));
        Assert.True(loading.activeSelf);
        Assert.False(WorldGenerator.game_start);

        game.host.RunFrame();
        Assert.False(loading.activeSelf);
        Assert.True(cf2.activeSelf);
        Assert.True(WorldGenerator.game_start);
        Assert.Equal(1, game.generator.ads_int);

        // Further frames must not end the loading a second time, which would raise ads_int again.
        game.host.Run(30);
        Assert.Equal(1, game.generator.ads_int);
        Assert.False(loading.activeSelf);
    }

    /// <summary>
    /// The stored start count must be at least 2 and the rate preference 0; a rate of 1 suppresses
    /// the dialog even when the count is high enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(7, 0, true)]
    [InlineData(2, 1, false)]
    public void The_rating_dialog_is_offered_from_the_second_start_until_the_player_rates(int firstTime, int rate, bool offered)
    {
        var game = new WorldGeneratorTestGame(firstTime: firstTime, rate: rate);
        var dialog = game.Object("canvas_Rate");
        game.generator.time_loading = 54;

        Assert.True(game.host.RunUntil(() => WorldGenerator.game_start, 200));
        Assert.Equal(offered, dialog.activeSelf);

        // Closed once, it stays closed for the rest of the game.
        dialog.SetActive(false);
        game.host.Run(20);
        Assert.False(dialog.activeSelf);
    }

    /// <summary>
    /// The expected column comes from dropping the fraction toward zero and then dividing by 16,
    /// rounded down. So -0.5 becomes 0 and column 0, -16.5 becomes -16 and column -1, and -300.2
    /// becomes -300 and column -19.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 320.5f, 0, 20)]
    [InlineData(-16.5f, 320.5f, -1, 20)]
    [InlineData(15.9f, -0.5f, 0, 0)]
    [InlineData(-300.2f, -17f, -19, -2)]
    public void After_the_start_phase_the_camera_gets_its_own_column_then_its_four_edge_neighbours(float x, float z, int cx, int cz)
    {
        var game = new WorldGeneratorTestGame();
        game.generator.ch = 401;
        game.runtime.scene.FindWithTag(Camera.MainCameraTag)!.transform.position = new Vector3(x, 90f, z);

        var taken = game.ColumnsTaken(Square(cx, cz, 2), 5);
        Assert.Equal([(cx, cz), (cx, cz - 1), (cx - 1, cz), (cx + 1, cz), (cx, cz + 1)], taken);

        Assert.True(game.host.RunUntil(() => game.generator.time_loading == 5 && !game.generator.building, 200));
        game.host.Run(30);
        // With the default radius the five columns are the whole view, so thirty idle frames must
        // add nothing.
        Assert.Equal(5, game.generator.time_loading);
        // The wider square also catches a column built just outside the candidates watched above.
        Assert.Equal(5, Square(cx, cz, 3).Count(c => game.generator.columnMap.IsBuilt(c.cx, c.cz)));
    }

    [Fact]
    public void A_camera_held_far_out_by_the_launch_gets_the_start_area_around_itself()
    {
        // Column 6250 starts at x 100,000. In z, -50,000 is the first cell of column -3125, so
        // -50,000.5 lies just below it, in column -3126.
        var launch = new LaunchSettings { camera = new CameraPlacement(new Vector3(100000.5f, 80f, -50000.5f), 0f, 0f) };
        var game = new WorldGeneratorTestGame(launch: launch);

        var taken = game.ColumnsTaken(Square(6250, -3126, 1), 5);

        Assert.Equal([(6250, -3126), (6250, -3127), (6249, -3126), (6251, -3126), (6250, -3125)], taken);
        Assert.False(game.generator.columnMap.IsBuilt(0, 0));
    }

    [Fact]
    public void A_longer_view_builds_every_column_within_its_radius_several_a_frame_with_their_meshes()
    {
        var game = new WorldGeneratorTestGame();
        game.generator.ch = 401;
        game.generator.followRadius = 3;
        game.runtime.scene.FindWithTag(Camera.MainCameraTag)!.transform.position = new Vector3(8f, 90f, 8f);
        // Membership goes by squared distance: a radius of 3 admits offsets whose squares add up
        // to 9 or less, which makes 29 columns.
        var within = Square(0, 0, 3).Where(c => c.cx * c.cx + c.cz * c.cz <= 9).ToList();

        // At the task pace these 29 columns would take over 400 frames.
        game.host.Run(120);

        Assert.All(within, c => Assert.True(game.generator.columnMap.IsBuilt(c.cx, c.cz), $"column {c}"));
        // An equal count shows that no column was built twice and none outside the circle.
        Assert.Equal(within.Count, game.generator.time_loading);
        Assert.False(game.generator.columnMap.IsBuilt(4, 0));
        var renderers = game.runtime.scene.FindAll<ChunkRenderer>();
        Assert.NotEmpty(renderers);
        // A mesh that is present and not dirty shows that the faster pace does not leave mesh
        // building behind.
        Assert.All(renderers, r => Assert.True(r.filter.mesh != null && !r.dirty));
    }

    [Fact]
    public void A_longer_view_is_built_beyond_the_start_area_as_soon_as_the_start_runs_find_it_complete()
    {
        var game = new WorldGeneratorTestGame();
        var generator = game.generator;
        generator.followRadius = 9;
        var columns = generator.columnMap;
        // The start area is a circle of radius 6 with 113 columns; the longer view of radius 9
        // adds the 140 columns between the two circles.
        var startArea = Square(0, 0, 6).Where(c => c.cx * c.cx + c.cz * c.cz <= 36).ToList();
        var beyond = Square(0, 0, 9).Where(c => c.cx * c.cx + c.cz * c.cz is > 36 and <= 81).ToList();

        // The start runs take the whole start area first, in their own order, before any column beyond it; until it is
        // built the generator wants frames, which a window may run without drawing.
        game.host.RunFrame();
        Assert.True(game.runtime.frameBudget.wantsFrames);
        int frames = 0;
        while (!startArea.All(c => columns.IsBuilt(c.cx, c.cz)))
        {
            Assert.DoesNotContain(beyond, c => columns.IsBuilt(c.cx, c.cz));
            game.host.RunFrame();
            Assert.True(++frames < 3000, "the start area was not taken");
        }

        // The view beyond it is built while the start phase's last runs find nothing, long before the phase ends.
        while (generator.ch < 300)
            game.host.RunFrame();
        // The view is centred on where the camera stands now, which need not be the column the
        // start area was built around.
        var camera = game.runtime.scene.FindWithTag(Camera.MainCameraTag)!.transform.position;
        var centre = (cx: ColumnMap.ColumnOf(camera.X), cz: ColumnMap.ColumnOf(camera.Z));
        var view = Square(centre.cx, centre.cz, 9).Where(c => Square(c.cx - centre.cx) + Square(c.cz - centre.cz) <= 81).ToList();
        Assert.All(view, c => Assert.True(columns.IsBuilt(c.cx, c.cz), $"column {c}"));
        // Nothing may be left half done, and with the view complete the generator must stop asking
        // for frames.
        Assert.Null(generator.columnInProgress);
        Assert.False(game.runtime.frameBudget.wantsFrames);
        Assert.False(game.runtime.scene.FindAll<ChunkRenderer>().Any(r => r.dirty), "a stepped column left a mesh unbuilt");

        // The start phase still counts its runs to the end, then follows the camera.
        while (generator.ch < 401)
            game.host.RunFrame();
        Assert.True(generator.steppedWithinFrames);
    }

    /// <summary>
    /// Squares one number for the distance tests; the overload with three parameters lists columns
    /// instead.
    /// </summary>
    private static int Square(int v) => v * v;

    [Fact]
    public void A_view_shortened_while_a_stepped_run_is_half_done_finishes_that_run_and_builds_on_at_the_task_pace()
    {
        var game = new WorldGeneratorTestGame();
        var generator = game.generator;
        generator.ch = 401;
        generator.followRadius = 3;
        // A small step allowance cuts a run off at the end of a frame, which leaves it in
        // columnInProgress for the next one.
        generator.buildStepsPerFrame = 5;
        game.runtime.scene.FindWithTag(Camera.MainCameraTag)!.transform.position = new Vector3(8f, 90f, 8f);
        int frames = 0;
        while (generator.columnInProgress == null)
        {
            game.host.RunFrame();
            Assert.True(++frames < 200, "no run was left half done at the end of a frame");
        }

        // The radius shrinks while that run is unfinished. Its column must still be completed, or
        // columnInProgress would never become null.
        generator.followRadius = WorldGenerator.DefaultFollowRadius;
        game.host.Run(200);

        var centre = new[] { (0, 0), (0, -1), (-1, 0), (1, 0), (0, 1) };
        Assert.All(centre, c => Assert.True(generator.columnMap.IsBuilt(c.Item1, c.Item2), $"column {c}"));
        Assert.Null(generator.columnInProgress);
    }

    [Fact]
    public void Tree_generators_pair_every_wood_with_every_leaves_kind_in_turn()
    {
        var w = new TerrainTestWorld();
        var birch = new Cube { name = "Wood" };
        var pine = new Cube { name = "Leaves" };
        var blossom = new Cube { name = "Leaves" };
        // The extra blocks must be in the set before the component is added, because its tree
        // generators are read straight afterwards without a frame in between.
        w.map.GetBlockSet().blockSet.AddRange([birch, pine, blossom]);

        var generator = w.map.owner.AddComponent<WorldGenerator>();

        // There are as many pairs as the longer list has entries. With two kinds of wood and three
        // of leaves, the third pair starts again at the first wood.
        Assert.Equal(
            [(w.wood, w.leaves), (birch, pine), (w.wood, blossom)],
            generator.treeGenerator.Select(t => (t.wood!, t.leaves!)));
    }

    [Fact]
    public void Every_column_gets_exactly_one_tree_attempt_at_its_centre()
    {
        var w = new TerrainTestWorld();
        var generator = w.map.owner.AddComponent<WorldGenerator>();
        // Disabled, the component starts no runs of its own, which would use up random numbers and
        // spoil the comparison with the twin.
        generator.enabled = false;
        int trees = 0, dirtWithoutTree = 0;
        for (int i = 0; i < 24; i++)
        {
            // Successive columns lie 3 apart in x and 2 in z, so neither the ring nor the crown of
            // one reaches the centre of another.
            int cx = 3 * i - 30, cz = 2 * i - 20;
            w.runtime.random.Reseed(100 + i);
            var twin = new GameRandom(100 + i);
            var task = w.runtime.tasks.Start(generator.GenerateColumn(cx, cz));
            for (int frame = 0; frame < 100 && !task.isDone; frame++)
                w.runtime.RunFrame(1 / 60.0);
            Assert.True(task.isDone);

            int x = cx * 16 + 8, z = cz * 16 + 8;
            int y = w.map.GetMaxY(x, z);
            // The highest block may belong to the new tree, so the search steps down through wood
            // and leaves to the ground it stands on.
            while (w.NameAt(x, y, z) is "Wood" or "Leaves")
                y--;
            // The first draw picks one of the tree generators and is spent even where the ground
            // then refuses a tree.
            twin.Range(0, generator.treeGenerator.Length);
            bool onDirt = w.NameAt(x, y, z) == "Dirt";
            // The short circuit matters: the twin draws a second number only on dirt, just as the
            // tree generator does.
            bool expected = onDirt && twin.Value() <= 0.2f;
            Assert.Equal(expected, w.NameAt(x, y + 1, z) == "Wood");
            Assert.Equal(twin.NextUInt(), w.runtime.random.NextUInt());
            trees += expected ? 1 : 0;
            dirtWithoutTree += onDirt && !expected ? 1 : 0;
        }
        // Both results must have occurred among the 24 columns, so that neither branch goes
        // untested.
        Assert.True(trees > 0 && dirtWithoutTree > 0, $"{trees} trees, {dirtWithoutTree} bare dirt centres");
    }
}
