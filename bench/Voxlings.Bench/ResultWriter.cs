/*
 * Writes benchmark results as one indented JSON object keyed by benchmark name, or as a
 * fixed-width table whose header goes first and whose rows follow singly. Both forms share one
 * rounding step, and no state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Voxlings.Bench;

public static class ResultWriter
{
    private const int NameWidth = 24;
    private const int ValueWidth = 12;

    public static void WriteJson(Stream output, IReadOnlyList<BenchResult> results)
    {
        using (var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var result in results)
            {
                json.WriteStartObject(result.Name);
                json.WriteNumber("value", Rounded(result.Value));
                json.WriteString("unit", result.Unit);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        // Disposing the JSON writer has flushed its buffer but left the stream open, so the
        // newline lands after the closing brace.
        output.WriteByte((byte)'\n');
        output.Flush();
    }

    public static void WriteTableHeader(TextWriter output)
    {
        output.WriteLine($"{"benchmark".PadRight(NameWidth)}{"value".PadLeft(ValueWidth)}  unit");
        // The 6 covers the two spaces and the word "unit".
        output.WriteLine(new string('-', NameWidth + ValueWidth + 6));
    }

    public static void WriteTableRow(TextWriter output, BenchResult result)
    {
        // At most three decimals survive here, so 0.01234 shows as 0.012 while the JSON keeps it
        // whole.
        string value = Rounded(result.Value).ToString("0.###", CultureInfo.InvariantCulture);
        output.WriteLine($"{result.Name.PadRight(NameWidth)}{value.PadLeft(ValueWidth)}  {result.Unit}");
    }

    // Four significant digits: run-to-run noise is larger than that, and the diffs stay readable.
    private static double Rounded(double value)
    {
        // Zero and non-finite values have no usable logarithm.
        if (value == 0 || !double.IsFinite(value))
            return value;
        // 12.3456 gives 3 - 1 = 2 decimals, so 12.35.
        int digits = 3 - (int)Math.Floor(Math.Log10(Math.Abs(value)));
        // Math.Round throws above 15 decimals; from 1000 up, whole digits all stay.
        return digits > 0 ? Math.Round(value, Math.Min(digits, 15)) : Math.Round(value);
    }
}
