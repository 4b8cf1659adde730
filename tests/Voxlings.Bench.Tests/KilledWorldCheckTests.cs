using System.Diagnostics;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Bench.Tests;

public class KilledWorldCheckTests : IDisposable
{
    private static readonly Vector3i A = new(1, 10, 1), B = new(-5, 3, 40), C = new(2, 70, -2), D = new(0, 1, 0), E = new(9, 9, 9);

    private readonly string folder = Directory.CreateTempSubdirectory("voxlings-killcheck-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static StoredEdit Edit(Vector3i cell, string? block, BlockDirection direction = BlockDirection.Z_PLUS) => new(cell, block, direction);

    // Made in this order on top of a file that already held D as a lamp.
    private static readonly LoggedEdit[] Made =
    [
        new(Edit(A, "Stone"), 10),
        new(Edit(B, null), 20),
        new(Edit(A, "Planks"), 30),
        new(Edit(C, "Glass", BlockDirection.X_PLUS), 40),
    ];

    public static TheoryData<StoredEdit[], int?> Files => new()
    {
        { [Edit(D, "Lamp")], 0 },
        { [Edit(D, "Lamp"), Edit(A, "Stone")], 1 },
        { [Edit(D, "Lamp"), Edit(A, "Stone"), Edit(B, null)], 2 },
        { [Edit(D, "Lamp"), Edit(A, "Planks"), Edit(B, null)], 3 },
        { [Edit(D, "Lamp"), Edit(A, "Planks"), Edit(B, null), Edit(C, "Glass", BlockDirection.X_PLUS)], 4 },
        // a batch in the middle missing, a later one stored
        { [Edit(D, "Lamp"), Edit(A, "Stone"), Edit(C, "Glass", BlockDirection.X_PLUS)], null },
        // the later edit of A stored before the earlier edit of B
        { [Edit(D, "Lamp"), Edit(A, "Planks")], null },
        // a cell nobody edited
        { [Edit(D, "Lamp"), Edit(A, "Stone"), Edit(E, "Stone")], null },
        // an edit of before the builder gone
        { [Edit(A, "Stone")], null },
        // the right block facing the wrong way
        { [Edit(D, "Lamp"), Edit(A, "Planks"), Edit(B, null), Edit(C, "Glass")], null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_file_must_hold_the_old_edits_and_a_prefix_of_the_new_ones(StoredEdit[] file, int? prefix)
    {
        var before = new Dictionary<Vector3i, StoredEdit> { [D] = Edit(D, "Lamp") };

        Assert.Equal(prefix, KilledWorldCheck.CommittedPrefix(before, Made, file.ToDictionary(e => e.cell)));
    }

    [Fact]
    public void A_cell_edited_back_to_an_earlier_block_counts_the_longest_prefix()
    {
        LoggedEdit[] made = [new(Edit(A, "Stone"), 1), new(Edit(A, "Planks"), 2), new(Edit(A, "Stone"), 3)];

        Assert.Equal(3, KilledWorldCheck.CommittedPrefix(new Dictionary<Vector3i, StoredEdit>(), made, new Dictionary<Vector3i, StoredEdit> { [A] = Edit(A, "Stone") }));
    }

    [Fact]
    public void A_file_whose_writer_is_still_open_keeps_what_was_committed_and_times_what_was_not()
    {
        // The store is never closed before the check, as a killed game never closes it: what the check sees is
        // the file and its write-ahead log as they stand.
        var store = WorldStore.Open(folder, "w", 5, DateTime.UtcNow);
        try
        {
            var made = new List<LoggedEdit>();
            long t0 = Stopwatch.GetTimestamp();
            foreach (var edit in new[] { Edit(A, "Stone"), Edit(B, null), Edit(C, "Glass", BlockDirection.X_MINUS) })
            {
                made.Add(new LoggedEdit(edit, t0));
                store.Record(edit);
            }
            store.Flush();
            long lateEdit = t0 + Stopwatch.Frequency / 2;
            made.Add(new LoggedEdit(Edit(A, "Planks"), lateEdit)); // announced, never recorded

            var outcome = new KilledWorldCheck(folder, "w").Check(made, [], lateEdit + Stopwatch.Frequency / 10);

            Assert.Null(outcome.problem);
            Assert.True(outcome.intact && outcome.opened && outcome.consistent);
            Assert.Equal((4, 1, 3), (outcome.editsMade, outcome.editsLost, outcome.editsStored));
            Assert.Equal(100, outcome.lostWindowMs, 1);
        }
        finally
        {
            store.Dispose();
        }
    }

    [Fact]
    public void A_damaged_file_is_reported_and_left_as_it_is()
    {
        string path = WorldName.FilePath(folder, "w");
        WorldStore.Open(folder, "w", 5, DateTime.UtcNow).Dispose();
        var bytes = File.ReadAllBytes(path);
        Array.Fill(bytes, (byte)0x5A, 100, bytes.Length - 100);
        File.WriteAllBytes(path, bytes);

        var outcome = new KilledWorldCheck(folder, "w").Check([], [], 0);

        Assert.False(outcome.intact);
        Assert.NotNull(outcome.problem);
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    private static readonly LoggedHolding[] Held =
    [
        new("Fenn", 4, 1), new(null, 9, 2), new("Lumi", 8, 3),
    ];

    public static TheoryData<string[], int?, bool> Holdings => new()
    {
        { ["Zappet"], 3, true }, // nothing new committed
        { ["Zappet", "Fenn"], 4, true }, // the first catch with its balls
        { ["Zappet", "Fenn"], 9, true }, // and the change of balls after it
        { ["Zappet", "Fenn", "Lumi"], 8, true }, // all of them
        { ["Zappet", "Fenn"], 3, false }, // a catch without its balls
        { ["Zappet", "Fenn", "Lumi"], 9, false }, // the last catch with the balls before it
        { ["Zappet", "Lumi"], 8, false }, // a catch missing in the middle
        { ["Fenn", "Zappet"], 4, false }, // out of order
        { [], null, false }, // the earlier catches lost
    };

    [Theory]
    [MemberData(nameof(Holdings))]
    public void The_stored_collection_is_the_earlier_one_plus_a_prefix_of_the_catches_each_with_its_balls(string[] caught, int? balls, bool whole)
    {
        Assert.Equal(whole, KilledWorldCheck.HoldingsArePrefix((["Zappet"], 3), Held, ([.. caught], balls)));
    }
}
