using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Microsoft.Data.Sqlite;
using Voxlings.Content;
using Voxlings.Engine;
using Voxlings.Generation;
using Voxlings.Player;
using Voxlings.World;

namespace Voxlings.Store;

/// <summary>
/// One world kept on disk: an SQLite file holding its seed and creation time, every block edit as a difference
/// from the generated terrain, the tree each generated column grew and the player's state. Opening reads everything
/// the game needs at once (the edits, grouped by column, the trees and the player); after that the game only queues
/// changes, which <see cref="WorldWriter"/> writes on its own thread.
/// <para>
/// A new world is made complete or not at all: its tables and world row are written in one transaction into a
/// file beside it (NAME.db.creating, which nothing lists), flushed to the disk and then renamed to NAME.db. A kill
/// before the rename leaves no world (the leftover is removed by the next open of the name); a power cut may lose a
/// rename not yet on the disk, which again leaves no world, never a different one.
/// </para>
/// <para>
/// A file that is damaged, not a world, locked by another game or written by a newer version is refused with a
/// one-line <see cref="WorldStoreException"/> and left byte for byte as it was: every check reads the file as it
/// lies (or, with a log beside it, through a connection that does not fold the log in when it closes), and the file
/// is switched to write-ahead logging or brought up to date only once they have all passed. Every stored value is
/// checked as it is read: edits outside <see cref="WorldLimits"/> or of the wrong type are left out with one
/// warning (<see cref="editsDropped"/>), and a player whose place or view is not a finite number within the world
/// is taken as never stored.
/// </para>
/// <para>
/// Durability is the writer's (see <see cref="WorldWriter"/>): a power cut loses at most the last quarter second
/// of changes. When the disk cannot take the changes they are kept in memory and tried again:
/// <see cref="writeProblem"/> says why, and after <see cref="Dispose"/> <see cref="unsaved"/> above 0 tells that some
/// were lost, which the caller must show the player and end the run with a failure.
/// </para>
/// </summary>
public sealed class WorldStore : IDisposable, ISavedColumns
{
    /// <summary>The longest block name a file may hold; longer ones are damage, not blocks.</summary>
    public const int MaxBlockName = 64;

    // The files this process has open as worlds (full paths), or is making: the catalog reports them in use
    // without touching them.
    private static readonly HashSet<string> openHere = new(StringComparer.Ordinal);

    private bool disposed;
    private bool outsideLogged;

    // The number the writer gave the newest edit of each column recorded since the open; columns whose edits all
    // came from the file are not in it.
    private readonly Dictionary<Vector2i, long> lastEditOfColumn = [];

    // The tree of every column generated in this world so far, null for a column that grew none.
    private readonly Dictionary<Vector2i, TreeKind?> trees = [];

    public string name { get; }
    public string path { get; }
    public int seed { get; }
    public DateTime createdUtc { get; }

    /// <summary>The file did not exist and was made by this open.</summary>
    public bool created { get; }

    /// <summary>Every edit of the world, the stored ones and those recorded since the open.</summary>
    public ColumnEdits edits { get; } = new();

    int ISavedColumns.ReplayEdits(Map map, int cx, int cz, IReadOnlyDictionary<string, Block> blocks) => edits.Apply(map, cx, cz, blocks);

    /// <summary>The player as last stored, or null for a world never played.</summary>
    public StoredPlayer? player { get; private set; }

    /// <summary>The creatures the player kept, as last stored; null for a world whose player has caught and held nothing yet.</summary>
    public StoredCollection? collection { get; private set; }

    /// <summary>Stored edits left out as the world opened: outside the world, or damaged. Logged in one line.</summary>
    public int editsDropped { get; private set; }

    /// <summary>Stored edits the world generator has put back into the map so far.</summary>
    public int editsReplayed { get; set; }

    /// <summary>The longest time one frame spent in the store's calls, in milliseconds.</summary>
    public double saveMsMax { get; set; }

    /// <summary>Called on the main thread as the store closes, to queue the last state of what it saves.</summary>
    public event Action? closing;

    public WorldWriter writer { get; }

    /// <summary>Batches the writer could not commit so far (each is tried again).</summary>
    public int writeFailures => writer.failures;

    /// <summary>
    /// Why the world cannot be written just now, in words for the player ("the disk is full"); null while it can.
    /// The changes are kept meanwhile and written once it can.
    /// </summary>
    public string? writeProblem => writer.problem;

    /// <summary>
    /// Changes queued and not yet committed; after <see cref="Dispose"/>, those that could not be stored (the writer
    /// gives up after <see cref="WorldWriter.CloseRetryMs"/>): above 0, the caller tells the player and exits
    /// non-zero.
    /// </summary>
    public long unsaved => writer.unstored;

    private WorldStore(string name, string path, SqliteConnection connection, int version, int seed, DateTime createdUtc, bool created)
    {
        this.name = name;
        this.path = path;
        this.seed = seed;
        this.createdUtc = createdUtc;
        this.created = created;
        // Everything is read before anything is written, so a file that fails to read is refused as it was.
        Load(connection, version);
        WorldSchema.Execute(connection, "PRAGMA journal_mode = WAL");
        WorldSchema.Execute(connection, "PRAGMA synchronous = FULL");
        if (version < WorldSchema.CurrentVersion)
        {
            using var transaction = connection.BeginTransaction();
            WorldSchema.Migrate(connection, version);
            transaction.Commit();
        }
        WorldFile.CheckpointOnClose(connection, true);
        writer = new WorldWriter(connection);
        CompileEditPath();
    }

    /// <summary>
    /// Runs the path of an edit once on throwaway objects of the same types, so the first edit of a session does not
    /// compile it inside a frame (about a millisecond).
    /// </summary>
    private static void CompileEditPath()
    {
        var edit = new StoredEdit(new Vector3i(0, 0, 0), null, BlockDirection.Z_PLUS);
        new ColumnEdits().Record(edit);
        var queue = new WorldWriter.Queue();
        queue.Enqueue(edit);
        queue.TryDequeue(out _);
        var treeQueue = new ConcurrentQueue<StoredTree>();
        treeQueue.Enqueue(new StoredTree(new Vector2i(0, 0), new TreeKind("", "")));
        treeQueue.TryDequeue(out _);
        new Dictionary<Vector2i, TreeKind?>().TryAdd(new Vector2i(0, 0), null);
        new Dictionary<Vector2i, long>()[new Vector2i(edit.cell.x, edit.cell.z)] = 0;
    }

    /// <summary>
    /// Opens world name in folder, making it with newSeed (and now as its creation time) when there is no such file.
    /// newSeed is ignored for a world that exists: its stored seed is the world's. Any file that cannot be played
    /// (damaged, not a world, in use, newer, or on a disk that cannot be written) is refused with a one-line
    /// <see cref="WorldStoreException"/> and left as it was.
    /// </summary>
    public static WorldStore Open(string folder, string name, int newSeed, DateTime now)
    {
        string path = WorldName.FilePath(folder, name);
        string full = Path.GetFullPath(path);
        if (IsOpenHere(full))
            throw new WorldStoreException($"world \"{name}\": {path} is in use by another game; it is left as it is");
        RemoveLeftovers(path);
        bool created = false;
        if (!File.Exists(path))
        {
            if (Directory.Exists(path) || WorldFile.SideSuffixes.Any(suffix => Path.Exists(path + suffix)))
                throw new WorldStoreException($"world \"{name}\": {path} is not a world file; it is left as it is");
            created = Create(folder, path, name, newSeed, now);
        }
        return OpenFile(folder, path, full, name, created);
    }

    /// <summary>True when this process has the world file at full path open (or is making it).</summary>
    internal static bool IsOpenHere(string full)
    {
        lock (openHere)
            return openHere.Contains(full);
    }

    private static void SetOpenHere(string full, bool open)
    {
        lock (openHere)
        {
            if (open)
                openHere.Add(full);
            else
                openHere.Remove(full);
        }
    }

    private static WorldStore OpenFile(string folder, string path, string full, string name, bool created)
    {
        string Refused(string why) => $"world \"{name}\": {path} {why}; it is left as it is";
        if (WorldFile.SideFileProblem(path) is { } side)
            throw new WorldStoreException(Refused($"is not a world the game can open: {side}"));
        if (WorldFile.LockedByAnotherProcess(path))
            throw new WorldStoreException(Refused("is in use by another game"));
        bool logBefore = File.Exists(path + "-wal");
        SqliteConnection? connection = null;
        try
        {
            // Without a log the main file is the whole world: it is checked as it lies, taking no lock and making no
            // side file. With one (a game that was killed), only a connection that reads the log tells the truth.
            if (!logBefore)
            {
                using var check = WorldFile.OpenImmutable(path);
                Check(check, name, path, out _);
            }
            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString());
            connection.Open();
            WorldFile.CheckpointOnClose(connection, false);
            // One game at a time per world: the first to read keeps the file's lock until it closes, and a second
            // one is told the world is in use rather than interleaving its edits. With the lock held the log's index
            // stays in memory, so no -shm file is made.
            WorldSchema.Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            Check(connection, name, path, out int version);
            if (WorldSchema.WorldRowProblem(connection, out int seed, out DateTime createdUtc) is { } row)
                throw new WorldStoreException(Refused($"is {row}"));
            var store = new WorldStore(name, path, connection, version, seed, createdUtc, created);
            SetOpenHere(full, true);
            return store;
        }
        catch (WorldStoreException)
        {
            Close(connection, path, logBefore);
            throw;
        }
        catch (SqliteException e)
        {
            Close(connection, path, logBefore);
            throw new WorldStoreException(Refused(OpenProblem(e, folder)), e);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or IOException
            or UnauthorizedAccessException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Close(connection, path, logBefore);
            throw new WorldStoreException(Refused($"is damaged ({e.Message.Split('\n')[0].TrimEnd('.')})"), e);
        }
    }

    private static void Check(SqliteConnection connection, string name, string path, out int version)
    {
        string? problem = WorldSchema.Problem(connection, out version);
        if (problem != null)
            throw new WorldStoreException($"world \"{name}\": {path} is {problem}; it is left as it is");
        if (version > WorldSchema.CurrentVersion)
            throw new WorldStoreException($"world \"{name}\" was saved by a newer version of the game (format {version}, this one reads up to {WorldSchema.CurrentVersion}); it is left as it is");
    }

    /// <summary>What a database error while opening means, after "world NAME: PATH".</summary>
    private static string OpenProblem(SqliteException e, string folder) => (e.SqliteErrorCode & 0xFF) switch
    {
        5 or 6 => "is in use by another game",
        11 or 26 => "is damaged or not a world file",
        13 => "cannot be written: the disk is full",
        8 or 14 when !WorldFile.CanWriteIn(folder) => "cannot be written: the folder is read-only",
        8 => "cannot be written: the file is read-only",
        14 => "cannot be opened",
        10 => "cannot be read: the disk reports an error",
        _ => $"cannot be read (database error {e.SqliteErrorCode})",
    };

    /// <summary>Closes a refused file's connection without folding its log in, and removes a log the open made.</summary>
    private static void Close(SqliteConnection? connection, string path, bool logBefore)
    {
        connection?.Dispose();
        if (!logBefore)
        {
            try
            {
                File.Delete(path + "-wal");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A read-only folder: then the open could not have made one either.
            }
        }
    }

    /// <summary>
    /// Makes the world file: schema and world row in one transaction in a file of another name, flushed, closed and
    /// renamed. False when another game made the world in the meantime (its world is then the one opened).
    /// </summary>
    private static bool Create(string folder, string path, string name, int seed, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = WorldFile.CanWriteIn(Path.GetDirectoryName(Path.GetFullPath(folder)) ?? "/") ? e.Message : "the folder is read-only";
            throw new WorldStoreException($"world \"{name}\": cannot make the folder {folder}: {why}", e);
        }
        string temp = path + WorldFile.CreatingSuffix;
        string full = Path.GetFullPath(temp);
        SetOpenHere(full, true);
        try
        {
            using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = temp,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString()))
            {
                connection.Open();
                WorldSchema.Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
                WorldSchema.Execute(connection, "PRAGMA synchronous = FULL");
                using var transaction = connection.BeginTransaction();
                WorldSchema.Migrate(connection, 0);
                InsertWorld(connection, seed, now);
                transaction.Commit();
            }
            try
            {
                File.Move(temp, path, overwrite: false);
                return true;
            }
            catch (IOException) when (File.Exists(path))
            {
                DeleteTemporary(temp);
                return false;
            }
        }
        catch (SqliteException e)
        {
            DeleteTemporary(temp);
            string why = (e.SqliteErrorCode & 0xFF) switch
            {
                13 => "the disk is full",
                8 or 14 when !WorldFile.CanWriteIn(folder) => "the folder is read-only",
                _ => $"database error {e.SqliteErrorCode}",
            };
            throw new WorldStoreException($"world \"{name}\": {path} cannot be made: {why}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteTemporary(temp);
            throw new WorldStoreException($"world \"{name}\": {path} cannot be made: {e.Message}", e);
        }
        finally
        {
            SetOpenHere(full, false);
        }
    }

    /// <summary>Removes what a game killed while making this world left, unless a game is making it right now.</summary>
    internal static void RemoveLeftovers(string path)
    {
        string temp = path + WorldFile.CreatingSuffix;
        if (!File.Exists(temp) || IsOpenHere(Path.GetFullPath(temp)) || WorldFile.LockedByAnotherProcess(temp))
            return;
        DeleteTemporary(temp);
    }

    private static void DeleteTemporary(string temp)
    {
        try
        {
            foreach (string suffix in WorldFile.SideSuffixes)
                File.Delete(temp + suffix);
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder keeps it; the catalog never lists it and the next open tries again.
        }
    }

    /// <summary>Told of each edit <see cref="Record"/> takes, before it is queued for the file.</summary>
    public event Action<StoredEdit>? recorded;

    /// <summary>Records an edit made while playing and queues it for the disk; never waits.</summary>
    public void Record(in StoredEdit edit)
    {
        // A cell outside the world would be left out by the next open; it is left out now, with one warning.
        if (!WorldLimits.Contains(edit.cell))
        {
            if (!outsideLogged)
                Log.Warning($"world \"{name}\": an edit at {edit.cell} lies outside the world and is not stored");
            outsideLogged = true;
            return;
        }
        edits.Record(edit);
        recorded?.Invoke(edit);
        lastEditOfColumn[new Vector2i(edit.cell.x >> 4, edit.cell.z >> 4)] = writer.Enqueue(edit);
    }

    /// <summary>
    /// The tree chunk column (cx, cz) grew when it was first generated, in this session or an earlier one: false when
    /// the column was never generated (or its tree was lost with the last quarter second of a killed game).
    /// kind is null for a column that grew no tree.
    /// </summary>
    public bool TryGetTree(int cx, int cz, out TreeKind? kind) => trees.TryGetValue(new Vector2i(cx, cz), out kind);

    /// <summary>
    /// Records the tree a column grew at its first generation and queues it for the disk; never waits. A column that
    /// has its tree keeps it.
    /// </summary>
    public void RecordTree(int cx, int cz, TreeKind? kind)
    {
        var column = new Vector2i(cx, cz);
        if (trees.TryAdd(column, kind))
            writer.Enqueue(new StoredTree(column, kind));
    }

    /// <summary>
    /// Whether every edit of chunk column (cx, cz) is committed to the file, so the column can leave memory and a
    /// crash would still find its edits. Main thread only, as <see cref="Record"/>.
    /// </summary>
    public bool IsColumnStored(int cx, int cz)
    {
        var key = new Vector2i(cx, cz);
        if (!lastEditOfColumn.TryGetValue(key, out long last))
            return true;
        if (last > writer.editsWritten)
            return false;
        lastEditOfColumn.Remove(key);
        return true;
    }

    /// <summary>
    /// Queues the player's state; never waits. A state outside the world or with a view that is not a finite number
    /// is not stored (one warning), and the last good one stays.
    /// </summary>
    public void SavePlayer(StoredPlayer state)
    {
        if (writer.SetPlayer(state))
            player = state;
    }

    /// <summary>Queues the creatures the player keeps; never waits.</summary>
    public void SaveCollection(StoredCollection state)
    {
        writer.SetCollection(state);
        collection = state;
    }

    /// <summary>Asks the writer for a batch now (a scene is ending); never waits.</summary>
    public void WriteSoon() => writer.WriteSoon();

    /// <summary>Waits until everything queued is on disk; for the end of the run and for tests.</summary>
    public void Flush() => writer.Flush();

    /// <summary>
    /// Lets the game queue its last state, writes everything queued and closes the file. When the disk cannot take
    /// it the writer tries for <see cref="WorldWriter.CloseRetryMs"/> and gives up: then <see cref="unsaved"/> is
    /// above 0, and the caller must say so and end with a failure.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        closing?.Invoke();
        writer.Dispose();
        SetOpenHere(Path.GetFullPath(path), false);
    }

    private static void InsertWorld(SqliteConnection connection, int seed, DateTime now)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO world (id, seed, created_utc) VALUES (1, $seed, $created)";
        command.Parameters.AddWithValue("$seed", seed);
        command.Parameters.AddWithValue("$created", now.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
    }

    private void Load(SqliteConnection connection, int version)
    {
        const int reach = WorldLimits.Reach;
        const int reachColumns = WorldLimits.Reach / 16 + 1;
        int droppedTrees = 0;
        using var command = connection.CreateCommand();
        // Each row says itself whether it holds what the game can take, so a damaged one is left out without a
        // conversion that throws, and one far out of the world never reaches a loop that walks coordinates.
        command.CommandText = $"""
            SELECT x, y, z, block, direction, ifnull(
                typeof(x) = 'integer' AND typeof(y) = 'integer' AND typeof(z) = 'integer'
                AND y BETWEEN 0 AND {WorldLimits.MaxY} AND x BETWEEN -{reach} AND {reach} AND z BETWEEN -{reach} AND {reach}
                AND (block IS NULL OR (typeof(block) = 'text' AND length(block) BETWEEN 1 AND {MaxBlockName}))
                AND typeof(direction) = 'integer' AND direction BETWEEN 0 AND 3, 0)
            FROM edits
            """;
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                if (reader.GetInt64(5) == 0)
                {
                    editsDropped++;
                    continue;
                }
                var cell = new Vector3i((int)reader.GetInt64(0), (int)reader.GetInt64(1), (int)reader.GetInt64(2));
                string? block = reader.IsDBNull(3) ? null : reader.GetString(3);
                edits.Record(new StoredEdit(cell, block, (BlockDirection)reader.GetInt64(4)));
            }
        }
        if (version >= 2)
        {
            // Few kinds over many columns: each kind is one object, however many columns grew it.
            var kinds = new Dictionary<TreeKind, TreeKind>();
            command.CommandText = $"""
                SELECT cx, cz, wood, leaves, ifnull(
                    typeof(cx) = 'integer' AND typeof(cz) = 'integer'
                    AND cx BETWEEN -{reachColumns} AND {reachColumns} AND cz BETWEEN -{reachColumns} AND {reachColumns}
                    AND ((wood IS NULL AND leaves IS NULL)
                        OR (typeof(wood) = 'text' AND typeof(leaves) = 'text'
                            AND length(wood) BETWEEN 1 AND {MaxBlockName} AND length(leaves) BETWEEN 1 AND {MaxBlockName})), 0)
                FROM trees
                """;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetInt64(4) == 0)
                {
                    droppedTrees++;
                    continue;
                }
                var column = new Vector2i((int)reader.GetInt64(0), (int)reader.GetInt64(1));
                TreeKind? kind = null;
                if (!reader.IsDBNull(2))
                {
                    var read = new TreeKind(reader.GetString(2), reader.GetString(3));
                    if (!kinds.TryGetValue(read, out kind))
                        kinds[read] = kind = read;
                }
                trees[column] = kind;
            }
        }
        if (editsDropped > 0 || droppedTrees > 0)
            Log.Warning($"world \"{name}\": left out {editsDropped} stored edits and {droppedTrees} trees that lie outside the world or are damaged");
        player = LoadPlayer(command);
        if (version >= 3)
            collection = LoadCollection(command);
    }

    /// <summary>
    /// The kept creatures, or null when none were stored or what is in hand is damaged (one warning). Kinds are
    /// read in slot order; a slot that is not a whole number, a kind that is not a kind of the roster or one
    /// already read is left out, with one warning for them all. A summoned kind outside the roster is none.
    /// </summary>
    private StoredCollection? LoadCollection(SqliteCommand command)
    {
        command.CommandText = $"""
            SELECT balls, summoned, arrow_uses, ifnull(
                typeof(balls) = 'integer' AND balls BETWEEN 0 AND {int.MaxValue}
                AND typeof(arrow_uses) = 'integer' AND arrow_uses BETWEEN 0 AND {int.MaxValue}
                AND (summoned IS NULL OR typeof(summoned) = 'text'), 0)
            FROM holdings WHERE id = 1
            """;
        int balls, arrowUses;
        string? summoned;
        using (var reader = command.ExecuteReader())
        {
            if (!reader.Read())
                return null;
            if (reader.GetInt64(3) == 0)
            {
                Log.Warning($"world \"{name}\": the stored balls and collection are damaged; the player starts with none caught");
                return null;
            }
            balls = (int)reader.GetInt64(0);
            summoned = reader.IsDBNull(1) ? null : reader.GetString(1);
            arrowUses = (int)reader.GetInt64(2);
        }
        var caught = new List<string>();
        int dropped = 0;
        command.CommandText = "SELECT kind, typeof(slot) = 'integer' AND typeof(kind) = 'text' FROM collection ORDER BY slot";
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                string? kind = reader.GetInt64(1) != 0 ? reader.GetString(0) : null;
                if (kind == null || VoxlingRoster.Find(kind) == null || caught.Contains(kind, StringComparer.Ordinal))
                    dropped++;
                else
                    caught.Add(kind);
            }
        }
        if (summoned != null && VoxlingRoster.Find(summoned) == null)
        {
            summoned = null;
            dropped++;
        }
        if (dropped > 0)
            Log.Warning($"world \"{name}\": left out {dropped} stored kinds of creature that are damaged, repeated or unknown");
        return new StoredCollection([.. caught], balls, summoned, arrowUses);
    }

    /// <summary>The stored player, or null when there is none or it cannot stand in the world (one warning).</summary>
    private StoredPlayer? LoadPlayer(SqliteCommand command)
    {
        command.CommandText = $"""
            SELECT x, y, z, yaw, pitch, current_slot, ifnull(
                typeof(x) IN ('real', 'integer') AND typeof(y) IN ('real', 'integer') AND typeof(z) IN ('real', 'integer')
                AND typeof(yaw) IN ('real', 'integer') AND typeof(pitch) IN ('real', 'integer'), 0),
                ifnull(typeof(current_slot) = 'integer' AND current_slot BETWEEN 0 AND {Hotbar.SlotCount - 1}, 0)
            FROM player WHERE id = 1
            """;
        Vector3 position = default;
        float yaw = 0, pitch = 0;
        int? current = null;
        bool good;
        using (var reader = command.ExecuteReader())
        {
            if (!reader.Read())
                return null;
            good = reader.GetInt64(6) != 0;
            if (good)
            {
                position = new Vector3((float)reader.GetDouble(0), (float)reader.GetDouble(1), (float)reader.GetDouble(2));
                yaw = (float)reader.GetDouble(3);
                pitch = (float)reader.GetDouble(4);
                current = reader.GetInt64(7) != 0 ? (int)reader.GetInt64(5) : null;
                good = WorldLimits.Contains(position) && float.IsFinite(yaw) && float.IsFinite(pitch);
            }
        }
        if (!good)
        {
            Log.Warning($"world \"{name}\": the stored player is damaged or outside the world; it starts as in a world never played");
            return null;
        }
        var slots = new List<string?>();
        command.CommandText = $"""
            SELECT slot, block FROM hotbar
            WHERE typeof(slot) = 'integer' AND slot BETWEEN 0 AND {Hotbar.SlotCount - 1}
                AND (block IS NULL OR (typeof(block) = 'text' AND length(block) BETWEEN 1 AND {MaxBlockName}))
            ORDER BY slot
            """;
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                int slot = (int)reader.GetInt64(0);
                while (slots.Count <= slot)
                    slots.Add(null);
                slots[slot] = reader.IsDBNull(1) ? null : reader.GetString(1);
            }
        }
        return new StoredPlayer(position, yaw, pitch, [.. slots], current);
    }
}
