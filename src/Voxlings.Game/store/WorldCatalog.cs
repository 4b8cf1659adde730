using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Voxlings.Store;

/// <summary>
/// The saved worlds of a folder, for the title menu: listing them (newest first) and deleting one. Listing only
/// reads each file; a world another game is playing, a damaged file or one from a newer version is listed with
/// the reason it cannot be played, so the player sees it is there and that it is kept.
/// </summary>
public static class WorldCatalog
{
    /// <summary>The side files the database keeps beside a world while it is open (or after a crash).</summary>
    private static readonly string[] SideSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>The worlds in folder, newest first; none when the folder does not exist.</summary>
    public static List<WorldSummary> List(string folder)
    {
        var worlds = new List<WorldSummary>();
        if (!Directory.Exists(folder))
            return worlds;
        foreach (string path in Directory.EnumerateFiles(folder, "*.db"))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            if (WorldName.Problem(name) == null)
                worlds.Add(Read(path, name));
        }
        worlds.Sort((a, b) => b.createdUtc != a.createdUtc
            ? b.createdUtc.CompareTo(a.createdUtc)
            : string.CompareOrdinal(a.name, b.name));
        return worlds;
    }

    /// <summary>True when folder holds a world file of that name (good or not).</summary>
    public static bool Exists(string folder, string name) =>
        WorldName.Problem(name) == null && File.Exists(WorldName.FilePath(folder, name));

    /// <summary>
    /// Deletes the world's file and its side files. A world open in a running game is refused (its lock shows it),
    /// so a game never loses the file under it.
    /// </summary>
    public static void Delete(string folder, string name)
    {
        string path = WorldName.FilePath(folder, name);
        if (!File.Exists(path))
            return;
        if (InUse(path))
            throw new WorldStoreException($"world \"{name}\" is in use by another game; it is left as it is");
        try
        {
            foreach (string suffix in SideSuffixes)
                File.Delete(path + suffix);
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new WorldStoreException($"world \"{name}\" cannot be deleted: {e.Message}", e);
        }
    }

    private static WorldSummary Read(string path, string name)
    {
        DateTime written = File.GetLastWriteTimeUtc(path);
        try
        {
            using var connection = Connect(path);
            connection.Open();
            int? version = WorldSchema.ReadVersion(connection);
            if (version is null or 0)
                return new WorldSummary(name, written, null, "not a world file");
            if (version > WorldSchema.CurrentVersion)
                return new WorldSummary(name, written, null, "saved by a newer version of the game");
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT created_utc, (SELECT count(*) FROM edits) FROM world WHERE id = 1";
            using var reader = command.ExecuteReader();
            if (!reader.Read())
                return new WorldSummary(name, written, null, "damaged");
            var created = DateTime.Parse(reader.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            return new WorldSummary(name, created.ToUniversalTime(), reader.GetInt64(1), null);
        }
        catch (SqliteException e)
        {
            return new WorldSummary(name, written, null, e.SqliteErrorCode is 5 or 6 ? "in use by another game" : "damaged");
        }
        catch (FormatException)
        {
            return new WorldSummary(name, written, null, "damaged");
        }
    }

    private static bool InUse(string path)
    {
        try
        {
            using var connection = Connect(path);
            connection.Open();
            WorldSchema.Execute(connection, "BEGIN EXCLUSIVE; ROLLBACK");
            return false;
        }
        catch (SqliteException e)
        {
            // Only a lock means a game has it; anything else (a damaged file) may go.
            return e.SqliteErrorCode is 5 or 6;
        }
    }

    private static SqliteConnection Connect(string path) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWrite,
        Pooling = false,
        // Seconds a locked file is waited for; 0 would wait for ever.
        DefaultTimeout = 1,
    }.ToString());
}
