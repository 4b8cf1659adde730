using System.Globalization;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// One edit as the kill test's builder announces it on its standard output, one line each, written and flushed
/// before the edit is made: a line is therefore whole or missing, and every edit made has its line. The time is
/// the monotonic clock's (<see cref="System.Diagnostics.Stopwatch.GetTimestamp"/>), which every process on the
/// machine shares, so the parent can set it against the moment it killed the builder.
/// </summary>
public readonly record struct LoggedEdit(StoredEdit edit, long timestamp)
{
    private const string Tag = "E";

    /// <summary>The line for the edit; the block name comes last, so a name with spaces needs no quoting.</summary>
    public string Format()
    {
        var c = edit.cell;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Tag} {timestamp} {c.x} {c.y} {c.z} {(int)edit.direction} {edit.block}");
    }

    /// <summary>The edit a line announces, or null for any other line (and for a malformed one).</summary>
    public static LoggedEdit? Parse(string line)
    {
        var parts = line.Split(' ', 7);
        if (parts.Length != 7 || parts[0] != Tag)
            return null;
        var style = NumberStyles.AllowLeadingSign;
        var culture = CultureInfo.InvariantCulture;
        if (!long.TryParse(parts[1], style, culture, out long timestamp)
            || !int.TryParse(parts[2], style, culture, out int x)
            || !int.TryParse(parts[3], style, culture, out int y)
            || !int.TryParse(parts[4], style, culture, out int z)
            || !int.TryParse(parts[5], style, culture, out int direction)
            || direction is < 0 or > 3)
            return null;
        string? block = parts[6].Length == 0 ? null : parts[6];
        return new LoggedEdit(new StoredEdit(new Vector3i(x, y, z), block, (BlockDirection)direction), timestamp);
    }
}
