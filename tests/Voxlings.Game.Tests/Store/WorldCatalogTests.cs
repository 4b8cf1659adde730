/*
 * Checks that looking through a folder of saved worlds reports what is there without changing the
 * worlds themselves. The tests put real files into a temporary folder through WorldStore or by
 * hand, ask WorldCatalog for its listing, and then compare the folder and file bytes with what was
 * there before. Problems come back as values in the listing, while WorldStore.Open throws for a
 * file it refuses.
 */
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Game.Tests.Store;

public sealed class WorldCatalogTests : IDisposable
{
    private static readonly DateTime Made = new(2026, 12, 24, 10, 30, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Sorted because the file system promises no order, so the result can be compared with a
    /// literal list; side files would show up here too.
    /// </summary>
    private string[] Files() => [.. Directory.EnumerateFileSystemEntries(folder.path).Select(Path.GetFileName).Order()!];

    [Fact]
    public void Listing_reads_each_world_without_making_side_files_or_changing_it()
    {
        using (var store = WorldStore.Open(folder.path, "meadow", 3, Made))
            store.Record(new StoredEdit(new Vector3i(1, 50, 1), "Stone", BlockDirection.Z_PLUS));
        // Read only after the store has closed, so the bytes and write time are those of the
        // finished file.
        string path = WorldName.FilePath(folder.path, "meadow");
        byte[] bytes = File.ReadAllBytes(path);
        DateTime written = File.GetLastWriteTimeUtc(path);

        var listing = WorldCatalog.Listing(folder.path);

        var row = Assert.Single(listing.worlds);
        Assert.Equal(new WorldSummary("meadow", Made, 1, null), row);
        Assert.Equal(row, WorldCatalog.Read(folder.path, "meadow"));
        Assert.Equal(["meadow"], WorldCatalog.Names(folder.path).names);
        Assert.Equal(["meadow.db"], Files());
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void A_worlds_folder_that_cannot_be_read_lists_nothing_and_says_why()
    {
        string notAFolder = Path.Combine(folder.path, "worlds");
        File.WriteAllText(notAFolder, "a file where the folder should be");

        var listing = WorldCatalog.Listing(notAFolder);

        Assert.Empty(listing.worlds);
        Assert.Contains("not a folder", listing.problem);
        Assert.Empty(WorldCatalog.List(notAFolder));
        Assert.NotNull(WorldCatalog.Names(notAFolder).problem);
        // A folder that does not exist is simply empty and has no problem to report, unlike the
        // path above that leads to a file.
        Assert.Equal(new WorldListing([], null).worlds, WorldCatalog.Listing(Path.Combine(folder.path, "none")).worlds);
        Assert.Null(WorldCatalog.Listing(Path.Combine(folder.path, "none")).problem);
    }

    [Fact]
    public void What_a_killed_creation_left_is_never_listed_and_the_next_open_removes_it_and_makes_the_world_afresh()
    {
        string temp = WorldName.FilePath(folder.path, "half") + ".creating";
        File.WriteAllText(temp, "half a database");
        File.WriteAllText(temp + "-journal", "and its journal");

        Assert.Empty(WorldCatalog.Names(folder.path).names);
        // Asking for the names has already removed both leftovers, so one is written again below
        // to let WorldStore.Open meet it as well.
        Assert.Empty(Files());

        File.WriteAllText(temp, "half a database");
        using var store = WorldStore.Open(folder.path, "half", 11, Made);
        Assert.True(store.created);
        Assert.Equal(11, store.seed);
        Assert.DoesNotContain(Files(), file => file.Contains(".creating"));
    }

    [Fact]
    public void An_empty_file_is_never_turned_into_a_new_world()
    {
        string path = WorldName.FilePath(folder.path, "empty");
        File.WriteAllBytes(path, []);

        var refused = Assert.Throws<WorldStoreException>(() => WorldStore.Open(folder.path, "empty", 1, Made));

        Assert.Contains("not a world file", refused.Message);
        Assert.Empty(File.ReadAllBytes(path));
        Assert.Equal("not a world file", Assert.Single(WorldCatalog.List(folder.path)).problem);
        Assert.Equal(["empty.db"], Files());
    }
}
