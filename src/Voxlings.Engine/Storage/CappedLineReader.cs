namespace Voxlings.Engine.Storage;

/// <summary>
/// Reads a text line by line keeping at most a given number of characters of each line, so one endless line
/// costs no more memory than a short one; the rest of a long line is skipped and the line marked as too long.
/// </summary>
public sealed class CappedLineReader(TextReader reader, int maxLength)
{
    private readonly char[] kept = new char[maxLength];

    /// <summary>
    /// The next line without its end ('\n', '\r\n' or '\r'), cut to the cap, and whether it was longer than the
    /// cap; false at the end of the text.
    /// </summary>
    public bool Next(out string line, out bool tooLong)
    {
        int count = 0;
        tooLong = false;
        int c = reader.Read();
        if (c < 0)
        {
            line = "";
            return false;
        }
        while (c >= 0 && c != '\n' && c != '\r')
        {
            if (count < kept.Length)
                kept[count++] = (char)c;
            else
                tooLong = true;
            c = reader.Read();
        }
        if (c == '\r' && reader.Peek() == '\n')
            reader.Read();
        line = new string(kept, 0, count);
        return true;
    }
}
