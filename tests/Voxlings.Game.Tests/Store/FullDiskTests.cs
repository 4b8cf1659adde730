/*
 * Plays out a disk running full through the store's public calls. Each test opens a world on a
 * small disk, fills the rest of it with a filler file, then records edits or opens a new world and
 * reads back what the store reports. The store writes in the background, so the tests poll its
 * counters through a deadline instead of expecting results at once. Deleting the filler frees the
 * space again, and the world is reopened, or its table counted, to see what reached the file.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Voxlings.Store;
using Voxlings.TestWorlds;
using Voxlings.World;

namespace Voxlings.Game.Tests.Store;

/// <summary>A world on a small disk that fills up while it is played: nothing is lost, and the player is told why.</summary>
public sealed class FullDiskTests : IDisposable
{
    private static readonly DateTime Made = new(2026, 12, 24, 10, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Null when SmallDisk.WhyNot gives a reason, which is why Dispose uses the null-conditional
    /// call. xUnit makes a new instance for each test, so no test sees another's filler.
    /// </summary>
    private readonly SmallDisk disk = SmallDisk.WhyNot == null ? new SmallDisk(2048) : null!;

    public void Dispose() => disk?.Dispose();

    /// <summary>
    /// Gives every index used here its own cell, so edits never replace each other and counts can
    /// be compared exactly. Index 1234 is cell (-16, 1, -248), dug out because it is even, with
    /// direction 2.
    /// </summary>
    private static StoredEdit Edit(int i) =>
        new(new Vector3i(i % 500 - 250, 1 + i / 250_000, (i / 500) % 500 - 250), (i & 1) == 0 ? null : "Planks", (BlockDirection)(i & 3));

    private static void RecordFrom(WorldStore store, int first, int count)
    {
        for (int i = first; i < first + count; i++)
            store.Record(Edit(i));
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"waited 10 s for {what}");
            Thread.Sleep(20);
        }
    }

    private static long StoredEdits(string path)
    {
        // Counts the rows without going through WorldStore, so the check does not rest on the code
        // under test. Pooling is off so that disposing the connection really closes the file.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False;Default Timeout=1");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM edits";
        return (long)command.ExecuteScalar()!;
    }

    [SmallDiskFact]
    public void Edits_made_while_the_disk_is_full_are_kept_said_and_all_stored_once_space_is_freed()
    {
        const int before = 2000, whileFull = 40_000, after = 1000;
        string filler;
        using (var store = WorldStore.Open(disk.path, "full", 5, Made))
        {
            RecordFrom(store, 0, before);
            store.Flush();
            Assert.Equal(0, store.unsaved);
            filler = disk.Fill();

            RecordFrom(store, before, whileFull);
            store.WriteSoon();
            WaitFor(() => store.writeFailures > 0, "a failed batch");
            Assert.Equal("the disk is full", store.writeProblem);
            // Up to 2,000 of the 40,000 edits may still have found room before the disk was full.
            Assert.True(store.unsaved >= whileFull - before, $"{store.unsaved} unsaved");
            // Still failing a few intervals on: every try fails, and is counted, and nothing is given up.
            Thread.Sleep(WorldWriter.IntervalMs * 3);
            Assert.True(store.writeFailures >= 2, $"{store.writeFailures} failures");
            Assert.Equal(whileFull + before, store.edits.count);

            File.Delete(filler);
            WaitFor(() => store.unsaved == 0, "the kept edits to be written");
            Assert.Null(store.writeProblem);
            // Recorded without a flush, so closing the store has to write them.
            RecordFrom(store, before + whileFull, after);
        }

        using var again = WorldStore.Open(disk.path, "full", 0, Made);
        Assert.Equal(before + whileFull + after, again.edits.count);
        // The step is odd, so the samples take in dug and placed edits and all four directions.
        // The shift rounds down for negative cells: -250 >> 4 is -16, where dividing would give
        // -15.
        for (int i = 0; i < before + whileFull + after; i += 997)
            Assert.Contains(Edit(i), again.edits.InColumn(Edit(i).cell.x >> 4, Edit(i).cell.z >> 4)!);
    }

    [SmallDiskFact]
    public void Closing_on_a_full_disk_gives_up_within_two_seconds_says_how_much_is_lost_and_keeps_the_file_whole()
    {
        const int before = 500;
        var store = WorldStore.Open(disk.path, "full", 5, Made);
        RecordFrom(store, 0, before);
        store.Flush();
        string filler = disk.Fill();
        RecordFrom(store, before, 40_000);

        // The lower bound shows that closing kept trying for most of CloseRetryMs; the upper one
        // leaves slack for a slow machine.
        var clock = Stopwatch.StartNew();
        store.Dispose();
        Assert.InRange(clock.Elapsed.TotalSeconds, WorldWriter.CloseRetryMs / 1000.0 * 0.9, 4);
        Assert.True(store.unsaved > 0);
        Assert.Equal("the disk is full", store.writeProblem);

        File.Delete(filler);
        // Exactly the 500 flushed edits: no part of a failed batch may stay behind.
        Assert.Equal(before, StoredEdits(WorldName.FilePath(disk.path, "full")));
        using var again = WorldStore.Open(disk.path, "full", 0, Made);
        Assert.Equal(before, again.edits.count);
    }

    [SmallDiskFact]
    public void A_new_world_on_a_full_disk_is_refused_saying_so_and_leaves_no_file()
    {
        string filler = disk.Fill();
        var refused = Assert.Throws<WorldStoreException>(() => WorldStore.Open(disk.path, "new", 5, Made));
        Assert.Contains("the disk is full", refused.Message);
        // Compares the whole directory, so a leftover file of any name fails the test.
        Assert.Equal([filler], Directory.GetFileSystemEntries(disk.path));
    }
}
