/*
 * Checks that an edit written by LoggedEdit.Format is read back equal by Parse, and that Parse
 * answers null for lines that are not whole, valid edits.
 */
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Bench.Tests;

public class LoggedEditTests
{
    public static TheoryData<StoredEdit> Edits => new()
    {
        new StoredEdit(new Vector3i(-17, 0, 2_000_000), null, BlockDirection.Z_PLUS),
        new StoredEdit(new Vector3i(3, 255, -4), "Planks", BlockDirection.X_MINUS),
        new StoredEdit(new Vector3i(0, 1, 0), "Tall grass tuft", BlockDirection.Z_MINUS),
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_line_reads_back_as_the_edit_it_announced(StoredEdit edit)
    {
        // The time is negative and too large for 32 bits, so losing the sign or reading an int
        // would break the round trip.
        var logged = new LoggedEdit(edit, -123_456_789_012L);

        Assert.Equal(logged, LoggedEdit.Parse(logged.Format()));
    }

    [Theory]
    [InlineData("ready")]
    [InlineData("")]
    [InlineData("E 100 1 2 3")]              // cut short by the kill
    [InlineData("E 100 1 2 3 4 Stone")]      // no such direction
    [InlineData("E 100 1 x 3 0 Stone")]
    [InlineData("X 100 1 2 3 0 Stone")]
    public void Other_and_broken_lines_are_no_edit(string line) => Assert.Null(LoggedEdit.Parse(line));
}
