/*
 * Turns one good world file into a named set of damaged ones for tests to open. Make writes the
 * good bytes into a folder and runs the chosen case's damage on them; the case also carries the
 * expected outcome and, where the store must open, a check to run on it. The damage is SQL run on
 * the file, a rewrite of its bytes, or a change to the paths at and beside it. The checks compare
 * with what MakeGoodFile recorded, so the two must change together. Snapshot describes a folder's
 * entries so that two states of it can be compared.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Voxlings.Generation;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.TestWorlds;

/// <summary>
/// World files damaged or made hostile in every way found so far, each made from one good world file the store
/// wrote (<see cref="Name"/>, seed <see cref="Seed"/>, <see cref="GoodEdits"/> edits, trees and a player): by name,
/// what is done to the file and whether the store must refuse it, open it (and then what must hold of the opened
/// store), or may do either. The store's tests, the menu's and the command line's try the same files; this one
/// source is compiled into each test project.
/// </summary>
internal static class DamagedWorldFiles
{
    public const string Name = "home";
    public const int Seed = 42;
    public const int GoodEdits = 20;
    private const int GoodTrees = 5;
    /// <summary>
    /// A fixed time rather than the clock, so the creation time handed to the store is the same on
    /// each run.
    /// </summary>
    private static readonly DateTime Made = new(2026, 12, 24, 10, 30, 0, DateTimeKind.Utc);
    /// <summary>
    /// Built on first use and then kept, so the store runs once per test process however many cases
    /// are made. Lazy lets one thread build while others wait, and a failed build is remembered and
    /// thrown again for each later case. The array is shared: damage works on the copy on disk and
    /// must not reach this one.
    /// </summary>
    private static readonly Lazy<byte[]> GoodFile = new(MakeGoodFile);

    /// <summary>What a case must give: refused, opened (and then what must hold of it), or either.</summary>
    public enum Outcome { Refused, Opens, Either }

    /// <summary>
    /// The damage gets the path of the world file, which already holds the good bytes. The opened
    /// check is given just for Outcome.Opens and is null for Refused and Either, so a caller must
    /// test it before the call.
    /// </summary>
    public sealed record Case(Action<string> damage, Outcome outcome, Action<WorldStore>? opened = null);

    /// <summary>Writes the good file as world <see cref="Name"/> in folder and damages it as the case says.</summary>
    public static void Make(string folder, string caseName)
    {
        // The folder must exist and should be fresh for each case: writing the good bytes replaces
        // the world file alone, so a log, pipe or folder that an earlier case left at or beside
        // this path would stay and spoil the next one. A name that is not in Cases throws
        // KeyNotFoundException.
        string path = WorldName.FilePath(folder, Name);
        File.WriteAllBytes(path, GoodFile.Value);
        Cases[caseName].damage(path);
    }

    /// <summary>
    /// Records the good world through the store itself, so its tables and keys are the ones the
    /// store writes, then returns the bytes of the finished file. The temporary folder is deleted
    /// even when recording throws.
    /// </summary>
    private static byte[] MakeGoodFile()
    {
        var temp = Directory.CreateTempSubdirectory("voxlings-good-world-").FullName;
        try
        {
            // The inner using block closes the store before the file is read below. Only the main
            // world file is read back, so anything an open store still held elsewhere would be
            // missing from the good bytes.
            using (var store = WorldStore.Open(temp, Name, Seed, Made))
            {
                // Gives each edit its own position, so none replaces another and the count stays
                // GoodEdits. For i = 0 it is (-50, 40, 7) with a null block and direction 0; for i
                // = 19 it is (45, 59, -50) with Stone and direction 3. Each third edit has a null
                // block, so both kinds of edit are stored. The cases insert bad edits at places
                // such as (0, 50, 0), which must stay free: i = 10 gives (0, 50, -23), which
                // differs in z.
                for (int i = 0; i < GoodEdits; i++)
                    store.Record(new StoredEdit(new Vector3i(i * 5 - 50, 40 + i, 7 - i * 3), i % 3 == 0 ? null : "Stone", (BlockDirection)(i & 3)));
                // Columns (0, 0), (2, -2) and (4, -4) get a tree, and (1, -1) and (3, -3) are
                // recorded with null. TreesKept looks up one of each sort, and the bad rows go to
                // other columns.
                for (int i = 0; i < GoodTrees; i++)
                    store.RecordTree(i, -i, i % 2 == 0 ? new TreeKind("Wood", "Leaves") : null);
                // Nine slots, numbered 0 to 8, with a gap between two filled ones. HotbarKept
                // expects Stone in slot 0 and Planks in slot 2, and the cases use 9 as the first
                // slot past the end.
                store.SavePlayer(new StoredPlayer(new Vector3(3.5f, 70f, -2.25f), 30f, -10f, ["Stone", null, "Planks", null, null, null, null, null, null], 2));
            // KindDropped repeats these kinds and the 7 balls as literals, so a change here needs
            // the same change there.
            store.SaveCollection(new StoredCollection(["Fenn", "Lumi"], 7, "Lumi", 2));
            }
            return File.ReadAllBytes(WorldName.FilePath(temp, Name));
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>
    /// Runs one or more statements on the file directly, without the store's own checks. Pooling is
    /// off so that disposing the connection really closes the file; a pooled one could keep it open
    /// while the store or a later step uses it. SQL that fails throws, so a case cannot go on with
    /// its damage not done.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The table made again with the same columns and key but no types or checks, so anything can go in.</summary>
    private static string Loose(string table, string columns, string key) => $"""
        CREATE TABLE loose AS SELECT * FROM {table}; DROP TABLE {table};
        CREATE TABLE {table} ({columns}, PRIMARY KEY ({key})); INSERT INTO {table} SELECT * FROM loose; DROP TABLE loose;
        """;

    /// <summary>
    /// These scripts end in a semicolon, so a case puts its own statement straight after one. The
    /// columns must be listed in the order the store's table has them, since the rows are copied
    /// back by position. Without declared types SQLite keeps a value as given: 123 stays a number
    /// where a text column would turn it into '123', and a key column accepts text or NULL. The
    /// fields must stay above Cases, because static fields are set in textual order; below it they
    /// would still be null there and add nothing to the SQL.
    /// </summary>
    private static readonly string LooseWorld = Loose("world", "id, seed, created_utc", "id");
    private static readonly string LooseEdits = Loose("edits", "x, y, z, block, direction", "x, y, z");
    private static readonly string LoosePlayer = Loose("player", "id, x, y, z, yaw, pitch, current_slot", "id");
    private static readonly string LooseHotbar = Loose("hotbar", "slot, block", "slot");
    private static readonly string LooseTrees = Loose("trees", "cx, cz, wood, leaves", "cx, cz");
    private static readonly string LooseCollection = Loose("collection", "slot, kind", "slot");
    private static readonly string LooseHoldings = Loose("holdings", "id, balls, summoned, arrow_uses", "id");

    /// <summary>One stored kind is bad: it alone is left out, and what is in hand stands.</summary>
    private static Case KindDropped(string sql) => Opens(LooseCollection + sql, store =>
    {
        // The good kinds must come back in their order, with the balls and the summoned kind
        // untouched, which shows that the bad row did not cost the rest of the collection. The
        // cases that insert at slot 2 need it free, or the key would reject the row before the
        // store saw it.
        Assert.Equal(["Fenn", "Lumi"], store.collection!.caught);
        Assert.Equal(7, store.collection.balls);
        Assert.Equal("Lumi", store.collection.summoned);
    });

    /// <summary>What is in hand is bad: the world opens with every edit and its player, and nothing caught or held.</summary>
    private static Case HoldingsDropped(string sql) => Opens(LooseHoldings + sql, store =>
    {
        // A bad value in the holdings row loses the whole collection, the caught kinds included,
        // unlike a bad row among the kinds, which loses itself alone. The player and the edits
        // must not be touched by it.
        Assert.Null(store.collection);
        Assert.NotNull(store.player);
        Assert.Equal(GoodEdits, store.edits.count);
    });

    /// <summary>
    /// Several numbers in the cases are picked to look good if cut down to 32 bits. The seed
    /// 4294967338 is 2^32 + 42 and would become 42, the good seed; the version 4294967297 would
    /// become 1. Refusing them shows that the store checks the range of the full 64-bit value.
    /// </summary>
    private static Case Refused(string sql) => new(path => Sql(path, sql), Outcome.Refused);

    /// <summary>
    /// The check is required here, since a store that merely opens could still have lost or altered
    /// good data.
    /// </summary>
    private static Case Opens(string sql, Action<WorldStore> opened) => new(path => Sql(path, sql), Outcome.Opens, opened);

    /// <summary>One stored edit is bad: it alone is left out.</summary>
    private static Case EditDropped(string sql) => Opens(LooseEdits + sql, store =>
    {
        // The file holds 21 edits here, the 20 good ones and the bad one inserted. Checking both
        // numbers tells a dropped edit from one that was kept, and from a good edit lost along
        // with it.
        Assert.Equal(1, store.editsDropped);
        Assert.Equal(GoodEdits, store.edits.count);
        Assert.NotNull(store.player);
    });

    /// <summary>The stored player is bad: the world opens with every edit and as if never played.</summary>
    private static Case PlayerDropped(string sql) => Opens(LoosePlayer + sql, store =>
    {
        // A single bad number drops the player as a whole rather than being replaced by a default.
        // In SQLite 9e999 is too large for a double and is stored as infinity, which is how the
        // cases get one into a column. A bad current slot is milder: its cases expect a player
        // whose current is null.
        Assert.Null(store.player);
        Assert.Equal(GoodEdits, store.edits.count);
    });

    /// <summary>
    /// Reads the whole file, passes the bytes to the damage and writes back what it returns, so a
    /// damage may change the array in place or give a new one of another length. Refused is the
    /// default; Either is for damage that may or may not hit something the store needs, such as
    /// losing only the last byte.
    /// </summary>
    private static Case Bytes(Func<byte[], byte[]> damage, Outcome outcome = Outcome.Refused) =>
        new(path => File.WriteAllBytes(path, damage(File.ReadAllBytes(path))), outcome);

    /// <summary>A share of the file's bytes flipped at positions drawn from seed.</summary>
    private static Case Flipped(int seed, double share) => Bytes(bytes =>
    {
        // A seeded Random gives the same sequence each time, so a case that fails can be run again
        // with the same flips.
        var random = new Random(seed);
        // The limit is a fraction, so the count rounds up: 1 % of 40,960 bytes is 409.6 and gives
        // 410 turns. Positions may repeat, so the share is the most that can change. The mask runs
        // from 1 to 255, as the upper bound is left out; a 0 would leave the byte as it was.
        for (int i = 0; i < bytes.Length * share; i++)
            bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
        return bytes;
    }, Outcome.Either);

    /// <summary>
    /// Makes a named pipe, for which the cases need a Unix libc. The function is looked up when
    /// first called, so the other cases do not depend on it. It returns 0 on success, which the
    /// cases assert so that a pipe that was not made fails there. The mode 0x1B6 is octal 666,
    /// written in hexadecimal because C# has no octal literals.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// The keys are the names Make takes. The entries are set through the indexer, so a name used
    /// twice does not throw: the later case silently replaces the earlier one. Building the table
    /// only builds SQL text and delegates; no file is touched until a damage runs. In the SQL,
    /// printf('%.*c', 5000, 'x') gives 5,000 letters x. The integer 2^40 would be cut down to 0 in
    /// 32 bits, a valid slot or coordinate, so a store that narrowed it would keep the row instead
    /// of dropping it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Case> Cases = new Dictionary<string, Case>
    {
        // the world row
        ["creation time not a date"] = Refused("UPDATE world SET created_utc = 'yesterday'"),
        ["creation time an impossible date"] = Refused("UPDATE world SET created_utc = '2026-13-45T99:00:00Z'"),
        ["creation time empty"] = Refused("UPDATE world SET created_utc = ''"),
        ["creation time NULL"] = Refused(LooseWorld + "UPDATE world SET created_utc = NULL"),
        ["creation time a number"] = Refused(LooseWorld + "UPDATE world SET created_utc = 20261224"),
        ["seed NULL"] = Refused(LooseWorld + "UPDATE world SET seed = NULL"),
        ["seed text"] = Refused(LooseWorld + "UPDATE world SET seed = 'forty-two'"),
        ["seed a fraction"] = Refused(LooseWorld + "UPDATE world SET seed = 4.5"),
        ["seed past 2^31"] = Refused("UPDATE world SET seed = 4294967338"),
        ["seed below -2^31"] = Refused("UPDATE world SET seed = -4294967338"),
        ["world row missing"] = Refused("DELETE FROM world"),
        ["world row under another id"] = Refused(LooseWorld + "UPDATE world SET id = 2"),
        ["world table dropped"] = Refused("DROP TABLE world"),
        // the format number
        ["version negative"] = Refused("UPDATE schema_version SET version = -1"),
        ["version 0"] = Refused("UPDATE schema_version SET version = 0"),
        ["version 2^32 + 1"] = Refused("UPDATE schema_version SET version = 4294967297"),
        ["version 2^31"] = Refused("UPDATE schema_version SET version = 2147483648"),
        ["version the largest integer"] = Refused("UPDATE schema_version SET version = 9223372036854775807"),
        ["version newer"] = Refused("UPDATE schema_version SET version = 4"),
        ["version text"] = Refused("UPDATE schema_version SET version = 'two'"),
        ["version a fraction"] = Refused("UPDATE schema_version SET version = 1.5"),
        ["version NULL"] = Refused("DROP TABLE schema_version; CREATE TABLE schema_version (version); INSERT INTO schema_version VALUES (NULL)"),
        ["two versions"] = Refused("INSERT INTO schema_version VALUES (1)"),
        ["no version row"] = Refused("DELETE FROM schema_version"),
        ["version table dropped"] = Refused("DROP TABLE schema_version"),
        // the tables and their keys
        ["edits table dropped"] = Refused("DROP TABLE edits"),
        ["edits lost their key"] = Refused("CREATE TABLE e2 AS SELECT * FROM edits; DROP TABLE edits; ALTER TABLE e2 RENAME TO edits"),
        ["edits keyed on two columns"] = Refused(Loose("edits", "x, y, z, block, direction", "x, y")),
        ["edits keyed in another order"] = Refused(Loose("edits", "x, y, z, block, direction", "z, y, x")),
        ["edits lack the direction"] = Refused("CREATE TABLE e2 (x, y, z, block, PRIMARY KEY (x, y, z)); DROP TABLE edits; ALTER TABLE e2 RENAME TO edits"),
        ["trees table dropped"] = Refused("DROP TABLE trees"),
        ["trees lost their key"] = Refused("CREATE TABLE t2 AS SELECT * FROM trees; DROP TABLE trees; ALTER TABLE t2 RENAME TO trees"),
        ["player table dropped"] = Refused("DROP TABLE player"),
        ["hotbar table dropped"] = Refused("DROP TABLE hotbar"),
        ["hotbar lost its key"] = Refused("CREATE TABLE h2 AS SELECT * FROM hotbar; DROP TABLE hotbar; ALTER TABLE h2 RENAME TO hotbar"),
        ["every table dropped"] = Refused("DROP TABLE edits; DROP TABLE world; DROP TABLE player; DROP TABLE hotbar; DROP TABLE trees; DROP TABLE schema_version"),
        ["another program's tables"] = Refused("DROP TABLE schema_version; CREATE TABLE contacts (name TEXT)"),
        ["an unknown table beside the world"] = Opens("CREATE TABLE notes (text TEXT)", store => Assert.Equal(GoodEdits, store.edits.count)),
        // edits outside the world or of the wrong type
        ["edit at y 1,000,000,000"] = EditDropped("INSERT INTO edits VALUES (0, 1000000000, 0, 'Stone', 0)"),
        ["edit below the world"] = EditDropped("INSERT INTO edits VALUES (0, -1, 0, 'Stone', 0)"),
        ["edit above the top"] = EditDropped($"INSERT INTO edits VALUES (0, {WorldLimits.MaxY + 1}, 0, 'Stone', 0)"),
        ["edit past the reach on x"] = EditDropped($"INSERT INTO edits VALUES ({WorldLimits.Reach + 1}, 50, 0, 'Stone', 0)"),
        ["edit past the reach on z"] = EditDropped($"INSERT INTO edits VALUES (0, 50, -{WorldLimits.Reach + 1}, 'Stone', 0)"),
        ["edit at x 2^40"] = EditDropped("INSERT INTO edits VALUES (1099511627776, 50, 0, 'Stone', 0)"),
        ["edit x text"] = EditDropped("INSERT INTO edits VALUES ('east', 50, 0, 'Stone', 0)"),
        ["edit y a fraction"] = EditDropped("INSERT INTO edits VALUES (0, 50.5, 0, 'Stone', 0)"),
        ["edit x NULL"] = EditDropped("INSERT INTO edits VALUES (NULL, 50, 0, 'Stone', 0)"),
        ["edit block a number"] = EditDropped("INSERT INTO edits VALUES (0, 50, 0, 123, 0)"),
        ["edit block a blob"] = EditDropped("INSERT INTO edits VALUES (0, 50, 0, x'00ff00', 0)"),
        ["edit block empty"] = EditDropped("INSERT INTO edits VALUES (0, 50, 0, '', 0)"),
        ["edit block of absurd length"] = EditDropped("INSERT INTO edits VALUES (0, 50, 0, printf('%.*c', 100000, 'x'), 0)"),
        ["edit direction 7"] = EditDropped("INSERT INTO edits VALUES (0, 50, 0, 'Stone', 7)"),
        ["edit direction negative"] = EditDropped("INSERT INTO edits VALUES (0, 50, 0, 'Stone', -1)"),
        ["edit direction text"] = EditDropped("INSERT INTO edits VALUES (0, 50, 0, 'Stone', 'up')"),
        ["edit direction NULL"] = EditDropped("INSERT INTO edits VALUES (0, 50, 0, 'Stone', NULL)"),
        ["every edit outside the world"] = Opens("UPDATE edits SET y = y + 100000000", store =>
        {
            // The good edits lie at y 40 to 59, so adding 100,000,000 puts all 20 out of the
            // world. Losing each of them still does not make the store refuse the file.
            Assert.Equal(GoodEdits, store.editsDropped);
            Assert.Equal(0, store.edits.count);
        }),
        // trees
        ["tree far outside the world"] = Opens(LooseTrees + "INSERT INTO trees VALUES (1000000000, 0, 'Wood', 'Leaves')", TreesKept),
        ["tree with wood and no leaves"] = Opens(LooseTrees + "INSERT INTO trees VALUES (50, 50, 'Wood', NULL)", TreesKept),
        ["tree column text"] = Opens(LooseTrees + "INSERT INTO trees VALUES ('a', 0, NULL, NULL)", TreesKept),
        ["tree wood a number"] = Opens(LooseTrees + "INSERT INTO trees VALUES (50, 50, 5, 'Leaves')", TreesKept),
        // the player
        ["player x +Inf"] = PlayerDropped("UPDATE player SET x = 9e999"),
        ["player y -Inf"] = PlayerDropped("UPDATE player SET y = -9e999"),
        ["player z NaN (stored as NULL)"] = PlayerDropped("UPDATE player SET z = NULL"),
        ["player at x 3e9"] = PlayerDropped("UPDATE player SET x = 3e9"),
        ["player at y 1e30"] = PlayerDropped("UPDATE player SET y = 1e30"),
        ["player at y 1e300, Inf as a float"] = PlayerDropped("UPDATE player SET y = 1e300"),
        ["player far below the world"] = PlayerDropped("UPDATE player SET y = -1000"),
        ["player yaw +Inf"] = PlayerDropped("UPDATE player SET yaw = 9e999"),
        ["player pitch -Inf"] = PlayerDropped("UPDATE player SET pitch = -9e999"),
        ["player yaw text"] = PlayerDropped("UPDATE player SET yaw = 'left'"),
        ["player x a blob"] = PlayerDropped("UPDATE player SET x = x'01'"),
        ["current slot negative"] = Opens(LoosePlayer + "UPDATE player SET current_slot = -1", store => Assert.Null(store.player!.current)),
        ["current slot past the hotbar"] = Opens(LoosePlayer + "UPDATE player SET current_slot = 9", store => Assert.Null(store.player!.current)),
        ["current slot 2^40"] = Opens(LoosePlayer + "UPDATE player SET current_slot = 1099511627776", store => Assert.Null(store.player!.current)),
        ["current slot text"] = Opens(LoosePlayer + "UPDATE player SET current_slot = 'one'", store => Assert.Null(store.player!.current)),
        ["hotbar slot negative"] = Opens(LooseHotbar + "INSERT INTO hotbar VALUES (-1, 'Glass')", HotbarKept),
        ["hotbar slot past the hotbar"] = Opens(LooseHotbar + "INSERT INTO hotbar VALUES (9, 'Glass')", HotbarKept),
        ["hotbar slot 2^40"] = Opens(LooseHotbar + "INSERT INTO hotbar VALUES (1099511627776, 'Glass')", HotbarKept),
        ["hotbar slot text"] = Opens(LooseHotbar + "INSERT INTO hotbar VALUES ('a', 'Glass')", HotbarKept),
        ["hotbar block a number"] = Opens(LooseHotbar + "UPDATE hotbar SET block = 42 WHERE slot = 1", HotbarKept),
        ["hotbar block of absurd length"] = Opens(LooseHotbar + "UPDATE hotbar SET block = printf('%.*c', 5000, 'x') WHERE slot = 1", HotbarKept),
        // the creatures kept
        ["collection kind unknown"] = KindDropped("INSERT INTO collection VALUES (2, 'Dragon')"),
        ["collection kind of another case"] = KindDropped("INSERT INTO collection VALUES (2, 'fenn')"),
        ["collection kind repeated"] = KindDropped("INSERT INTO collection VALUES (2, 'Fenn')"),
        ["collection kind NULL"] = KindDropped("INSERT INTO collection VALUES (2, NULL)"),
        ["collection kind a number"] = KindDropped("INSERT INTO collection VALUES (2, 42)"),
        ["collection kind a blob"] = KindDropped("INSERT INTO collection VALUES (2, x'46656e6e')"),
        ["collection slot text"] = KindDropped("INSERT INTO collection VALUES ('first', 'Zappet')"),
        ["collection slot NULL"] = KindDropped("INSERT INTO collection VALUES (NULL, 'Zappet')"),
        ["summoned kind unknown"] = Opens("UPDATE holdings SET summoned = 'Dragon'", store =>
        {
            // A summoned name that is no known kind clears the summoned one alone, and the caught
            // kinds stay. A number in the same column is the wrong type and loses the whole
            // collection, as the next case expects.
            Assert.Null(store.collection!.summoned);
            Assert.Equal(["Fenn", "Lumi"], store.collection.caught);
        }),
        ["summoned kind a number"] = HoldingsDropped("UPDATE holdings SET summoned = 3"),
        ["balls negative"] = HoldingsDropped("UPDATE holdings SET balls = -1"),
        ["balls past 2^31"] = HoldingsDropped("UPDATE holdings SET balls = 4294967296"),
        ["balls a fraction"] = HoldingsDropped("UPDATE holdings SET balls = 2.5"),
        ["balls text"] = HoldingsDropped("UPDATE holdings SET balls = 'five'"),
        ["balls NULL"] = HoldingsDropped("UPDATE holdings SET balls = NULL"),
        ["arrow uses NULL"] = HoldingsDropped("UPDATE holdings SET arrow_uses = NULL"),
        ["arrow uses negative"] = HoldingsDropped("UPDATE holdings SET arrow_uses = -3"),
        ["holdings row under another id"] = Opens(LooseHoldings + "UPDATE holdings SET id = 2", store => Assert.Null(store.collection)),
        ["holdings table dropped"] = Refused("DROP TABLE holdings"),
        ["collection table dropped"] = Refused("DROP TABLE collection"),
        ["collection lost its key"] = Refused(Loose("collection", "slot, kind", "kind")),
        // the bytes of the file
        ["0 bytes"] = Bytes(_ => []),
        ["the first 100 bytes"] = Bytes(bytes => bytes[..100]),
        ["the first page"] = Bytes(bytes => bytes[..4096]),
        ["half the file"] = Bytes(bytes => bytes[..(bytes.Length / 2)], Outcome.Either),
        ["all but the last byte"] = Bytes(bytes => bytes[..^1], Outcome.Either),
        ["a page of zeros over the schema"] = Bytes(bytes => [.. bytes[..100], .. new byte[3996], .. bytes[4096..]]),
        ["the header's magic overwritten"] = Bytes(bytes => [.. "NotSQLite form 3\0"u8.ToArray(), .. bytes[17..]]),
        ["a page size of 3"] = Bytes(bytes => { bytes[16] = 0; bytes[17] = 3; return bytes; }),
        ["a text file"] = Bytes(_ => "this is a note, not a world\n"u8.ToArray()),
        ["pages of zeros"] = Bytes(bytes => new byte[bytes.Length]),
        ["1 % flipped, seed 1"] = Flipped(1, 0.01),
        ["1 % flipped, seed 2"] = Flipped(2, 0.01),
        ["5 % flipped, seed 1"] = Flipped(1, 0.05),
        ["5 % flipped, seed 2"] = Flipped(2, 0.05),
        ["5 % flipped, seed 3"] = Flipped(3, 0.05),
        ["5 % flipped, seed 4"] = Flipped(4, 0.05),
        ["5 % flipped, seed 5"] = Flipped(5, 0.05),
        ["5 % flipped, seed 6"] = Flipped(6, 0.05),
        ["5 % flipped, seed 7"] = Flipped(7, 0.05),
        ["5 % flipped, seed 8"] = Flipped(8, 0.05),
        ["20 % flipped"] = Flipped(9, 0.2),
        ["the world row's page flipped"] = Bytes(bytes => { for (int i = 4096 * 2; i < 4096 * 3 && i < bytes.Length; i += 7) bytes[i] ^= 0x5A; return bytes; }, Outcome.Either),
        // the files beside it
        ["a folder in its place"] = new(path => { File.Delete(path); Directory.CreateDirectory(path); }, Outcome.Refused),
        ["a named pipe as its log"] = new(path => Assert.Equal(0, mkfifo(path + "-wal", 0x1B6)), Outcome.Refused),
        ["a named pipe as its shared memory"] = new(path => Assert.Equal(0, mkfifo(path + "-shm", 0x1B6)), Outcome.Refused),
        ["a folder as its log"] = new(path => Directory.CreateDirectory(path + "-wal"), Outcome.Refused),
        ["a log of junk"] = new(path => File.WriteAllBytes(path + "-wal", [.. Enumerable.Range(0, 9000).Select(i => (byte)(i * 31))]), Outcome.Opens,
            store => Assert.Equal(GoodEdits, store.edits.count)),
    };

    /// <summary>
    /// Shows that a bad tree row left the good ones readable. A lookup has two good answers: true
    /// with a kind for a column with a tree, and true with null for one recorded as having none, as
    /// (1, -1) is.
    /// </summary>
    private static void TreesKept(WorldStore store)
    {
        Assert.True(store.TryGetTree(0, 0, out var oak));
        Assert.Equal(new TreeKind("Wood", "Leaves"), oak);
        Assert.True(store.TryGetTree(1, -1, out var none));
        Assert.Null(none);
    }

    /// <summary>
    /// The player itself must have survived, or the first line throws. Glass is the block used by
    /// the cases with a bad slot number, so its absence shows that none was moved into a real slot;
    /// 2^40 cut down to 32 bits would have landed in slot 0.
    /// </summary>
    private static void HotbarKept(WorldStore store)
    {
        var slots = store.player!.slots;
        Assert.Equal("Stone", slots[0]);
        Assert.Equal("Planks", slots[2]);
        Assert.DoesNotContain("Glass", slots);
        // Catches the case that puts 5,000 letters into slot 1, while a slot that came back empty
        // is accepted.
        Assert.All(slots, slot => Assert.True(slot == null || slot.Length <= WorldStore.MaxBlockName));
    }

    /// <summary>Every entry of the folder by name, with its bytes' hash (a folder or a pipe by what it is).</summary>
    public static Dictionary<string, string> Snapshot(string folder) => Directory.EnumerateFileSystemEntries(folder).ToDictionary(
        entry => Path.GetFileName(entry),
        entry => Directory.Exists(entry) ? "folder"
            : !IsPlain(entry) ? "pipe"
            : Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(entry))));

    /// <summary>
    /// Tells a file from a pipe by whether it can seek. Snapshot asks this before it reads the
    /// entry, since reading a pipe that nobody writes to would wait without end, and it sorts out
    /// folders earlier still, because a FileStream cannot open one.
    /// </summary>
    private static bool IsPlain(string path)
    {
        // Opened for reading and writing because on Linux opening a pipe for reading alone waits
        // for a writer, while this returns at once. The entry must therefore be writable too.
        // Sharing is left open so that a file already in use elsewhere can still be examined.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        return stream.CanSeek;
    }
}
