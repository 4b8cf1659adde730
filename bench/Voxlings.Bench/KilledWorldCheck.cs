using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Voxlings.Creatures;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// Looks at a world file as a kill left it. The checks run on a copy of the file and its side files, so the
/// next builder still finds exactly what the kill left and has to recover it itself: the copy must pass SQLite's
/// integrity check, open as the game opens a world, and hold the stored edits of before the builder started with
/// a prefix of the builder's edits on top, in the order they were made. Whatever came after that prefix is lost;
/// the lost window runs from the oldest lost edit to the kill.
/// </summary>
public sealed class KilledWorldCheck(string folder, string worldName)
{
    private static readonly string[] SideFiles = ["", "-wal", "-shm", "-journal"];

    /// <summary>The stored edits by cell as of the last check: what the next builder starts from.</summary>
    public Dictionary<Vector3i, StoredEdit> stored { get; private set; } = [];

    /// <summary>The kinds caught and the balls as of the last check; balls null before the file held any.</summary>
    public (List<string> caught, int? balls) holdings { get; private set; } = ([], null);

    public KillOutcome Check(IReadOnlyList<LoggedEdit> made, IReadOnlyList<LoggedHolding> held, long killTimestamp)
    {
        string path = WorldName.FilePath(folder, worldName);
        string copyFolder = Directory.CreateTempSubdirectory("voxlings-killed-").FullName;
        try
        {
            string copy = WorldName.FilePath(copyFolder, worldName);
            foreach (string side in SideFiles)
            {
                if (File.Exists(path + side))
                    File.Copy(path + side, copy + side);
            }
            if (!File.Exists(copy))
                return Failed(made, "the world file is missing", intact: false, opened: false);

            Dictionary<Vector3i, StoredEdit> now;
            try
            {
                string? integrity = ReadOnly(copy, connection => Scalar(connection, "PRAGMA integrity_check"));
                if (integrity != "ok")
                    return Failed(made, $"integrity check: {integrity}", intact: false, opened: false);
                now = ReadOnly(copy, ReadEdits);
            }
            catch (SqliteException e)
            {
                return Failed(made, $"cannot be read: {e.Message}", intact: false, opened: false);
            }

            try
            {
                using var store = WorldStore.Open(copyFolder, worldName, 0, DateTime.UtcNow);
                if (store.edits.count != now.Count)
                    return Failed(made, $"the game read {store.edits.count} edits, the file holds {now.Count}", intact: true, opened: true);
            }
            catch (WorldStoreException e)
            {
                return Failed(made, $"refused: {e.Message}", intact: true, opened: false);
            }

            var holdingsNow = ReadOnly(copy, ReadHoldings);
            bool holdingsWhole = HoldingsArePrefix(holdings, held, holdingsNow);
            holdings = holdingsNow;
            if (!holdingsWhole)
            {
                stored = now;
                return Failed(made, $"the stored collection ({string.Join(" ", holdingsNow.caught)}; {holdingsNow.balls} balls) is not the earlier one plus the first of the new catches with their balls", intact: true, opened: true);
            }
            int? prefix = CommittedPrefix(stored, made, now);
            // The next builder starts from what is there, whatever this kill did to it.
            stored = now;
            if (prefix is not { } kept)
                return Failed(made, "the stored edits are not the earlier ones plus the first of the new ones", intact: true, opened: true);
            int lost = made.Count - kept;
            double windowMs = lost == 0 ? 0 : Math.Max(0, (killTimestamp - made[kept].timestamp) * 1000.0 / Stopwatch.Frequency);
            return new KillOutcome(true, true, true, made.Count, lost, windowMs, now.Count, null);
        }
        finally
        {
            Directory.Delete(copyFolder, recursive: true);
        }
    }

    /// <summary>
    /// The largest n for which `before` with the first n of `made` applied in order (the last edit of a cell wins)
    /// is exactly `after`, or null when no n gives it: an edit stored out of order, one missing in the middle, or a
    /// cell nobody edited.
    /// </summary>
    public static int? CommittedPrefix(
        IReadOnlyDictionary<Vector3i, StoredEdit> before, IReadOnlyList<LoggedEdit> made, IReadOnlyDictionary<Vector3i, StoredEdit> after)
    {
        // The state after n edits, kept up to date edit by edit, with the number of cells where it differs from after.
        var state = new Dictionary<Vector3i, StoredEdit>(before);
        int differing = 0;
        foreach (var cell in state.Keys.Union(after.Keys))
        {
            if (!Same(state, after, cell))
                differing++;
        }
        int? best = differing == 0 ? 0 : null;
        for (int n = 0; n < made.Count; n++)
        {
            var edit = made[n].edit;
            bool was = Same(state, after, edit.cell);
            state[edit.cell] = edit;
            bool now = Same(state, after, edit.cell);
            differing += (was ? 1 : 0) - (now ? 1 : 0);
            if (differing == 0)
                best = n + 1;
        }
        return best;
    }

    /// <summary>
    /// Whether after is what before becomes with the first n of the changes held, for some n: the kinds caught in
    /// those n, in order, after the earlier ones, and the balls of change n (of before for n = 0, or the five of a
    /// new game when nothing was stored yet).
    /// </summary>
    public static bool HoldingsArePrefix((List<string> caught, int? balls) before, IReadOnlyList<LoggedHolding> held, (List<string> caught, int? balls) after)
    {
        var caught = new List<string>(before.caught);
        if (caught.SequenceEqual(after.caught) && (after.balls == before.balls || (before.balls == null && after.balls == GlimBallGo.StartBalls)))
            return true;
        foreach (var holding in held)
        {
            if (holding.caught != null)
                caught.Add(holding.caught);
            if (caught.SequenceEqual(after.caught) && after.balls == holding.balls)
                return true;
        }
        return false;
    }

    private static (List<string> caught, int? balls) ReadHoldings(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind FROM collection ORDER BY slot";
        var caught = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                caught.Add(reader.GetString(0));
        }
        command.CommandText = "SELECT balls FROM holdings WHERE id = 1";
        return (caught, command.ExecuteScalar() is long balls ? (int)balls : null);
    }

    private static bool Same(IReadOnlyDictionary<Vector3i, StoredEdit> a, IReadOnlyDictionary<Vector3i, StoredEdit> b, Vector3i cell)
    {
        bool inA = a.TryGetValue(cell, out var x), inB = b.TryGetValue(cell, out var y);
        return inA == inB && (!inA || (x.block == y.block && x.direction == y.direction));
    }

    private KillOutcome Failed(IReadOnlyList<LoggedEdit> made, string problem, bool intact, bool opened) =>
        new(intact, opened, false, made.Count, 0, 0, 0, problem);

    private static T ReadOnly<T>(string path, Func<SqliteConnection, T> read)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        return read(connection);
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    private static Dictionary<Vector3i, StoredEdit> ReadEdits(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT x, y, z, block, direction FROM edits";
        using var reader = command.ExecuteReader();
        var edits = new Dictionary<Vector3i, StoredEdit>();
        while (reader.Read())
        {
            var cell = new Vector3i((int)reader.GetInt64(0), (int)reader.GetInt64(1), (int)reader.GetInt64(2));
            string? block = reader.IsDBNull(3) ? null : reader.GetString(3);
            edits[cell] = new StoredEdit(cell, block, (BlockDirection)reader.GetInt64(4));
        }
        return edits;
    }
}
