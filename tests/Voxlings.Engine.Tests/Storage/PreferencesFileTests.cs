/*
 * Checks that stored preferences survive restarts, bad files, failed saves and many writers at
 * once. Each test takes a PreferencesFolder, which supplies the path, opens Preferences with a
 * time limit and collects the warnings that name its folder. Opening a second Preferences on the
 * same path stands for the next run of the game, so what it returns came from the disk and not
 * from the first one's memory. A change is stored as it is made, with no separate save call, and a
 * lock file beside the preferences orders the writers.
 */
using System.Text;
using System.Text.Json;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Storage;

namespace Voxlings.Engine.Tests.Storage;

public sealed class PreferencesFileTests
{
    [Fact]
    public void Saved_values_read_back_and_only_the_file_is_left()
    {
        using var f = new PreferencesFolder();
        var preferences = f.Open();
        preferences.SetInt("FirstTime", 3);
        preferences.SetInt("Rate", -1);

        var again = f.Open();
        Assert.Equal(3, again.GetInt("FirstTime"));
        Assert.Equal(-1, again.GetInt("Rate"));
        // The lock file stays after the change is done; only a temporary file or one set aside
        // would be unexpected here.
        Assert.Equal(["preferences.json", "preferences.json.lock"], f.Entries());
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void A_file_of_exactly_the_limit_is_read()
    {
        using var f = new PreferencesFolder();
        string json = "{\"FirstTime\":5}";
        // Trailing spaces are valid JSON, so they bring the file to the limit without changing its
        // meaning. The text is all ASCII and written without a byte order mark, so its length in
        // characters is its length in bytes.
        File.WriteAllText(f.path, json + new string(' ', Preferences.MaxFileBytes - json.Length));

        Assert.Equal(5, f.Open().GetInt("FirstTime"));
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void A_symlink_to_a_regular_file_is_read_through()
    {
        if (OperatingSystem.IsWindows())
            return; // Making symlinks there needs rights a test run does not have.
        using var f = new PreferencesFolder();
        string real = Path.Combine(f.folder, "real.json");
        File.WriteAllText(real, "{\"Rate\":1}");
        File.CreateSymbolicLink(f.path, real);

        Assert.Equal(1, f.Open().GetInt("Rate"));
        Assert.Empty(f.Warnings);
    }

    /// <summary>
    /// Names the entries that Make can put at the path. The list is built at run time because
    /// links, pipes and file modes depend on the platform and the user, and a case that cannot be
    /// made is left out rather than failed.
    /// </summary>
    public static TheoryData<string> UnusableEntries()
    {
        var cases = new TheoryData<string> { "folder", "oversized", "not json", "json array" };
        if (!OperatingSystem.IsWindows())
        {
            cases.Add("symlink to /dev/zero");
            cases.Add("symlink to nothing");
            cases.Add("symlink to a folder");
        }
        if (PreferencesFolder.CanMakeFifo)
        {
            cases.Add("named pipe");
            cases.Add("symlink to a named pipe");
        }
        if (!OperatingSystem.IsWindows() && !ChmodZeroStillReadable())
            cases.Add("unreadable");
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnusableEntries))]
    public void Anything_but_a_sane_regular_file_is_set_aside_with_one_warning_and_the_defaults_used(string entry)
    {
        using var f = new PreferencesFolder();
        Make(f, entry);

        var preferences = f.Open();
        // The fallback is 7 because the oversized and unreadable files hold a 5, so a value taken
        // from them would show.
        Assert.Equal(7, preferences.GetInt("FirstTime", 7));
        Assert.False(preferences.HasKey("FirstTime"));
        string warning = Assert.Single(f.Warnings);
        Assert.Contains(f.path, warning);
        // A pipe standing at the path itself is left where it is, while a link to a pipe is moved
        // aside like the other entries.
        if (entry == "named pipe")
        {
            Assert.Empty(f.SetAside());
            Assert.Contains("preferences.json", f.Entries());
        }
        else
        {
            Assert.Single(f.SetAside());
            Assert.DoesNotContain("preferences.json", f.Entries());
            // Moving by way of the link would take the folder it points to, so the target has to
            // be still in place.
            if (entry == "symlink to a folder")
                Assert.True(Directory.Exists(Path.Combine(f.folder, "elsewhere")), "the link's target was moved instead of the link");
        }

        // The next change has to put a regular file at the path, even where the pipe was left
        // standing, and must do so without a second warning.
        preferences.SetInt("FirstTime", 2);
        Assert.Equal(2, f.Open().GetInt("FirstTime"));
        Assert.Single(f.Warnings);
        Assert.Equal(PathKind.RegularFile, PathEntry.Inspect(f.path).kind);
    }

    [Fact]
    public void A_folder_or_link_where_the_old_fixed_temporary_name_was_does_not_stop_or_redirect_a_save()
    {
        if (OperatingSystem.IsWindows())
            return; // Making symlinks there needs rights a test run does not have.
        using var f = new PreferencesFolder();
        string victim = Path.Combine(f.folder, "victim");
        File.WriteAllText(victim, "keep");
        // Both names are occupied before the save: a folder would make a write to that name fail,
        // and a link would send the written bytes into the victim file.
        Directory.CreateDirectory(f.path + ".tmp");
        File.CreateSymbolicLink(Path.Combine(f.folder, ".prefs.tmp"), victim);

        var preferences = f.Open();
        preferences.SetInt("Rate", 1);

        Assert.Equal(1, f.Open().GetInt("Rate"));
        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void A_failed_save_logs_one_warning_and_keeps_the_value_for_this_run()
    {
        using var f = new PreferencesFolder();
        string path = Path.Combine(f.folder, "sub", "preferences.json");
        var preferences = new Preferences(path);
        // The file goes in after the preferences are opened, so it is the save that meets it: no
        // folder "sub" can be made where a file of that name stands.
        File.WriteAllText(Path.Combine(f.folder, "sub"), "a file where the folder should be");

        preferences.SetInt("Rate", 1);

        Assert.Contains(path, Assert.Single(f.Warnings));
        Assert.Equal(["sub"], f.Entries());
        // The change is kept in memory although nothing could be stored.
        Assert.Equal(1, preferences.GetInt("Rate"));
    }

    [Fact]
    public void A_folder_put_in_the_files_place_while_running_is_set_aside_by_the_next_change()
    {
        using var f = new PreferencesFolder();
        var preferences = f.Open();
        preferences.SetInt("FirstTime", 4);
        File.Delete(f.path);
        // The folder holds another one, so a plain delete that is not recursive could not clear it
        // out of the way.
        Directory.CreateDirectory(Path.Combine(f.path, "inside"));

        preferences.SetInt("Rate", 1);

        Assert.Contains(f.path, Assert.Single(f.Warnings));
        Assert.Single(f.SetAside());
        var again = f.Open();
        // FirstTime was stored only in the deleted file, so the 4 comes from what the running
        // instance still held and wrote again together with the new Rate.
        Assert.Equal((4, 1), (again.GetInt("FirstTime"), again.GetInt("Rate")));
    }

    [Fact]
    public async Task Concurrent_savers_never_leave_a_missing_or_broken_file()
    {
        using var f = new PreferencesFolder();
        const int writers = 8;
        const int saves = 40;
        // The instances are opened before any change, so each starts with no values. An instance
        // that wrote only what it knew would wipe out the keys of the others.
        var instances = Enumerable.Range(0, writers).Select(_ => f.Open()).ToArray();
        using var done = new CancellationTokenSource();
        // A reader that finds the file missing-after-first-save or broken logs a warning and moves it aside, both asserted below.
        var reader = Task.Run(() =>
        {
            while (!done.IsCancellationRequested)
            {
                // Until the first save there is no file, and that is no error. After it, a
                // replacement that removed the file for a moment could be caught by this reader.
                if (File.Exists(f.path))
                    _ = new Preferences(f.path);
            }
        });

        Parallel.For(0, writers, w =>
        {
            // Each writer has a key of its own and counts it up to 40, so the file must end with
            // w0 to w7 all at 40.
            for (int i = 1; i <= saves; i++)
                instances[w].SetInt($"w{w}", i);
        });
        // The reader is stopped and awaited before the checks, so that its last warning is in the
        // list and an exception in it fails the test.
        done.Cancel();
        await reader;

        Assert.Empty(f.Warnings);
        Assert.Equal(["preferences.json", "preferences.json.lock"], f.Entries());
        // Each change is made to what the file holds, so no writer's values are lost to another's.
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(f.path, Encoding.UTF8))!;
        Assert.Equal(Enumerable.Range(0, writers).ToDictionary(w => $"w{w}", _ => saves), stored);
    }

    [Fact]
    public void Fifteen_games_starting_at_once_from_one_file_count_fifteen_starts()
    {
        using var f = new PreferencesFolder();
        f.Open().SetInt("FirstTime", 2);
        const int games = 15;
        // Each game reads the file at its start, long before any of them counts its start.
        var started = Enumerable.Range(0, games).Select(_ => f.Open()).ToArray();
        // Holds the updates back until all fifteen are ready, so that they compete for the file.
        // The query below needs the same degree of parallelism: with fewer workers the barrier
        // would never fill and the test would hang.
        using var together = new Barrier(games);

        var counted = started.AsParallel().WithDegreeOfParallelism(games).Select(p =>
        {
            together.SignalAndWait();
            return p.Update("FirstTime", n => Saturating.Add(n, 1));
        }).ToArray();

        // From a stored 2 the fifteen updates must return 3 to 17, each once. An update based on
        // the value read at the start would return 3 again. The results are sorted because the
        // order in which the games get the lock is not fixed.
        Assert.Equal(Enumerable.Range(3, games), counted.Order());
        Assert.Equal(2 + games, f.Open().GetInt("FirstTime"));
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void A_lock_held_too_long_is_waited_for_as_long_as_allowed_and_then_the_change_goes_on_with_one_warning()
    {
        using var f = new PreferencesFolder();
        string lockPath = f.path + ".lock";
        // A wait of zero is enough for the first taker, as nobody holds the lock. The second asks
        // for the same path while it is held and gets null, not an exception, once its 300 ms are
        // over.
        using (var held = FileLock.Take(lockPath, TimeSpan.Zero, "test"))
        {
            Assert.NotNull(held);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            Assert.Null(FileLock.Take(lockPath, TimeSpan.FromMilliseconds(300), "preferences"));
            // The lower bound shows that the whole wait was used; the upper one is wide so that a
            // slow machine does not fail the test.
            Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(300), TimeSpan.FromSeconds(10));
            Assert.Contains("not free", Assert.Single(f.Warnings));
        }
        // Leaving the block above released the lock, so it can be had again with no wait.
        using var free = FileLock.Take(lockPath, TimeSpan.Zero, "test");
        Assert.NotNull(free);
    }

    [Fact]
    public async Task A_lock_that_is_not_a_regular_file_is_never_opened_and_the_change_is_still_stored()
    {
        using var f = new PreferencesFolder();
        string lockPath = f.path + ".lock";
        // Opening a pipe can block until someone opens its other end, which makes it the hardest
        // case. Where no pipe can be made, a folder serves as the entry that is not a regular
        // file.
        if (PreferencesFolder.CanMakeFifo)
            PreferencesFolder.MakeFifo(lockPath);
        else
            Directory.CreateDirectory(lockPath);
        var preferences = f.Open();

        // The change runs on a worker with a time limit, so a blocked open ends in a timeout
        // instead of hanging the run.
        await Task.Run(() => preferences.SetInt("Rate", 1)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Contains("not a regular file", Assert.Single(f.Warnings));
        Assert.Equal(1, f.Open().GetInt("Rate"));
    }

    /// <summary>
    /// Puts the entry named by a case of UnusableEntries at the preferences path. The two lists
    /// must match: a name without a branch here throws, so a misspelt case fails instead of testing
    /// nothing.
    /// </summary>
    private static void Make(PreferencesFolder f, string entry)
    {
        switch (entry)
        {
            case "folder":
                Directory.CreateDirectory(Path.Combine(f.path, "inside"));
                break;
            case "oversized":
                string json = "{\"FirstTime\":5}";
                // One byte over the limit: with 15 bytes of JSON, the padding is MaxFileBytes - 15
                // + 1. The JSON itself is valid, so only the size can make the file unusable.
                File.WriteAllText(f.path, json + new string(' ', Preferences.MaxFileBytes - json.Length + 1));
                break;
            case "not json":
                File.WriteAllText(f.path, "{\"FirstTime\":");
                break;
            case "json array":
                File.WriteAllText(f.path, "[1, 2]");
                break;
            case "symlink to /dev/zero":
                File.CreateSymbolicLink(f.path, "/dev/zero");
                break;
            case "symlink to nothing":
                File.CreateSymbolicLink(f.path, Path.Combine(f.folder, "gone"));
                break;
            case "symlink to a folder":
                Directory.CreateDirectory(Path.Combine(f.folder, "elsewhere"));
                File.CreateSymbolicLink(f.path, Path.Combine(f.folder, "elsewhere"));
                break;
            case "named pipe":
                PreferencesFolder.MakeFifo(f.path);
                break;
            case "symlink to a named pipe":
                PreferencesFolder.MakeFifo(Path.Combine(f.folder, "pipe"));
                File.CreateSymbolicLink(f.path, Path.Combine(f.folder, "pipe"));
                break;
            case "unreadable":
                File.WriteAllText(f.path, "{\"FirstTime\":5}");
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(f.path, UnixFileMode.None);
                break;
            default:
                throw new ArgumentException(entry);
        }
    }

    /// <summary>A privileged user reads a file whatever its mode, so the unreadable case cannot be made.</summary>
    private static bool ChmodZeroStillReadable()
    {
        // Answering true leaves the unreadable case out, as Unix file modes cannot be set on
        // Windows.
        if (OperatingSystem.IsWindows())
            return true;
        string probe = Path.Combine(Path.GetTempPath(), "voxlings-probe-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(probe, "x");
        try
        {
            File.SetUnixFileMode(probe, UnixFileMode.None);
            File.ReadAllText(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            // Deleting needs rights on the folder and not on the file, so it works even with the
            // mode at none.
            File.Delete(probe);
        }
    }
}
