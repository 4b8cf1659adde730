using Microsoft.Data.Sqlite;

namespace Voxlings.Store;

/// <summary>
/// The tables of a world file and how an older file is brought up to date: one step per version, each run in the
/// opening transaction, so a file is either at its old version or at the new one, never half-way.
/// </summary>
public static class WorldSchema
{
    public const int CurrentVersion = 2;

    /// <summary>Step i takes a file from version i to version i + 1; version 0 is a new, empty file.</summary>
    private static readonly Action<SqliteConnection>[] steps = [CreateVersion1, AddTrees];

    /// <summary>
    /// The file's version: 0 for a file with no tables, null for a file that holds tables but is not a world.
    /// Reads only, so a refused file is left as it was.
    /// </summary>
    public static int? ReadVersion(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
        var tables = new HashSet<string>(StringComparer.Ordinal);
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                tables.Add(reader.GetString(0));
        }
        if (tables.Count == 0)
            return 0;
        if (!tables.Contains("schema_version"))
            return null;
        command.CommandText = "SELECT version FROM schema_version";
        return command.ExecuteScalar() is long version ? (int)version : null;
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

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
