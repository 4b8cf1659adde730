using System.Diagnostics;

namespace Voxlings.Engine.Storage;

/// <summary>
/// An exclusive hold on a lock file, across processes: the file opened with no sharing (on Unix an exclusive
/// advisory lock, released by the system when the holder dies, so a killed run never leaves it held). The file
/// itself stays: removing it would let two runs lock two different files of the same name.
/// </summary>
public sealed class FileLock : IDisposable
{
    private readonly FileStream stream;

    private FileLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock at path, trying again until <paramref name="wait"/> has passed; null, with one warning, when
    /// it cannot be had: held for longer by another run, or something other than a regular file in its place.
    /// </summary>
    public static FileLock? Take(string path, TimeSpan wait, string what)
    {
        var clock = Stopwatch.StartNew();
        for (int attempt = 0; ; attempt++)
        {
            // Opening a pipe would block, and opening through a link would create or lock whatever it names.
            var entry = PathEntry.Inspect(path);
            if (entry.isLink || entry.kind is not (PathKind.Missing or PathKind.RegularFile))
            {
                Log.Warning($"{what} lock {path} is not a regular file; going on without it");
                return null;
            }
            try
            {
                return new FileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run holding it is the one failure worth waiting out, and it leaves the file in place. A
                // lock that cannot be made at all (no folder, no space) goes unsaid: the save that follows says it.
                bool held = e is IOException && PathEntry.Inspect(path) is { kind: PathKind.RegularFile, isLink: false };
                if (!held)
                {
                    if (entry.kind != PathKind.Missing)
                        Log.Warning($"{what} lock {path} cannot be opened ({e.Message}); going on without it");
                    return null;
                }
                if (clock.Elapsed >= wait)
                {
                    Log.Warning($"{what} lock {path} was not free after {wait.TotalSeconds:0.#} s; going on without it");
                    return null;
                }
                // Spread out, so runs waiting together do not all try again at the same moment.
                Thread.Sleep(Random.Shared.Next(2, 6 + Math.Min(attempt, 20)));
            }
        }
    }

    public void Dispose() => stream.Dispose();
}
