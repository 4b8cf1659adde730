using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Voxlings.Store;

/// <summary>
/// Looks at a world file and its folder without changing either: whether another game holds it, whether its side
/// files are plain files, whether the folder can be written, and what a database error means for the player.
/// Nothing here opens a file this process has open in SQLite: closing any descriptor of a file drops every POSIX
/// lock the process holds on it, the database's own included.
/// </summary>
internal static class WorldFile
{
    /// <summary>The side files the database keeps beside a world while it is open (or after a crash).</summary>
    public static readonly string[] SideSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// The suffix of the file a new world is made in before it is renamed to its own name; no world name can end
    /// in it and the catalog lists only *.db, so it is never taken for a world.
    /// </summary>
    public const string CreatingSuffix = ".creating";

    // Where the database takes its locks: the shared range past the pending and reserved bytes at 1 GiB.
    private const long SharedLockStart = 0x40000002;
    private const long SharedLockLength = 510;

    private const int SqliteDbConfigNoCheckpointOnClose = 1010;

    /// <summary>
    /// True when another process holds the database's lock on path (a game playing it). Tries to take a read lock
    /// on the lock bytes and gives it back at once; never call it for a file this process has open in SQLite.
    /// </summary>
    public static bool LockedByAnotherProcess(string path)
    {
        if (OperatingSystem.IsMacOS())
            return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            stream.Lock(SharedLockStart, SharedLockLength);
            stream.Unlock(SharedLockStart, SharedLockLength);
            return false;
        }
        catch (IOException)
        {
            return File.Exists(path);
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Why a side file of path cannot be trusted (a folder, a named pipe or a device where the database expects a
    /// plain file), or null. A pipe is opened read-write, which never waits for another end, and only looked at.
    /// </summary>
    public static string? SideFileProblem(string path)
    {
        foreach (string suffix in SideSuffixes)
        {
            string side = path + suffix;
            if (Directory.Exists(side))
                return $"its side file {Path.GetFileName(side)} is a folder";
            if (!File.Exists(side))
                continue;
            try
            {
                using var stream = new FileStream(side, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
                if (!stream.CanSeek)
                    return $"its side file {Path.GetFileName(side)} is not a plain file";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"its side file {Path.GetFileName(side)} cannot be opened";
            }
        }
        return null;
    }

    /// <summary>
    /// A connection that reads the main file as it lies, taking no lock and creating no side file (what a log left
    /// beside it is not read). For checks and the worlds list, never for play.
    /// </summary>
    public static SqliteConnection OpenImmutable(string path)
    {
        // A URI name, so the few characters a URI gives a meaning to are escaped in the folder's path.
        string uri = "file:" + path.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23") + "?immutable=1";
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = uri,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Whether closing the connection folds its log into the main file. Off while a file is checked, so a refused
    /// file is closed exactly as it was found.
    /// </summary>
    public static void CheckpointOnClose(SqliteConnection connection, bool on) =>
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, SqliteDbConfigNoCheckpointOnClose, on ? 0 : 1, out _);

    /// <summary>False when the folder is on a read-only disk or the process may not create files in it.</summary>
    public static bool CanWriteIn(string folder)
    {
        if (OperatingSystem.IsWindows())
            return true;
        const int writeAccess = 2;
        return access(folder, writeAccess) == 0;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>Why a write to the world failed, in the words a player reads, from the database's error code.</summary>
    public static string WriteProblem(Exception error, string folder) => error switch
    {
        SqliteException e => (e.SqliteErrorCode & 0xFF) switch
        {
            13 => "the disk is full",
            8 or 14 when !CanWriteIn(folder) => "the world file cannot be written: the folder is read-only",
            8 => "the world file cannot be written: it is read-only",
            14 => "the world file cannot be opened",
            10 => "the world file cannot be written: the disk reports an error",
            11 or 26 => "the world file is damaged",
            5 or 6 => "the world file is locked by another program",
            19 => "the world file is damaged: a table lost its key",
            _ => $"the world file cannot be written (database error {e.SqliteErrorCode})",
        },
        IOException => "the world file cannot be written: the disk reports an error",
        _ => "the world file cannot be written",
    };
}
