using System.Globalization;

namespace Voxlings.Bench;

/// <summary>
/// A change of what the kill test's builder holds, one line each, written and flushed before the change is made:
/// the balls in hand after it and the kind it caught, or none when only the balls changed. The time is the
/// monotonic clock's, as in <see cref="LoggedEdit"/>.
/// </summary>
public readonly record struct LoggedHolding(string? caught, int balls, long timestamp)
{
    private const string Tag = "H";

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{Tag} {timestamp} {balls} {caught ?? "-"}");

    /// <summary>The change a line announces, or null for any other line (and for a malformed one).</summary>
    public static LoggedHolding? Parse(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 4 || parts[0] != Tag)
            return null;
        var culture = CultureInfo.InvariantCulture;
        if (!long.TryParse(parts[1], NumberStyles.AllowLeadingSign, culture, out long timestamp)
            || !int.TryParse(parts[2], NumberStyles.None, culture, out int balls))
            return null;
        return new LoggedHolding(parts[3] == "-" ? null : parts[3], balls, timestamp);
    }
}
