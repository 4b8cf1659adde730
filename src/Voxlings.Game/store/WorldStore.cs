using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Microsoft.Data.Sqlite;
using Voxlings.Generation;
using Voxlings.World;

namespace Voxlings.Store;

/// <summary>
/// One world kept on disk: an SQLite file holding its seed and creation time, every block edit as a difference
/// from the generated terrain, the tree each generated column grew and the player's state. Opening reads everything
/// the game needs at once (the edits, grouped by column, the trees and the player); after that the game only queues
/// changes, which <see cref="WorldWriter"/> writes on its own thread. A file that is damaged, locked by another game or written by a newer version is
/// refused with a <see cref="WorldStoreException"/> and never written.
/// </summary>
public sealed class WorldStore : IDisposable, ISavedColumns
{
    private readonly WorldWriter writer;
    private bool disposed;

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

    /// <summary>Stored edits the world generator has put back into the map so far.</summary>
    public int editsReplayed { get; set; }

    /// <summary>The longest time one frame spent in the store's calls, in milliseconds.</summary>
    public double saveMsMax { get; set; }

    /// <summary>Called on the main thread as the store closes, to queue the last state of what it saves.</summary>
    public event Action? closing;

    public WorldWriter Writer => writer;

    /// <summary>Batches the writer could not commit so far (each is tried again).</summary>
    public int writeFailures => writer.failures;

    /// <summary>Why the world cannot be written just now, for the player; null while it can.</summary>
    public string? writeProblem => writer.problem;

    /// <summary>Changes queued and not yet committed; after <see cref="Dispose"/>, those that could not be stored.</summary>
    public long unsaved => writer.unstored;

    private WorldStore(string name, string path, SqliteConnection connection, int seed, DateTime createdUtc, bool created)
    {
        this.name = name;
        this.path = path;
        this.seed = seed;
        this.createdUtc = createdUtc;
        this.created = created;
        Load(connection);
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
    /// newSeed is ignored for a world that exists: its stored seed is the world's.
    /// </summary>
    public static WorldStore Open(string folder, string name, int newSeed, DateTime now)
    {
        string path = WorldName.FilePath(folder, name);
        bool exists = File.Exists(path);
        if (!exists && (Directory.Exists(path) || File.Exists(path + "-wal")))
            throw new WorldStoreException($"world \"{name}\": {path} is not a world file; it is left as it is");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new WorldStoreException($"world \"{name}\": cannot make the folder {folder}: {e.Message}", e);
        }
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = exists ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // One game at a time per world: the first to write keeps the file's lock until it closes, and a second
            // one is told the world is in use rather than interleaving its edits.
            WorldSchema.Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            int? version = WorldSchema.ReadVersion(connection);
            if (version == null)
                throw new WorldStoreException($"world \"{name}\": {path} is not a world file; it is left as it is");
            if (version > WorldSchema.CurrentVersion)
                throw new WorldStoreException($"world \"{name}\" was saved by a newer version of the game (format {version}, this one reads up to {WorldSchema.CurrentVersion}); it is left as it is");
            WorldSchema.Execute(connection, "PRAGMA journal_mode = WAL");
            WorldSchema.Execute(connection, "PRAGMA synchronous = NORMAL");
            using (var transaction = connection.BeginTransaction())
            {
                WorldSchema.Migrate(connection, version.Value);
                if (version == 0)
                    InsertWorld(connection, newSeed, now);
                transaction.Commit();
            }
            var (seed, createdUtc) = ReadWorld(connection, name);
            return new WorldStore(name, path, connection, seed, createdUtc, !exists || version == 0);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            string why = e.SqliteErrorCode switch
            {
                5 or 6 => "is in use by another game",
                11 or 26 => "is damaged or not a world file",
                _ => $"cannot be read ({e.Message.Split('\n')[0]})",
            };
            throw new WorldStoreException($"world \"{name}\": {path} {why}; it is left as it is", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Told of each edit <see cref="Record"/> takes, before it is queued for the file.</summary>
    public event Action<StoredEdit>? recorded;

    /// <summary>Records an edit made while playing and queues it for the disk; never waits.</summary>
    public void Record(in StoredEdit edit)
    {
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

    /// <summary>Queues the player's state; never waits.</summary>
    public void SavePlayer(StoredPlayer state)
    {
        player = state;
        writer.SetPlayer(state);
    }

    /// <summary>Asks the writer for a batch now (a scene is ending); never waits.</summary>
    public void WriteSoon() => writer.WriteSoon();

    /// <summary>Waits until everything queued is on disk; for the end of the run and for tests.</summary>
    public void Flush() => writer.Flush();

    /// <summary>Lets the game queue its last state, writes everything queued and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        closing?.Invoke();
        writer.Dispose();
    }

    private static void InsertWorld(SqliteConnection connection, int seed, DateTime now)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO world (id, seed, created_utc) VALUES (1, $seed, $created)";
        command.Parameters.AddWithValue("$seed", seed);
        command.Parameters.AddWithValue("$created", now.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
    }

    private static (int seed, DateTime createdUtc) ReadWorld(SqliteConnection connection, string name)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT seed, created_utc FROM world WHERE id = 1";
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            throw new WorldStoreException($"world \"{name}\" has no seed: the file is damaged; it is left as it is");
        var created = DateTime.Parse(reader.GetString(1), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        return ((int)reader.GetInt64(0), created);
    }

    private void Load(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT x, y, z, block, direction FROM edits";
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var cell = new Vector3i((int)reader.GetInt64(0), (int)reader.GetInt64(1), (int)reader.GetInt64(2));
                string? block = reader.IsDBNull(3) ? null : reader.GetString(3);
                edits.Record(new StoredEdit(cell, block, (BlockDirection)(reader.GetInt64(4) & 3)));
            }
        }
        // Few kinds over many columns: each kind is one object, however many columns grew it.
        var kinds = new Dictionary<TreeKind, TreeKind>();
        command.CommandText = "SELECT cx, cz, wood, leaves FROM trees";
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var column = new Vector2i((int)reader.GetInt64(0), (int)reader.GetInt64(1));
                TreeKind? kind = null;
                if (!reader.IsDBNull(2) && !reader.IsDBNull(3))
                {
                    var read = new TreeKind(reader.GetString(2), reader.GetString(3));
                    if (!kinds.TryGetValue(read, out kind))
                        kinds[read] = kind = read;
                }
                trees[column] = kind;
            }
        }
        command.CommandText = "SELECT x, y, z, yaw, pitch, current_slot FROM player WHERE id = 1";
        Vector3 position;
        float yaw, pitch;
        int? current;
        using (var reader = command.ExecuteReader())
        {
            if (!reader.Read())
                return;
            position = new Vector3((float)reader.GetDouble(0), (float)reader.GetDouble(1), (float)reader.GetDouble(2));
            yaw = (float)reader.GetDouble(3);
            pitch = (float)reader.GetDouble(4);
            current = reader.IsDBNull(5) ? null : (int)reader.GetInt64(5);
        }
        var slots = new List<string?>();
        command.CommandText = "SELECT slot, block FROM hotbar ORDER BY slot";
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                int slot = (int)reader.GetInt64(0);
                while (slots.Count <= slot && slot < 64)
                    slots.Add(null);
                if (slot < slots.Count)
                    slots[slot] = reader.IsDBNull(1) ? null : reader.GetString(1);
            }
        }
        player = new StoredPlayer(position, yaw, pitch, [.. slots], current);
    }
}
