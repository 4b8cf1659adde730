/*
 * Tests the life of a world file through WorldStore: making it, recording edits, trees, the player
 * and the collection, closing, and opening it again. Changes show in the store's memory at once
 * and are queued for its writer; Flush waits for the queue and Dispose writes what is left. Most
 * tests therefore close one store in an inner block before they open a second one or read the file
 * with Scalar. Others build a file by hand, in an old, newer, damaged or foreign form, to see it
 * migrated or refused with its bytes unchanged.
 */
using System.Numerics;
using Microsoft.Data.Sqlite;
using Voxlings.Generation;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Game.Tests.Store;

public sealed class WorldStoreTests : IDisposable
{
    /// <summary>
    /// The migration test spells this same moment out as text in its SQL, so the two must be
    /// changed together.
    /// </summary>
    private static readonly DateTime Made = new(2026, 12, 24, 10, 30, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The seed counts only when the file is made. For an existing world the stored one wins, which
    /// tests probe by passing a different number.
    /// </summary>
    private WorldStore Open(string name = "home", int seed = 42) => WorldStore.Open(folder.path, name, seed, Made);

    private string FileOf(string name) => WorldName.FilePath(folder.path, name);

    [Fact]
    public void Edits_and_the_player_come_back_as_stored_with_the_seed_of_the_worlds_making()
    {
        // The fractions are compared without tolerance later: a float widens to SQLite's 8-byte
        // REAL and narrows back to exactly the same value.
        var player = new StoredPlayer(new Vector3(12.5f, 64.001f, -3.25f), -135f, 20f,
            ["Planks", null, "Stone", null, null, null, null, null, "Glass"], 2);
        using (var store = Open(seed: 42))
        {
            Assert.True(store.created);
            // A null block is an edit in its own right and must come back as one, not be taken for
            // a cell without an edit.
            store.Record(new StoredEdit(new Vector3i(1, 60, -20), null, BlockDirection.Z_PLUS));
            store.Record(new StoredEdit(new Vector3i(-17, 61, 5), "Planks", BlockDirection.X_MINUS));
            store.SavePlayer(player);
        }

        using var again = Open(seed: 7);
        Assert.False(again.created);
        Assert.Equal(42, again.seed);
        Assert.Equal(Made, again.createdUtc);
        Assert.Equal(2, again.edits.count);
        // Columns are 16 blocks wide and rounded down, not towards zero: z -20 lies in column -2,
        // and so does x -17 below, where plain integer division would give -1.
        Assert.Equal([new StoredEdit(new Vector3i(1, 60, -20), null, BlockDirection.Z_PLUS)], again.edits.InColumn(0, -2)!);
        Assert.Equal([new StoredEdit(new Vector3i(-17, 61, 5), "Planks", BlockDirection.X_MINUS)], again.edits.InColumn(-2, 0)!);
        var back = again.player!;
        Assert.Equal(player.position, back.position);
        // Compared piece by piece, since equality of the whole record would compare the slots by
        // reference, and loading builds new ones.
        Assert.Equal((player.yaw, player.pitch, player.current), (back.yaw, back.pitch, back.current));
        Assert.Equal(player.slots, back.slots);
    }

    [Fact]
    public void A_world_never_played_has_no_player_and_nothing_chosen_comes_back_as_nothing_chosen()
    {
        using (var store = Open())
            Assert.Null(store.player);
        // Opened a second time without a player, to show that closing a world never played does
        // not write a default one.
        using (var store = Open())
        {
            Assert.Null(store.player);
            store.SavePlayer(new StoredPlayer(Vector3.Zero, 0f, 0f, new string?[9], null));
        }
        using var again = Open();
        Assert.Null(again.player!.current);
        Assert.All(again.player.slots, Assert.Null);
    }

    [Fact]
    public void A_player_or_edit_outside_the_world_is_never_stored_and_the_last_good_player_stays()
    {
        var good = new StoredPlayer(new Vector3(1, 60, 1), 10f, 5f, new string?[9], null);
        using (var store = Open())
        {
            store.SavePlayer(good);
            // Each copy spoils one value of the good player, so every check has to refuse on its
            // own.
            foreach (var bad in (StoredPlayer[])[
                good with { position = new Vector3(float.NaN, 60, 1) }, good with { position = new Vector3(3e9f, 60, 1) },
                good with { yaw = float.PositiveInfinity }, good with { pitch = float.NaN }])
                store.SavePlayer(bad);
            // The same instance, not just an equal one: a refused player must leave the stored one
            // alone.
            Assert.Same(good, store.player);
            // One block above the top, and below one block past the negative edge, so both lie
            // just outside what is allowed.
            store.Record(new StoredEdit(new Vector3i(0, WorldLimits.MaxY + 1, 0), "Stone", BlockDirection.Z_PLUS));
            store.Record(new StoredEdit(new Vector3i(-WorldLimits.Reach - 1, 10, 0), "Stone", BlockDirection.Z_PLUS));
            Assert.Equal(0, store.edits.count);
            // Nothing may be left waiting either. The reopened store further down shows that
            // nothing refused had reached the disk.
            store.Flush();
            Assert.Equal(0, store.unsaved);
        }
        using var again = Open();
        Assert.Equal(good.position, again.player!.position);
        Assert.Equal(0, again.edits.count);
    }

    [Fact]
    public void The_last_edit_of_a_cell_wins_in_memory_and_on_disk()
    {
        var cell = new Vector3i(3, 70, 3);
        using (var store = Open())
        {
            store.Record(new StoredEdit(cell, "Stone", BlockDirection.Z_PLUS));
            store.Record(new StoredEdit(cell, null, BlockDirection.Z_PLUS));
            // The flush puts the third edit in a later batch than the first two, so it has to
            // replace a row already on disk and not merely an entry still in the queue.
            store.Flush();
            store.Record(new StoredEdit(cell, "Bricks", BlockDirection.X_PLUS));
            Assert.Equal(1, store.edits.count);
        }
        using (var again = Open())
            Assert.Equal([new StoredEdit(cell, "Bricks", BlockDirection.X_PLUS)], again.edits.InColumn(0, 0)!);
        // Counted in the table itself, because loading could hide a second row for the same cell.
        Assert.Equal(1L, Scalar(FileOf("home"), "SELECT COUNT(*) FROM edits"));
    }

    [Fact]
    public void The_writer_takes_a_queue_in_one_batch_and_writes_what_is_left_when_the_store_closes()
    {
        const int count = 5000;
        using (var store = Open())
        {
            // Each i gives a cell of its own, with x from 0 to 99 and y from 40 to 89; 4999, for
            // example, becomes (99, 89, 0). Repeated cells would overwrite each other and the row
            // count below would fall short.
            for (int i = 0; i < count; i++)
                store.Record(new StoredEdit(new Vector3i(i % 100, 40 + i / 100, 0), "Dirt", BlockDirection.Z_PLUS));
            store.Flush();
            // The queue filled far faster than the interval, so a wake-up may at most have split it in two.
            Assert.InRange(store.writer.batches, 1, 2);
            Assert.Equal(count, store.writer.editsWritten);
            // Queued and not waited for: closing must write it.
            store.Record(new StoredEdit(new Vector3i(0, 200, 0), "Sand", BlockDirection.Z_PLUS));
        }
        // The extra row is the edit at height 200, above all the cells of the loop.
        Assert.Equal(count + 1L, Scalar(FileOf("home"), "SELECT COUNT(*) FROM edits"));
        // SQLite keeps WAL mode in the file itself, so a fresh connection can still see what the
        // store chose.
        Assert.Equal("wal", Scalar(FileOf("home"), "PRAGMA journal_mode"));
    }

    [Fact]
    public void The_writer_stores_trees_in_the_same_batches_as_edits_and_each_column_keeps_its_first_tree()
    {
        var oak = new TreeKind("Wood", "Leaves");
        using (var store = Open())
        {
            for (int i = 0; i < 200; i++)
            {
                // Every third column gets an oak and the others a null, which records that the
                // column has no tree. The edit below falls in the same column, since i * 16
                // divided by 16 is i again.
                store.RecordTree(i, -i, i % 3 == 0 ? oak : null);
                store.Record(new StoredEdit(new Vector3i(i * 16, 50, -i * 16), "Stone", BlockDirection.Z_PLUS));
            }
            // A column generated again in the same session must not change the tree the player saw.
            store.RecordTree(0, 0, null);
            store.Flush();
            Assert.InRange(store.writer.batches, 1, 2);
            // Still 200, as the second record for column (0, 0) was dropped and not written over
            // the first.
            Assert.Equal(200, store.writer.treesWritten);
            Assert.Equal(200, store.writer.editsWritten);
            // Queued and not waited for: closing must write it.
            store.RecordTree(-5, 7, new TreeKind("Birch", "Blossom"));
        }
        // The 200 columns of the loop and the one at (-5, 7) queued just before closing.
        Assert.Equal(201L, Scalar(FileOf("home"), "SELECT COUNT(*) FROM trees"));

        using var again = Open();
        // Covers the three answers: a kind, as for column 3, which is divisible by three; recorded
        // without a tree, as for column 1; and never recorded, as for (1, 1), where TryGetTree
        // returns false. The last two both give a null kind, so only the return value tells them
        // apart.
        var cases = new (int cx, int cz, bool recorded, TreeKind? kind)[]
        {
            (0, 0, true, oak), (3, -3, true, oak), (1, -1, true, null), (-5, 7, true, new TreeKind("Birch", "Blossom")),
            (1, 1, false, null),
        };
        foreach (var (cx, cz, recorded, kind) in cases)
        {
            Assert.Equal(recorded, again.TryGetTree(cx, cz, out var back));
            Assert.Equal(kind, back);
        }
        Assert.Equal(200, again.edits.count);
    }

    [Fact]
    public void A_version_one_world_is_migrated_in_its_opening_and_keeps_its_edits()
    {
        string path = FileOf("old");
        // Written with plain SQL and not through the store, so the old layout stays fixed here
        // however the current schema changes.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A world file as the first format wrote it.
            command.CommandText = """
                CREATE TABLE schema_version (version INTEGER NOT NULL);
                INSERT INTO schema_version (version) VALUES (1);
                CREATE TABLE world (
                    id INTEGER PRIMARY KEY CHECK (id = 1),
                    seed INTEGER NOT NULL,
                    created_utc TEXT NOT NULL);
                CREATE TABLE edits (
                    x INTEGER NOT NULL, y INTEGER NOT NULL, z INTEGER NOT NULL,
                    block TEXT,
                    direction INTEGER NOT NULL,
                    PRIMARY KEY (x, y, z)) WITHOUT ROWID;
                CREATE TABLE player (
                    id INTEGER PRIMARY KEY CHECK (id = 1),
                    x REAL NOT NULL, y REAL NOT NULL, z REAL NOT NULL,
                    yaw REAL NOT NULL, pitch REAL NOT NULL,
                    current_slot INTEGER);
                CREATE TABLE hotbar (slot INTEGER PRIMARY KEY, block TEXT);
                INSERT INTO world VALUES (1, 31, '2026-12-24T10:30:00.0000000Z');
                INSERT INTO edits VALUES (5, 60, -3, 'Planks', 1), (-40, 12, 7, NULL, 0);
                INSERT INTO player VALUES (1, 5.5, 61, -2.5, 45, -10, NULL);
                """;
            command.ExecuteNonQuery();
        }

        // The seed of 9 must lose to the stored 31. The rows are also checked for their meaning:
        // direction 1 reads as X_PLUS and 0 as Z_PLUS, and x -40 lies in column -3, because -2.5
        // is rounded down.
        using (var store = Open("old", seed: 9))
        {
            Assert.False(store.created);
            Assert.Equal(31, store.seed);
            Assert.Equal(Made, store.createdUtc);
            Assert.Equal([new StoredEdit(new Vector3i(5, 60, -3), "Planks", BlockDirection.X_PLUS)], store.edits.InColumn(0, -1)!);
            Assert.Equal([new StoredEdit(new Vector3i(-40, 12, 7), null, BlockDirection.Z_PLUS)], store.edits.InColumn(-3, 0)!);
            Assert.Equal(new Vector3(5.5f, 61f, -2.5f), store.player!.position);
            // Its columns were made before trees were kept: none has one recorded, and they get one from now on.
            Assert.False(store.TryGetTree(0, -1, out _));
            store.RecordTree(0, -1, null);
            // Nor were creatures: its player has caught nothing, and what it catches from now on is kept.
            Assert.Null(store.collection);
            store.SaveCollection(new StoredCollection(["Skarn", "Zappet"], 11, null, 0));
        }
        // Read after closing, so the new version number is known to be in the file and not only in
        // memory. The cast matches the long that SQLite returns.
        Assert.Equal((long)WorldSchema.CurrentVersion, Scalar(path, "SELECT version FROM schema_version"));
        // A second opening finds the file already migrated and must keep both the old edits and
        // what was added since.
        using var again = Open("old");
        Assert.True(again.TryGetTree(0, -1, out var none));
        Assert.Null(none);
        Assert.Equal(2, again.edits.count);
        Assert.Equal(["Skarn", "Zappet"], again.collection!.caught);
        Assert.Equal(11, again.collection.balls);
    }

    [Fact]
    public void A_world_of_a_newer_format_is_refused_and_its_file_is_not_touched()
    {
        // The version written below has to stay above WorldSchema.CurrentVersion; once the schema
        // reaches that number, this test needs a higher one.
        string path = FileOf("future");
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = """
                CREATE TABLE schema_version (version INTEGER NOT NULL);
                INSERT INTO schema_version VALUES (4);
                CREATE TABLE edits_v4 (anything BLOB);
                """;
            command.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(path);

        var refused = Assert.Throws<WorldStoreException>(() => Open("future"));

        Assert.Contains("newer version", refused.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
        // In WAL mode a write can sit in the side file while the main file keeps its bytes, so
        // comparing the bytes alone would not prove the file untouched.
        Assert.False(File.Exists(path + "-wal"));
    }

    /// <summary>
    /// The first has no SQLite header. The second has the correct 16 bytes of header text and then
    /// 4080 bytes of filler, 4096 in all, so it looks like a database only at its start. The third
    /// has a plausible size but nothing in it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not a database at all", "this is a note, not a world\n"u8.ToArray() },
        { "a database header over garbage", [.. "SQLite format 3\0"u8.ToArray(), .. Enumerable.Repeat((byte)0xA5, 4080)] },
        { "empty pages of zeros", new byte[8192] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_refused_with_one_line_and_kept_as_it_was(string what, byte[] content)
    {
        string path = FileOf("broken");
        File.WriteAllBytes(path, content);

        var refused = Assert.Throws<WorldStoreException>(() => Open("broken"));

        Assert.DoesNotContain('\n', refused.Message);
        Assert.Contains("left as it is", refused.Message);
        // The case's label serves only as the failure message, to tell which content was lost.
        Assert.True(File.Exists(path), what);
        Assert.Equal(content, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_database_of_another_program_is_not_taken_for_a_world()
    {
        string path = FileOf("other");
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A sound database, so it opens without error and can only be refused for lacking the
            // tables of a world.
            command.CommandText = "CREATE TABLE contacts (name TEXT)";
            command.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(path);

        var refused = Assert.Throws<WorldStoreException>(() => Open("other"));

        Assert.Contains("not a world file", refused.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_world_open_in_one_game_is_refused_to_a_second_one_until_the_first_closes()
    {
        // Not a using declaration, because the first store has to close in the middle of the test.
        var first = Open();
        first.Record(new StoredEdit(new Vector3i(0, 50, 0), "Stone", BlockDirection.Z_PLUS));
        // With nothing left to write, the refusal must come from the store being open and not from
        // a write in progress.
        first.Flush();

        var refused = Assert.Throws<WorldStoreException>(() => Open());
        Assert.Contains("in use", refused.Message);

        first.Dispose();
        using var second = Open();
        Assert.Equal(1, second.edits.count);
    }

    /// <summary>
    /// Path separators and leading dots could lead out of the folder or hide the file, a leading
    /// dash reads like a command-line option, and a dot inside could be mistaken for the extension.
    /// The long name is one letter longer than the long one accepted in the next test, so together
    /// they mark the limit from both sides.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData(".hidden")]
    [InlineData("-option")]
    [InlineData("two words")]
    [InlineData("world.db")]
    [InlineData("welt\u00e4")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void Names_that_could_leave_the_folder_or_confuse_it_are_refused(string name)
    {
        Assert.NotNull(WorldName.Problem(name));
        // FilePath checks the name itself, so a caller that skipped Problem still gets no path for
        // a bad one.
        Assert.Throws<ArgumentException>(() => WorldName.FilePath(folder.path, name));
    }

    [Theory]
    [InlineData("home")]
    [InlineData("My_World-2")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void Plain_names_are_worlds_in_the_folder(string name)
    {
        Assert.Null(WorldName.Problem(name));
        // The extension is added here and is not part of the name, which is why a name such as
        // world.db is refused above.
        Assert.Equal(Path.Combine(folder.path, name + ".db"), WorldName.FilePath(folder.path, name));
    }

    /// <summary>
    /// Reads one value straight from the file, past the store and its memory. The connection is
    /// read-only, so a check cannot change what it checks, and it is not pooled, so the file is
    /// free again afterwards. SQLite integers come back as a boxed long, and expected numbers must
    /// therefore be long too, as in 1L.
    /// </summary>
    private static object? Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
