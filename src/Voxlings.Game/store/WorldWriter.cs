using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Voxlings.Engine;
using Voxlings.World;

namespace Voxlings.Store;

/// <summary>
/// Writes a world's changes on a thread of its own. The game only puts edits, trees and player states into queues; the
/// thread wakes every <see cref="IntervalMs"/> (or at once when asked), takes everything queued and writes it in one
/// transaction. The connection belongs to this thread from the start on.
/// <para>
/// Durability: each batch is committed to the write-ahead log with synchronous FULL (the log is flushed to the disk
/// at every commit), and the log is folded into the main file every <see cref="CheckpointMs"/> at most. A kill or a
/// power cut therefore loses at most the last interval of changes, those not yet committed; and a copy of the main
/// file alone (a backup or sync tool that leaves the log behind) lacks at most the last few seconds.
/// </para>
/// <para>
/// Nothing queued is given up while the game runs: a batch that cannot be committed (a full disk, a file that
/// became read-only) stays in memory, is counted in <see cref="failures"/>, says why in <see cref="problem"/> and is
/// tried again at the next interval with whatever came since, in order. <see cref="Dispose"/> tries for at most
/// <see cref="CloseRetryMs"/> more; what is still not committed then is lost, and <see cref="unstored"/> says how
/// much, so the caller can tell the player and end with a failure.
/// </para>
/// </summary>
public sealed class WorldWriter : IDisposable
{
    public const int IntervalMs = 250;

    /// <summary>The longest the log holds committed batches that the main file does not.</summary>
    public const int CheckpointMs = 2000;

    /// <summary>How long closing keeps trying a batch that cannot be committed.</summary>
    public const int CloseRetryMs = 1500;

    private const int CloseRetryPauseMs = 100;

    private readonly SqliteConnection connection;
    private readonly Queue edits = new();
    private readonly ConcurrentQueue<StoredTree> trees = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread thread;
    private readonly object progress = new();
    private StoredPlayer? pendingPlayer;
    private StoredCollection? pendingCollection;
    private long enqueued;
    private long editsEnqueued;
    private long written;
    private long treesCommitted;
    // Everything taken from the queues and committed, or given up on as the writer closed, under the progress lock.
    private long handled;
    // Everything taken from the queues and committed.
    private long committed;
    private int failureCount;
    private string? currentProblem;
    private volatile bool closing;
    private volatile bool failing;
    private bool badPlayerLogged;
    private long closeStarted;

    /// <summary>The queue between the game and the writer.</summary>
    internal sealed class Queue : ConcurrentQueue<StoredEdit>;

    /// <summary>Batches committed so far (one transaction each).</summary>
    public int batches { get; private set; }

    /// <summary>Edits committed so far.</summary>
    public long editsWritten => Interlocked.Read(ref written);

    /// <summary>Tree outcomes committed so far.</summary>
    public long treesWritten => Interlocked.Read(ref treesCommitted);

    /// <summary>Batches that could not be committed (each one is tried again), for the report.</summary>
    public int failures => Volatile.Read(ref failureCount);

    /// <summary>
    /// Why the last batch could not be committed, in words for the player ("the disk is full"); null while writes
    /// succeed.
    /// </summary>
    public string? problem => Volatile.Read(ref currentProblem);

    /// <summary>
    /// Edits, trees and player states queued but not committed: what a stop now would lose. After
    /// <see cref="Dispose"/>, what could not be stored at all; above 0 the caller must tell the player that changes
    /// were lost and end with a failure.
    /// </summary>
    public long unstored => Interlocked.Read(ref enqueued) - Interlocked.Read(ref committed);

    public WorldWriter(SqliteConnection connection)
    {
        this.connection = connection;
        thread = new Thread(Run) { IsBackground = true, Name = "world writer" };
        thread.Start();
    }

    /// <summary>
    /// Queues an edit; never waits. Returns its number in the order of queueing, counted from 1: edits are committed
    /// in that order, so the edit is on disk once <see cref="editsWritten"/> reaches the number.
    /// </summary>
    public long Enqueue(in StoredEdit edit)
    {
        // Numbered before it is queued, so the writer cannot count it written before the caller has its number.
        long number = Interlocked.Increment(ref editsEnqueued);
        edits.Enqueue(edit);
        Interlocked.Increment(ref enqueued);
        return number;
    }

    /// <summary>Queues the tree a column grew; never waits. A column already stored keeps the tree it has.</summary>
    public void Enqueue(in StoredTree tree)
    {
        trees.Enqueue(tree);
        Interlocked.Increment(ref enqueued);
    }

    /// <summary>
    /// Queues the player's state; only the newest one queued before a batch is written. A state with a position
    /// outside <see cref="WorldLimits"/> or a view that is not a finite number is not queued (logged once): false.
    /// </summary>
    public bool SetPlayer(StoredPlayer player)
    {
        if (!WorldLimits.Contains(player.position) || !float.IsFinite(player.yaw) || !float.IsFinite(player.pitch))
        {
            if (!badPlayerLogged)
                Log.Warning($"world store: the player at {player.position} looking {player.yaw}, {player.pitch} is outside the world; that place is not stored");
            badPlayerLogged = true;
            return false;
        }
        // A state replacing one not yet taken is written in its place, as one: counting both would leave a flush
        // waiting for a write that never comes.
        if (Interlocked.Exchange(ref pendingPlayer, player) == null)
            Interlocked.Increment(ref enqueued);
        return true;
    }

    /// <summary>
    /// Queues the creatures the player keeps; only the newest one queued before a batch is written, whole, in that
    /// batch's transaction: a catch is in the file with its balls, or not at all.
    /// </summary>
    public void SetCollection(StoredCollection collection)
    {
        if (Interlocked.Exchange(ref pendingCollection, collection) == null)
            Interlocked.Increment(ref enqueued);
    }

    /// <summary>Asks for a batch now rather than at the next interval; never waits.</summary>
    public void WriteSoon() => wake.Set();

    /// <summary>
    /// Waits until everything queued before the call is committed, or until a write has failed (then it returns
    /// at once, with <see cref="unstored"/> above 0: a full disk must not hang the game).
    /// </summary>
    public void Flush()
    {
        long target = Interlocked.Read(ref enqueued);
        lock (progress)
        {
            wake.Set();
            while (handled < target && thread.IsAlive && !failing)
                Monitor.Wait(progress, 100);
        }
    }

    /// <summary>
    /// Writes what is queued, stops the thread and closes the connection. When writes fail it keeps trying for
    /// <see cref="CloseRetryMs"/> and then gives up: <see cref="unstored"/> tells what was lost.
    /// </summary>
    public void Dispose()
    {
        Interlocked.Exchange(ref closeStarted, Stopwatch.GetTimestamp());
        closing = true;
        wake.Set();
        thread.Join();
        connection.Dispose();
        wake.Dispose();
    }

    private void Run()
    {
        var batch = new List<StoredEdit>();
        var treeBatch = new List<StoredTree>();
        using var upsert = connection.CreateCommand();
        upsert.CommandText = """
            INSERT INTO edits (x, y, z, block, direction) VALUES ($x, $y, $z, $block, $direction)
            ON CONFLICT (x, y, z) DO UPDATE SET block = excluded.block, direction = excluded.direction
            """;
        var x = upsert.Parameters.Add("$x", SqliteType.Integer);
        var y = upsert.Parameters.Add("$y", SqliteType.Integer);
        var z = upsert.Parameters.Add("$z", SqliteType.Integer);
        var block = upsert.Parameters.Add("$block", SqliteType.Text);
        var direction = upsert.Parameters.Add("$direction", SqliteType.Integer);
        using var insertTree = connection.CreateCommand();
        // The first outcome of a column is the tree the player saw; nothing later replaces it.
        insertTree.CommandText = """
            INSERT INTO trees (cx, cz, wood, leaves) VALUES ($cx, $cz, $wood, $leaves) ON CONFLICT (cx, cz) DO NOTHING
            """;
        var cx = insertTree.Parameters.Add("$cx", SqliteType.Integer);
        var cz = insertTree.Parameters.Add("$cz", SqliteType.Integer);
        var wood = insertTree.Parameters.Add("$wood", SqliteType.Text);
        var leaves = insertTree.Parameters.Add("$leaves", SqliteType.Text);
        long lastCheckpoint = Stopwatch.GetTimestamp();
        bool uncheckpointed = false;
        while (true)
        {
            bool last = closing;
            if (!last)
                wake.WaitOne(IntervalMs);
            // A batch that failed is still in the lists; what came since goes after it, so the order holds.
            while (edits.TryDequeue(out var edit))
                batch.Add(edit);
            // Trees are taken after the edits: a column's tree is queued before any edit of it, so a committed edit
            // that cut a trunk always finds that tree committed with it or before it.
            while (trees.TryDequeue(out var tree))
                treeBatch.Add(tree);
            var player = Interlocked.Exchange(ref pendingPlayer, null);
            var collection = Interlocked.Exchange(ref pendingCollection, null);
            int taken = batch.Count + treeBatch.Count + (player != null ? 1 : 0) + (collection != null ? 1 : 0);
            if (taken > 0)
            {
                try
                {
                    WorldSchema.Execute(connection, "BEGIN IMMEDIATE");
                    foreach (var edit in batch)
                    {
                        x.Value = edit.cell.x;
                        y.Value = edit.cell.y;
                        z.Value = edit.cell.z;
                        block.Value = (object?)edit.block ?? DBNull.Value;
                        direction.Value = (int)edit.direction;
                        upsert.ExecuteNonQuery();
                    }
                    foreach (var tree in treeBatch)
                    {
                        cx.Value = tree.column.x;
                        cz.Value = tree.column.y;
                        wood.Value = (object?)tree.kind?.wood ?? DBNull.Value;
                        leaves.Value = (object?)tree.kind?.leaves ?? DBNull.Value;
                        insertTree.ExecuteNonQuery();
                    }
                    if (player != null)
                        WritePlayer(player);
                    if (collection != null)
                        WriteCollection(collection);
                    WorldSchema.Execute(connection, "COMMIT");
                    if (failing)
                        Log.Info($"world store: written again after {failures} failed batches; nothing was lost");
                    failing = false;
                    Volatile.Write(ref currentProblem, null);
                    Interlocked.Add(ref committed, taken);
                    batches++;
                    Interlocked.Add(ref written, batch.Count);
                    Interlocked.Add(ref treesCommitted, treeBatch.Count);
                    batch.Clear();
                    treeBatch.Clear();
                    uncheckpointed = true;
                    Progress(taken);
                }
                catch (Exception e)
                {
                    RollBack();
                    // The edits and trees stay in the lists for the next batch (a full disk may clear); the player's
                    // state is taken again unless a newer one has come, which then stands for it.
                    if (player != null && Interlocked.CompareExchange(ref pendingPlayer, player, null) != null)
                    {
                        Interlocked.Increment(ref committed);
                        Progress(1);
                    }
                    if (collection != null && Interlocked.CompareExchange(ref pendingCollection, collection, null) != null)
                    {
                        Interlocked.Increment(ref committed);
                        Progress(1);
                    }
                    string why = WorldFile.WriteProblem(e, Path.GetDirectoryName(connection.DataSource) ?? ".");
                    if (!failing || why != currentProblem)
                        Log.Error($"world store: cannot write the world: {why}; the changes are kept and tried again");
                    Interlocked.Increment(ref failureCount);
                    Volatile.Write(ref currentProblem, why);
                    failing = true;
                    // Wakes a flush waiting for this batch.
                    Progress(0);
                    if (last)
                    {
                        double closingMs = Stopwatch.GetElapsedTime(Interlocked.Read(ref closeStarted)).TotalMilliseconds;
                        if (closingMs >= CloseRetryMs)
                        {
                            Log.Error($"world store: {unstored} changes could not be stored: {why}");
                            return;
                        }
                        Thread.Sleep(CloseRetryPauseMs);
                        continue;
                    }
                }
            }
            if (uncheckpointed && !last && Stopwatch.GetElapsedTime(lastCheckpoint).TotalMilliseconds >= CheckpointMs)
            {
                lastCheckpoint = Stopwatch.GetTimestamp();
                uncheckpointed = !Checkpoint();
            }
            if (last && edits.IsEmpty && trees.IsEmpty && Volatile.Read(ref pendingPlayer) == null
                && Volatile.Read(ref pendingCollection) == null)
                return;
        }
    }

    /// <summary>Folds the log into the main file; false when it could not (tried again later).</summary>
    private bool Checkpoint()
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            using var reader = command.ExecuteReader();
            // busy, frames in the log, frames folded in
            return reader.Read() && reader.GetInt64(0) == 0 && reader.GetInt64(1) == reader.GetInt64(2);
        }
        catch (Exception)
        {
            return false;
        }
    }

    private void RollBack()
    {
        if (connection.Handle is { } handle && SQLitePCL.raw.sqlite3_get_autocommit(handle) == 0)
        {
            try
            {
                WorldSchema.Execute(connection, "ROLLBACK");
            }
            catch (SqliteException)
            {
                // Nothing to roll back any more: the database ended the transaction itself.
            }
        }
    }

    private void Progress(int count)
    {
        lock (progress)
        {
            handled += count;
            Monitor.PulseAll(progress);
        }
    }

    private void WritePlayer(StoredPlayer player)
    {
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT OR REPLACE INTO player (id, x, y, z, yaw, pitch, current_slot) VALUES (1, $x, $y, $z, $yaw, $pitch, $current);
            DELETE FROM hotbar;
            """;
        command.Parameters.AddWithValue("$x", player.position.X);
        command.Parameters.AddWithValue("$y", player.position.Y);
        command.Parameters.AddWithValue("$z", player.position.Z);
        command.Parameters.AddWithValue("$yaw", player.yaw);
        command.Parameters.AddWithValue("$pitch", player.pitch);
        command.Parameters.AddWithValue("$current", (object?)player.current ?? DBNull.Value);
        command.ExecuteNonQuery();
        command.CommandText = "INSERT INTO hotbar (slot, block) VALUES ($slot, $block)";
        command.Parameters.Clear();
        var slot = command.Parameters.Add("$slot", SqliteType.Integer);
        var block = command.Parameters.Add("$block", SqliteType.Text);
        for (int i = 0; i < player.slots.Length; i++)
        {
            slot.Value = i;
            block.Value = (object?)player.slots[i] ?? DBNull.Value;
            command.ExecuteNonQuery();
        }
    }

    private void WriteCollection(StoredCollection collection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT OR REPLACE INTO holdings (id, balls, summoned, arrow_uses) VALUES (1, $balls, $summoned, $arrows);
            DELETE FROM collection;
            """;
        command.Parameters.AddWithValue("$balls", collection.balls);
        command.Parameters.AddWithValue("$summoned", (object?)collection.summoned ?? DBNull.Value);
        command.Parameters.AddWithValue("$arrows", collection.arrowUses);
        command.ExecuteNonQuery();
        command.CommandText = "INSERT INTO collection (slot, kind) VALUES ($slot, $kind)";
        command.Parameters.Clear();
        var slot = command.Parameters.Add("$slot", SqliteType.Integer);
        var kind = command.Parameters.Add("$kind", SqliteType.Text);
        for (int i = 0; i < collection.caught.Length; i++)
        {
            slot.Value = i;
            kind.Value = collection.caught[i];
            command.ExecuteNonQuery();
        }
    }
}
