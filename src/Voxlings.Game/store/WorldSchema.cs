using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Voxlings.Store;

/// <summary>
/// The tables of a world file and how an older file is brought up to date: one step per version, each run in the
/// opening transaction, so a file is either at its old version or at the new one, never half-way.
/// </summary>
public static class WorldSchema
{
    public const int CurrentVersion = 3;

    /// <summary>Step i takes a file from version i to version i + 1; version 0 is a new file, made only by the store.</summary>
    private static readonly Action<SqliteConnection>[] steps = [CreateVersion1, AddTrees, AddCollection];

    /// <summary>The tables a file of a version has: their columns and, first, how many of them make the key.</summary>
    private static (string table, int keyColumns, string[] columns)[] TablesOf(int version) =>
    [
        ("schema_version", 0, ["version"]),
        ("world", 1, ["id", "seed", "created_utc"]),
        ("edits", 3, ["x", "y", "z", "block", "direction"]),
        ("player", 1, ["id", "x", "y", "z", "yaw", "pitch", "current_slot"]),
        ("hotbar", 1, ["slot", "block"]),
        .. version >= 2 ? [("trees", 2, (string[])["cx", "cz", "wood", "leaves"])] : Array.Empty<(string, int, string[])>(),
        .. version >= 3
            ? [("collection", 1, (string[])["slot", "kind"]), ("holdings", 1, (string[])["id", "balls", "summoned", "arrow_uses"])]
            : Array.Empty<(string, int, string[])>(),
    ];

    /// <summary>
    /// Why the file on connection is not a world this game can read, or null with its version. A file of a newer
    /// version passes with that version (its tables are its own business); one with no tables, or tables of
    /// another program, is "not a world file"; a world whose version, tables, keys or world row are wrong is
    /// "damaged (...)". Reads only, so a refused file is left as it was.
    /// </summary>
    public static string? Problem(SqliteConnection connection, out int version)
    {
        version = 0;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
        var tables = new HashSet<string>(StringComparer.Ordinal);
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                if (!reader.IsDBNull(0))
                    tables.Add(reader.GetString(0));
            }
        }
        if (!tables.Contains("schema_version"))
            return "not a world file";
        command.CommandText = "SELECT typeof(version), version FROM schema_version LIMIT 2";
        long stored;
        using (var reader = command.ExecuteReader())
        {
            if (!reader.Read())
                return "damaged (it has no format number)";
            if (reader.GetString(0) != "integer")
                return "damaged (its format number is not a whole number)";
            stored = reader.GetInt64(1);
            if (reader.Read())
                return "damaged (it has two format numbers)";
        }
        if (stored < 1 || stored > int.MaxValue)
            return $"damaged (its format number {stored} was never written by the game)";
        version = (int)stored;
        if (version > CurrentVersion)
            return null;
        foreach (var (table, keyColumns, columns) in TablesOf(version))
        {
            if (!tables.Contains(table))
                return $"damaged (the table {table} is missing)";
            // pk is the column's place in the key, 0 for a column outside it.
            command.CommandText = $"SELECT name, pk FROM pragma_table_info('{table}')";
            var found = new Dictionary<string, long>(StringComparer.Ordinal);
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                    found[reader.GetString(0)] = reader.GetInt64(1);
            }
            for (int i = 0; i < columns.Length; i++)
            {
                if (!found.TryGetValue(columns[i], out long place))
                    return $"damaged (the table {table} lacks its column {columns[i]})";
                if (place != (i < keyColumns ? i + 1 : 0))
                    return $"damaged (the table {table} lost its key)";
            }
        }
        return WorldRowProblem(connection, out _, out _);
    }

    /// <summary>Why the world row (seed and creation time) cannot be read, or null with its values.</summary>
    public static string? WorldRowProblem(SqliteConnection connection, out int seed, out DateTime createdUtc)
    {
        seed = 0;
        createdUtc = default;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(seed), seed, typeof(created_utc), created_utc FROM world WHERE id = 1";
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return "damaged (it has no world row)";
        if (reader.GetString(0) != "integer")
            return "damaged (its seed is not a whole number)";
        long stored = reader.GetInt64(1);
        if (stored < int.MinValue || stored > int.MaxValue)
            return "damaged (its seed is out of range)";
        seed = (int)stored;
        if (reader.GetString(2) != "text"
            || !DateTime.TryParse(reader.GetString(3), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var created))
            return "damaged (its creation time is not a date)";
        createdUtc = created.ToUniversalTime();
        return null;
    }

    /// <summary>Runs the steps from version `from` to the current one; the caller holds the transaction.</summary>
    public static void Migrate(SqliteConnection connection, int from)
    {
        for (int version = from; version < CurrentVersion; version++)
        {
            steps[version](connection);
            Execute(connection, $"UPDATE schema_version SET version = {version + 1}");
        }
    }

    private static void CreateVersion1(SqliteConnection connection) => Execute(connection, """
        CREATE TABLE schema_version (version INTEGER NOT NULL);
        INSERT INTO schema_version (version) VALUES (0);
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
        """);

    /// <summary>
    /// The tree each chunk column grew when it was first generated, so a later session grows it again without drawing
    /// from the game's random stream; wood and leaves are both null for a column that grew none. A file of version 1
    /// simply has no trees recorded for the columns it made.
    /// </summary>
    private static void AddTrees(SqliteConnection connection) => Execute(connection, """
        CREATE TABLE trees (
            cx INTEGER NOT NULL, cz INTEGER NOT NULL,
            wood TEXT, leaves TEXT,
            CHECK ((wood IS NULL) = (leaves IS NULL)),
            PRIMARY KEY (cx, cz)) WITHOUT ROWID;
        """);

    /// <summary>
    /// The creatures the player keeps: the kinds caught, one row per slot in catch order, and one row of what is in
    /// hand (balls, the summoned kind or null, the finder arrow's uses). A file of version 2 has caught nothing: its
    /// player starts with an empty collection and the balls of a new game.
    /// </summary>
    private static void AddCollection(SqliteConnection connection) => Execute(connection, """
        CREATE TABLE collection (slot INTEGER PRIMARY KEY, kind TEXT NOT NULL);
        CREATE TABLE holdings (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            balls INTEGER NOT NULL,
            summoned TEXT,
            arrow_uses INTEGER NOT NULL);
        """);

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
