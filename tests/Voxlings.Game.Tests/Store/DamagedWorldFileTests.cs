using Voxlings.Store;
using Voxlings.TestWorlds;
using static Voxlings.TestWorlds.DamagedWorldFiles;

namespace Voxlings.Game.Tests.Store;

/// <summary>
/// The damaged and hostile world files of <see cref="DamagedWorldFiles"/>, opened by the store: it either opens one
/// with the bad values left out, or refuses it with one line and leaves every byte of it as it was; and the worlds
/// list gives it one row without throwing, changing nothing either.
/// </summary>
public sealed class DamagedWorldFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => WorldName.FilePath(folder.path, Name);

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_damaged_file_opens_without_its_bad_values_or_is_refused_with_one_line_and_kept_as_it_was(string name)
    {
        var @case = Cases[name];
        Make(folder.path, name);
        var before = Snapshot(folder.path);

        WorldStore? store = null;
        WorldStoreException? refused = null;
        try
        {
            store = WorldStore.Open(folder.path, Name, 7, DateTime.UtcNow);
        }
        catch (WorldStoreException e)
        {
            refused = e;
        }

        if (refused != null)
        {
            Assert.True(@case.outcome != Outcome.Opens, $"{name}: refused: {refused.Message}");
            Assert.DoesNotContain('\n', refused.Message);
            Assert.Contains("left as it is", refused.Message);
            Assert.Equal(before, Snapshot(folder.path));
        }
        else
        {
            using (store)
            {
                Assert.True(@case.outcome != Outcome.Refused, $"{name}: opened");
                Assert.Equal(Seed, store!.seed);
                Assert.False(store.created);
                @case.opened?.Invoke(store);
            }
        }

        var listedBefore = Snapshot(folder.path);
        var listing = WorldCatalog.Listing(folder.path);
        Assert.Null(listing.problem);
        Assert.Equal(listedBefore, Snapshot(folder.path));
        if (File.Exists(FilePath))
        {
            var row = Assert.Single(listing.worlds);
            // The list reads less than an open does, so a flipped byte may pass it and still be refused by Play.
            if (@case.outcome != Outcome.Either)
                Assert.Equal(refused == null, row.problem == null);
        }
    }
}
