using Microsoft.Data.Sqlite;

namespace Voxlings.Store;

/// <summary>
/// The saved worlds of a folder, for the title menu: listing them (newest first) and deleting one. Listing only
/// reads each main file as it lies: it takes no lock, makes no side file and changes nothing, in a read-only folder
/// too. A world another game is playing, a damaged file or one from a newer version is listed with the reason it
/// cannot be played, so the player sees it is there and that it is kept; one bad file never keeps the others from
/// the list, and a folder that cannot be read gives no worlds and its reason.
/// <para>
/// <see cref="Names"/> and <see cref="Read"/> list a folder piece by piece: the names at once (no file is opened),
/// then one world per call, about a millisecond each, so a menu can spread a folder of thousands over its frames.
/// </para>
/// </summary>
public static class WorldCatalog
{
    /// <summary>The worlds in folder, newest first; none when the folder does not exist or cannot be read.</summary>
    public static List<WorldSummary> List(string folder) => Listing(folder).worlds;

    /// <summary>The worlds in folder, newest first, with the reason the folder cannot be read when it cannot.</summary>
    public static WorldListing Listing(string folder)
    {
        var found = Names(folder);
        var worlds = found.names.Select(name => Read(folder, name)).ToList();
        worlds.Sort(Newest);
        return new WorldListing(worlds, found.problem);
    }

    /// <summary>Orders worlds newest first, then by name.</summary>
    public static int Newest(WorldSummary a, WorldSummary b) => b.createdUtc != a.createdUtc
        ? b.createdUtc.CompareTo(a.createdUtc)
        : string.CompareOrdinal(a.name, b.name);

    /// <summary>
    /// The names of the world files in folder, without opening them; none when the folder does not exist, and
    /// none with the reason when it cannot be read. What a game killed while making a world left is removed here.
    /// </summary>
    public static WorldNames Names(string folder)
    {
        var names = new List<string>();
        try
        {
            if (File.Exists(folder))
                return new WorldNames(names, $"the worlds folder {folder} is a file, not a folder");
            if (!Directory.Exists(folder))
                return new WorldNames(names, null);
            foreach (string path in Directory.EnumerateFiles(folder))
            {
                string file = Path.GetFileName(path);
                if (file.EndsWith(".db" + WorldFile.CreatingSuffix, StringComparison.Ordinal))
                {
                    WorldStore.RemoveLeftovers(path[..^WorldFile.CreatingSuffix.Length]);
                    continue;
                }
                if (!file.EndsWith(".db", StringComparison.Ordinal))
                    continue;
                string name = file[..^3];
                if (WorldName.Problem(name) == null)
                    names.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return new WorldNames([], $"the worlds folder {folder} cannot be read: {e.Message.Split('\n')[0]}");
        }
        names.Sort(StringComparer.Ordinal);
        return new WorldNames(names, null);
    }

    /// <summary>
    /// What the list shows of world name in folder, reading only its main file (a log a killed game left is not
    /// read, so the edit count may be a few seconds old). Never throws for a bad file: its row says why.
    /// </summary>
    public static WorldSummary Read(string folder, string name)
    {
        string path = WorldName.FilePath(folder, name);
        DateTime written = DateTime.MinValue;
        try
        {
            written = File.GetLastWriteTimeUtc(path);
            if (!File.Exists(path))
                return new WorldSummary(name, written, null, "not a world file");
            if (WorldStore.IsOpenHere(Path.GetFullPath(path)) || WorldFile.LockedByAnotherProcess(path))
                return new WorldSummary(name, written, null, "in use by another game");
            if (WorldFile.SideFileProblem(path) is { } side)
                return new WorldSummary(name, written, null, "damaged: " + side);
            using var connection = WorldFile.OpenImmutable(path);
            string? problem = WorldSchema.Problem(connection, out int version);
            if (problem != null)
            {
                // A game killed before its first checkpoint may hold the whole world in its log; playing recovers it.
                if (new FileInfo(path + "-wal") is { Exists: true, Length: > 0 })
                    return new WorldSummary(name, written, null, "was not closed; Play recovers it");
                return new WorldSummary(name, written, null, problem);
            }
            if (version > WorldSchema.CurrentVersion)
                return new WorldSummary(name, written, null, "saved by a newer version of the game");
            WorldSchema.WorldRowProblem(connection, out _, out DateTime created);
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM edits";
            return new WorldSummary(name, created, (long)command.ExecuteScalar()!, null);
        }
        catch (SqliteException e)
        {
            return new WorldSummary(name, written, null, e.SqliteErrorCode is 5 or 6 ? "in use by another game" : "damaged");
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or IOException
            or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return new WorldSummary(name, written, null, "damaged");
        }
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
        if (WorldStore.IsOpenHere(Path.GetFullPath(path)) || InUse(path))
            throw new WorldStoreException($"world \"{name}\" is in use by another game; it is left as it is");
        try
        {
            foreach (string suffix in WorldFile.SideSuffixes)
                File.Delete(path + suffix);
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new WorldStoreException($"world \"{name}\" cannot be deleted: {e.Message}", e);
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
