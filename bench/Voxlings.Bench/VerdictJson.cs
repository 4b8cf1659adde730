using System.Text.Json;

namespace Voxlings.Bench;

/// <summary>
/// The one JSON object a checking run prints: its figures, then whether it passed and the first problems found, then a
/// line end; the run's exit code follows from the same verdict.
/// </summary>
public static class VerdictJson
{
    public static void Write(Stream output, Action<Utf8JsonWriter> figures, bool passed, IEnumerable<string> problems)
    {
        using (var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            figures(json);
            json.WriteBoolean("passed", passed);
            json.WriteStartArray("problems");
            foreach (string problem in problems)
                json.WriteStringValue(problem);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        output.WriteByte((byte)'\n');
        output.Flush();
    }
}
