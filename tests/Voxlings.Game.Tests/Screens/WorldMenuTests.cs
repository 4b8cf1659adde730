/*
 * Plays through the title menu's saved worlds: continuing, creating, listing, deleting and
 * choosing them, and what happens when a world is damaged, busy or cannot be written. Each test
 * makes its world files with WorldStore, opens the menu with OpenMenu and presses buttons by
 * object name; the outcome is read from the views, the scene name, the folder and the
 * LaunchSettings. That launch object is shared by successive OpenMenu calls and holds the open
 * world, while launch.played tells which world the running game uses. The list is read while
 * frames run, so ShowWorlds has to finish before its rows are used.
 */
using Voxlings.Engine;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Input;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Generation;
using Voxlings.Screens;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Game.Tests.Screens;

/// <summary>The title menu's saved worlds, on the headless engine, with the worlds in a folder of the test's own.</summary>
[Collection(ProcessStatics.Name)]
public sealed class WorldMenuTests : IDisposable
{
    /// <summary>
    /// A fixed creation time, with days added where a test needs an order, so the order of the list
    /// does not hang on the clock.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    /// <summary>
    /// Made once for each test and handed to each menu that OpenMenu opens, so a world chosen
    /// before the menu is still the open one inside it.
    /// </summary>
    private readonly LaunchSettings launch;
    /// <summary>
    /// Null until OpenMenu sets it together with host; a test that calls OpenMenu again works on
    /// the new pair from then on.
    /// </summary>
    private GameRuntime runtime = null!;
    private HeadlessHost host = null!;

    public WorldMenuTests() => launch = new LaunchSettings { worldsFolder = folder.path };

    public void Dispose()
    {
        // The open world goes first, because its database file is still in use inside the folder
        // that is deleted next.
        launch.world?.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Can be called several times in a test. Views and buttons fetched earlier belong to the
    /// former runtime, so fetch them again.
    /// </summary>
    private void OpenMenu(string? lastWorld = null) => (runtime, host) = MenuTestRuntime.Open(launch, lastWorld);

    /// <summary>Opens the Worlds screen and lets the frames run until its list is read.</summary>
    private WorldsView ShowWorlds()
    {
        UiClicks.Click(host, "Worlds");
        return WaitForList();
    }

    /// <summary>
    /// The list is read outside the frame loop, so this sleeps between frames to give it real time:
    /// 500 rounds of 10 ms make the 5 s in the message. Also used after a deletion, when the list
    /// is read anew.
    /// </summary>
    private WorldsView WaitForList()
    {
        var view = View<WorldsView>();
        for (int i = 0; i < 500 && view.listing; i++)
        {
            Thread.Sleep(10);
            host.RunFrame();
        }
        Assert.False(view.listing, "the worlds list was not read within 5 s");
        return view;
    }

    /// <summary>
    /// Opening a name that has no file creates it, and disposing at once releases it, so that the
    /// menu can open the world itself.
    /// </summary>
    private void MakeWorld(string name, int seed = 5, DateTime? created = null) =>
        WorldStore.Open(folder.path, name, seed, created ?? Monday).Dispose();

    private string WorldFile(string name) => WorldName.FilePath(folder.path, name);

    private T View<T>() where T : Component => runtime.scene.FindFirst<T>()!;

    /// <summary>
    /// Types through key presses, so the text passes the same path as a player's: a letter is an
    /// offset from Key.A ('c' is Key.A + 2), and its case comes from Shift alone. A character
    /// without a key here throws instead of being skipped.
    /// </summary>
    private void Type(string text)
    {
        foreach (char c in text)
        {
            Key key = c switch
            {
                >= 'a' and <= 'z' => Key.A + (c - 'a'),
                >= 'A' and <= 'Z' => Key.A + (c - 'A'),
                >= '0' and <= '9' => Key.Digit0 + (c - '0'),
                '-' or '_' => Key.Minus,
                ' ' => Key.Space,
                _ => throw new ArgumentException($"no key types '{c}'"),
            };
            // The pattern reads as (A to Z) or '_', since "and" binds tighter than "or". '_' is
            // therefore Shift with the same Minus key that types '-'.
            bool shift = c is >= 'A' and <= 'Z' or '_';
            runtime.input.SetKey(Key.LeftShift, shift);
            UiClicks.Tap(host, key);
        }
        // Lets Shift go with a frame of its own, so a key pressed afterwards is not taken as
        // shifted.
        runtime.input.SetKey(Key.LeftShift, false);
        host.RunFrame();
    }

    [Fact]
    public void Continue_is_offered_only_for_a_last_world_whose_file_is_there_and_plays_it()
    {
        OpenMenu();
        Assert.Null(runtime.scene.FindByName("Continue"));

        OpenMenu(lastWorld: "gone");
        Assert.Null(runtime.scene.FindByName("Continue"));

        MakeWorld("meadow", seed: 77);
        OpenMenu(lastWorld: "meadow");
        UiClicks.Click(host, "Continue");
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        // The menu was given only the name, so the seed 77 has to come out of the world's file.
        Assert.Equal(("meadow", 77), (launch.world?.name, launch.world?.seed));
        Assert.Equal(1, runtime.preferences.GetInt(PreferenceKeys.FirstTime));
    }

    [Fact]
    public void New_world_is_typed_made_with_its_seed_started_and_becomes_the_last_world()
    {
        OpenMenu();
        UiClicks.Click(host, "NewWorld");
        var view = View<NewWorldView>();
        Assert.True(view.isShown);

        // W and S are the menu's focus keys; while the screen is shown they are letters of the name.
        Type("Sw_Vale-2");
        Assert.Equal("Sw_Vale-2", view.nameField.text);
        Assert.Null(View<MenuView>().canvas.focusedButton);
        Assert.True(view.isShown);
        // Backspace takes the final '2' off the name, leaving "Sw_Vale-", and Tab moves on to the
        // seed field.
        UiClicks.Tap(host, Key.Backspace);
        UiClicks.Tap(host, Key.Tab);
        Type("-42x");
        // The seed field drops the 'x', unlike the name field, which keeps a refused character for
        // its message.
        Assert.Equal("-42", view.seedField.text);

        UiClicks.Tap(host, Key.Enter);
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        Assert.Equal(("Sw_Vale-", -42), (launch.world?.name, launch.world?.seed));
        Assert.True(File.Exists(WorldFile("Sw_Vale-")));
        Assert.Equal("Sw_Vale-", runtime.settings.GetText(MenuGL.LastWorldKey, ""));
        Assert.Equal(1, runtime.preferences.GetInt(PreferenceKeys.FirstTime));
    }

    /// <summary>
    /// The first four rows fail on the name, the last two on the seed: 99999999999 is beyond a
    /// 32-bit integer, and a lone '-' has no digits.
    /// </summary>
    [Theory]
    [InlineData("", "", "A world name cannot be empty.")]
    [InlineData("-dash", "", "A world name cannot start with '-' (\"-dash\").")]
    [InlineData("meadow", "", "There is a world named \"meadow\" already: choose another name, or play it from Worlds.")]
    [InlineData("My Meadow", "", "A world name has no spaces: join the words with '-' or '_' (\"My Meadow\").")]
    [InlineData("fresh", "99999999999", NewWorldView.SeedProblem)]
    [InlineData("fresh", "-", NewWorldView.SeedProblem)]
    public void New_world_refuses_a_name_against_the_rules_a_taken_one_or_a_bad_seed_and_says_why(string name, string seed, string reason)
    {
        MakeWorld("meadow");
        // Kept for the comparison at the end, which proves that refusing a taken name leaves the
        // existing world untouched byte for byte.
        byte[] meadow = File.ReadAllBytes(WorldFile("meadow"));
        OpenMenu();
        UiClicks.Click(host, "NewWorld");
        var view = View<NewWorldView>();
        Type(name);
        // What was typed stays as typed: a character the rules refuse is shown and named, not dropped.
        Assert.Equal(name, view.nameField.text);
        UiClicks.Tap(host, Key.Tab);
        Type(seed);
        UiClicks.Click(host, "NewWorldCreate");

        Assert.Equal(reason, view.shownProblem);
        Assert.True(view.isShown);
        Assert.Equal(SceneNames.Menu, runtime.scene.name);
        Assert.Null(launch.world);
        // No other file may appear, so a refused world must not leave a half-made one behind.
        Assert.Equal(["meadow.db"], Directory.GetFiles(folder.path).Select(Path.GetFileName));
        Assert.Equal(meadow, File.ReadAllBytes(WorldFile("meadow")));
    }

    [Fact]
    public void Escape_leaves_the_new_world_screen_and_gives_the_menu_its_keys_back()
    {
        OpenMenu();
        UiClicks.Click(host, "NewWorld");
        UiClicks.Tap(host, Key.Escape);
        Assert.False(View<NewWorldView>().isShown);
        // The menu reads its keys again, its focus still on the button the screen was opened from.
        Assert.Equal("NewWorld", View<MenuView>().canvas.focusedButton?.owner.name);
        UiClicks.Tap(host, Key.Down);
        Assert.Equal("Worlds", View<MenuView>().canvas.focusedButton?.owner.name);
        UiClicks.Tap(host, Key.Enter);
        Assert.True(View<WorldsView>().isShown);
        Assert.Null(launch.world);
    }

    [Fact]
    public void The_worlds_list_shows_the_newest_first_with_when_each_was_made_and_its_edits()
    {
        // Made neither in the order of age nor in that of the alphabet, so the expected order can
        // only come from the creation times.
        MakeWorld("old", created: Monday);
        MakeWorld("newest", created: Monday.AddDays(2));
        MakeWorld("middle", created: Monday.AddDays(1));
        // The seed and time passed here must not replace the stored ones: "middle" is still
        // expected between the other two.
        using (var store = WorldStore.Open(folder.path, "middle", 0, Monday))
        {
            store.Record(new StoredEdit(new Vector3i(1, 2, 3), null, BlockDirection.Z_PLUS));
            store.Record(new StoredEdit(new Vector3i(1, 3, 3), "Stone", BlockDirection.Z_PLUS));
        }
        OpenMenu();
        var view = ShowWorlds();
        Assert.True(view.isShown);
        Assert.Equal(["newest", "middle", "old"], view.worlds.Select(w => w.name));
        // An unknown edit count would show as -1 and so cannot pass for a world with 0 edits.
        Assert.Equal([0L, 2L, 0L], view.worlds.Select(w => w.edits ?? -1));

        // Rows are numbered from 0, so World1 is "middle". Three worlds fill World0 to World2, and
        // the spare row World3 has to be hidden.
        var shown = runtime.scene.FindByName("World1")!.children.Select(c => c.GetComponent<UiText>()?.text).ToList();
        Assert.Contains("middle", shown);
        Assert.Contains(WorldsView.Detail(view.worlds[1]), shown);
        Assert.False(runtime.scene.FindByName("World3")!.activeSelf);
        Assert.StartsWith("Made ", WorldsView.Detail(view.worlds[1]));
        Assert.EndsWith(", 2 blocks changed", WorldsView.Detail(view.worlds[1]));

        UiClicks.Click(host, "Play2");
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        Assert.Equal("old", launch.world?.name);
    }

    [Fact]
    public void Delete_asks_first_no_keeps_the_world_and_yes_removes_its_files()
    {
        MakeWorld("keep", created: Monday);
        MakeWorld("doomed", created: Monday.AddDays(1));
        // These are the names SQLite gives its write-ahead log and shared-memory files. Deleting a
        // world has to take them too, or the folder check below finds them.
        File.WriteAllText(WorldFile("doomed") + "-wal", "");
        File.WriteAllText(WorldFile("doomed") + "-shm", "");
        OpenMenu(lastWorld: "doomed");
        ShowWorlds();
        var confirm = View<ConfirmDialog>();

        // Row 0 is "doomed", the newer of the two.
        UiClicks.Click(host, "Delete0");
        Assert.True(confirm.isShown);
        Assert.Equal("Delete world doomed? It cannot be undone.", confirm.shownQuestion);
        UiClicks.Click(host, "ConfirmNo");
        Assert.False(confirm.isShown);
        Assert.True(File.Exists(WorldFile("doomed")));

        UiClicks.Click(host, "Delete0");
        UiClicks.Click(host, "ConfirmYes");
        Assert.Equal(["keep.db"], Directory.GetFiles(folder.path).Select(Path.GetFileName));
        Assert.Equal(["keep"], WaitForList().worlds.Select(w => w.name));
        Assert.True(View<WorldsView>().isShown);
        // The name was remembered as the last world, but its file is gone, so there is nothing
        // left to continue.
        Assert.Null(View<MenuGL>().LastWorld());
    }

    [Fact]
    public void Escape_on_the_question_answers_no_and_leaves_the_list_open()
    {
        MakeWorld("keep");
        OpenMenu();
        ShowWorlds();
        UiClicks.Click(host, "Delete0");
        // Only the question on top may take the key; the same press must not close the list
        // beneath it.
        UiClicks.Tap(host, Key.Escape);
        Assert.False(View<ConfirmDialog>().isShown);
        Assert.True(View<WorldsView>().isShown);
        Assert.True(File.Exists(WorldFile("keep")));
    }

    [Theory]
    [InlineData("Worlds")]
    [InlineData("Continue")]
    public void A_damaged_world_shows_its_message_is_kept_as_it_was_and_the_menu_stays_usable(string way)
    {
        // Repeatable bytes that are no database: i × 7 wraps at 256, so i = 37 gives 259 and is
        // stored as 3.
        byte[] junk = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))];
        File.WriteAllBytes(WorldFile("broken"), junk);
        OpenMenu(lastWorld: "broken");
        UiClicks.Click(host, way);
        // Continue tries the world directly, while the list first shows the damage in its row and
        // raises the notice only when Play0 is pressed.
        if (way == "Worlds")
        {
            WaitForList();
            Assert.StartsWith("Cannot be opened: damaged", WorldsView.Detail(Assert.Single(View<WorldsView>().worlds)));
            UiClicks.Click(host, "Play0");
        }
        var notice = View<NoticeView>();
        Assert.True(notice.isShown);
        Assert.Equal($"world \"broken\": {WorldFile("broken")} is damaged or not a world file; it is left as it is", notice.shownMessage);
        Assert.Equal(SceneNames.Menu, runtime.scene.name);
        Assert.Null(launch.world);
        Assert.Equal(junk, File.ReadAllBytes(WorldFile("broken")));

        UiClicks.Click(host, "NoticeOk");
        Assert.False(notice.isShown);
        // On this way the list is still open under the notice and has to be closed before the
        // title's Play can be clicked.
        if (way == "Worlds")
            UiClicks.Click(host, "WorldsClose");
        UiClicks.Click(host, "Play");
        Assert.Equal(SceneNames.Game, runtime.scene.name);
    }

    [Fact]
    public void A_world_in_use_by_another_game_is_listed_as_such_and_cannot_be_deleted()
    {
        // Stays open until the test ends and so plays the part of the other game that holds the
        // file.
        using var other = WorldStore.Open(folder.path, "busy", 1, Monday);
        other.Record(new StoredEdit(new Vector3i(0, 1, 0), null, BlockDirection.Z_PLUS));
        other.Flush();
        OpenMenu();
        Assert.Equal("in use by another game", Assert.Single(ShowWorlds().worlds).problem);

        UiClicks.Click(host, "Delete0");
        UiClicks.Click(host, "ConfirmYes");
        Assert.True(View<NoticeView>().isShown);
        Assert.Equal("world \"busy\" is in use by another game; it is left as it is", View<NoticeView>().shownMessage);
        Assert.True(File.Exists(WorldFile("busy")));
    }

    [Fact]
    public void Without_a_worlds_folder_the_menu_lists_nothing_and_makes_nothing()
    {
        var bare = new LaunchSettings();
        (runtime, host) = MenuTestRuntime.Open(bare, lastWorld: null);
        Assert.Empty(ShowWorlds().worlds);
        // CreateWorld returns the reason as text when it cannot make a world, and must leave
        // launch.world unset.
        Assert.Equal("this game keeps no saved worlds", View<MenuGL>().CreateWorld("fresh", null));
        Assert.Null(bare.world);
    }

    private string Label(string button) => UiClicks.Button(runtime, button).owner.GetComponentInChildren<UiText>()!.text;

    /// <summary>
    /// Goes back within the same runtime, so preferences and the open world carry on, where
    /// OpenMenu would take a new runtime. The frames let the title load and start before a test
    /// presses anything.
    /// </summary>
    private void BackToTitle()
    {
        runtime.scenes.Load(SceneNames.Menu);
        host.RunFrame();
        host.RunFrame();
    }

    [Fact]
    public void A_chosen_world_stays_open_through_the_title_where_Continue_leads_and_Play_leaves_it_out_of_the_game()
    {
        // As a launch with --world: the world is open before the title is built.
        launch.Choose(WorldStore.Open(folder.path, "meadow", 77, Monday));
        var meadow = launch.world!;
        OpenMenu();
        Assert.Same(meadow, launch.world);
        // A second open is refused, which proves that the store is really still held and not
        // merely referenced.
        Assert.Throws<WorldStoreException>(() => WorldStore.Open(folder.path, "meadow", 1, Monday));

        var continueButton = UiClicks.Button(runtime, "Continue");
        var play = UiClicks.Button(runtime, "Play");
        Assert.Equal("Continue: meadow", Label("Continue"));
        Assert.Equal(MenuView.PlayUnsavedText, Label("Play"));
        // Screen y grows downward, so the smaller y is the higher button.
        Assert.True(continueButton.rect.y < play.rect.y && continueButton.rect.height > play.rect.height, "Continue is not the first, largest button");
        Assert.Same(continueButton, View<MenuView>().canvas.focusedButton);

        // Play: an unsaved game, counted as a start, the world kept open and out of it.
        UiClicks.Click(host, "Play");
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        Assert.Equal(1, runtime.preferences.GetInt(PreferenceKeys.FirstTime));
        // Here the two part: launch.world is still open, but nothing is being played, so no
        // WorldKeeper is in the scene to save edits.
        Assert.Null(launch.played);
        Assert.Null(runtime.scene.FindFirst<WorldKeeper>());
        Assert.Same(meadow, launch.world);

        // Back on the title, the open world cannot be deleted, and Continue plays that same open store.
        BackToTitle();
        ShowWorlds();
        UiClicks.Click(host, "Delete0");
        UiClicks.Click(host, "ConfirmYes");
        Assert.Equal("world \"meadow\" is open in this game; it is left as it is", View<NoticeView>().shownMessage);
        UiClicks.Click(host, "NoticeOk");
        UiClicks.Click(host, "WorldsClose");
        UiClicks.Click(host, "Continue");
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        // It must be the very store opened at the start; opening the file again would have been
        // refused, as shown above.
        Assert.Same(meadow, launch.played);
        Assert.Same(meadow, runtime.scene.FindFirst<WorldKeeper>()?.store);
        Assert.Equal(2, runtime.preferences.GetInt(PreferenceKeys.FirstTime));
    }

    [Fact]
    public void Choosing_another_world_closes_the_one_it_replaces_and_the_next_game_plays_the_new_one()
    {
        MakeWorld("old", created: Monday);
        // A day newer than "old", so "meadow" takes row 0 and Play1 below means "old".
        launch.Choose(WorldStore.Open(folder.path, "meadow", 77, Monday.AddDays(1)));
        OpenMenu();
        UiClicks.Click(host, "Play");
        BackToTitle();
        ShowWorlds();
        Assert.Equal(["meadow", "old"], View<WorldsView>().worlds.Select(w => w.name));
        UiClicks.Click(host, "Play1");
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        Assert.Equal("old", launch.played?.name);
        Assert.Equal("old", runtime.settings.GetText(MenuGL.LastWorldKey, ""));
        // The replaced world was closed: another game may open it now.
        WorldStore.Open(folder.path, "meadow", 1, Monday).Dispose();
    }

    /// <summary>A world whose every insert of an edit fails inside the database, as a full disk would make it.</summary>
    private WorldStore FailingWorld(string name)
    {
        // The world is created and closed first, because the trigger needs its edits table to
        // exist.
        MakeWorld(name);
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={WorldFile(name)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The trigger is stored in the file, so it also acts on the store reopened below.
            // RAISE(ABORT) makes each insert into edits fail with this text, while the rest of the
            // database still works.
            command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON edits BEGIN SELECT RAISE(ABORT, 'the disk is full'); END";
            command.ExecuteNonQuery();
        }
        return WorldStore.Open(folder.path, name, 5, Monday);
    }

    /// <summary>
    /// Asks for a write and polls for its failure for up to 300 × 10 ms = 3 s, as the write does
    /// not finish within the call. The frame at the end lets the game notice the problem. At least
    /// one edit must be recorded before, since only an insert sets off the trigger.
    /// </summary>
    private void WaitForWriteProblem(WorldStore world)
    {
        world.WriteSoon();
        for (int i = 0; i < 300 && world.writeProblem == null; i++)
            Thread.Sleep(10);
        Assert.NotNull(world.writeProblem);
        host.RunFrame();
    }

    [Fact]
    public void A_world_that_cannot_be_written_shows_a_notice_in_the_game_and_a_quit_that_would_lose_its_changes_asks()
    {
        var world = FailingWorld("meadow");
        launch.Choose(world);
        OpenMenu();
        UiClicks.Click(host, "Continue");
        Assert.Equal(SceneNames.Game, runtime.scene.name);
        var guard = View<WorldSaveGuard>();
        // Opening such a world shows nothing yet: the failure comes with the first edit that is
        // written.
        Assert.Null(guard.shownNotice);

        world.Record(new StoredEdit(new Vector3i(1, 40, 1), "Stone", BlockDirection.Z_PLUS));
        WaitForWriteProblem(world);
        Assert.StartsWith("World not saved: ", guard.shownNotice);
        Assert.Contains(world.writeProblem!, guard.shownNotice);
        Assert.EndsWith("your changes are kept and saved as soon as it can", guard.shownNotice);

        // The window's close is held and asked about, with the game paused beneath the question.
        Assert.True(runtime.platform.holdClose?.Invoke());
        // The close request is only held at first; the question appears in the frame that follows.
        host.RunFrame();
        var confirm = View<ConfirmDialog>();
        Assert.True(confirm.isShown);
        Assert.StartsWith("Your last changes could not be saved", confirm.shownQuestion);
        Assert.EndsWith("Quit anyway?", confirm.shownQuestion);
        Assert.Equal(WorldSaveGuard.KeepPlayingText, confirm.owner.scene.FindByName("ConfirmNo")!.GetComponentInChildren<UiText>()!.text);
        Assert.True(GUIManager.IsPause);
        UiClicks.Click(host, "ConfirmNo");
        Assert.False(runtime.platform.quitRequested);
        // Choosing to keep playing must not drop the edit, which still waits to be written.
        Assert.True(world.unsaved > 0);

        // A quit asked for inside the game leads to the same question as the window's close, this
        // time answered with yes.
        guard.RequestQuit();
        host.RunFrame();
        UiClicks.Click(host, "ConfirmYes");
        Assert.True(runtime.platform.quitRequested);
    }

    [Fact]
    public void The_titles_Quit_asks_only_while_changes_are_waiting_on_a_failing_world()
    {
        launch.Choose(WorldStore.Open(folder.path, "fine", 1, Monday));
        OpenMenu();
        // With a healthy world the close is not held, and Quit goes through without a question.
        Assert.False(runtime.platform.holdClose?.Invoke());
        UiClicks.Click(host, "Quit");
        Assert.True(runtime.platform.quitRequested);

        launch.Close();
        var failing = FailingWorld("full");
        launch.Choose(failing);
        // A new runtime is needed here, as the last one already has quitRequested set.
        OpenMenu();
        failing.Record(new StoredEdit(new Vector3i(1, 40, 1), "Stone", BlockDirection.Z_PLUS));
        WaitForWriteProblem(failing);
        UiClicks.Click(host, "Quit");
        Assert.False(runtime.platform.quitRequested);
        Assert.True(View<ConfirmDialog>().isShown);
        UiClicks.Click(host, "ConfirmYes");
        Assert.True(runtime.platform.quitRequested);

        // Closed with the write still failing, the run counts what could not be stored.
        launch.Close();
        // One edit was recorded and could not be stored, so exactly one is counted. Failed
        // attempts may repeat, so their total is only checked to be above zero.
        Assert.Equal(1, launch.unsavedTotal);
        Assert.True(launch.writeFailuresTotal > 0);
    }

    [Fact]
    public void A_long_reason_in_a_row_fits_left_of_its_play_button()
    {
        MakeWorld("future");
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={WorldFile("future")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A schema version far above the game's own makes the store refuse the file with a
            // long reason, which the row has to wrap.
            command.CommandText = "UPDATE schema_version SET version = 999";
            command.ExecuteNonQuery();
        }
        OpenMenu();
        var row = ShowWorlds();
        Assert.Equal("saved by a newer version of the game", Assert.Single(row.worlds).problem);
        var detail = runtime.scene.FindByName("World0")!.children.Select(c => c.GetComponent<UiText>()).Single(t => t != null && t.text.StartsWith("Cannot be opened", StringComparison.Ordinal))!;
        var play = UiClicks.Button(runtime, "Play0").rect;
        // The text carries its own line breaks, so the lines are measured one by one and the
        // widest decides whether it runs into the button.
        float widest = detail.text.Split('\n').Max(line => GuiFont.Measure(line, detail.fontSize).X);
        Assert.True(detail.rect.x + widest <= play.x, $"the reason runs to {detail.rect.x + widest}, the Play button starts at {play.x}");
        // Turning the breaks back into spaces must give the full sentence, so wrapping may not cut
        // anything off.
        Assert.Equal(WorldsView.Detail(row.worlds[0]), detail.text.Replace('\n', ' '));
    }

    /// <summary>
    /// Root reads a folder whatever its permission bits say, so the folder could not be blocked for
    /// that user; the bits themselves exist only on Unix systems.
    /// </summary>
    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_worlds_folder_that_cannot_be_read_says_so_in_the_list()
    {
        var blocked = Path.Combine(folder.path, "locked");
        Directory.CreateDirectory(blocked);
        File.SetUnixFileMode(blocked, UnixFileMode.None);
        var bare = new LaunchSettings { worldsFolder = blocked };
        (runtime, host) = MenuTestRuntime.Open(bare, lastWorld: null);
        var view = ShowWorlds();
        Assert.True(view.isShown);
        Assert.Empty(view.worlds);
        Assert.StartsWith($"The worlds folder {blocked} cannot be read: ", view.shownMessage);
        // Gives the rights back so that Dispose can delete the folder with everything in it.
        File.SetUnixFileMode(blocked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
