using System.Text;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// raylib's built-in font has the characters 32..255 only and draws "?" for anything else, so common
/// typographic marks in game texts are spelled with ones it has.
/// </summary>
internal static class DefaultFontText
{
    public static string Fit(string text)
    {
        int i = 0;
        while (i < text.Length && text[i] <= 255)
            i++;
        if (i == text.Length)
            return text;
        var fitted = new StringBuilder(text.Length + 4).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            fitted.Append(c switch
            {
                <= (char)255 => c.ToString(),
                '\u2026' => "...",
                '\u2013' or '\u2014' or '\u2212' => "-",
                '\u2018' or '\u2019' => "'",
                '\u201C' or '\u201D' => "\"",
                '\u2022' => "*",
                _ => "?",
            });
        }
        return fitted.ToString();
    }
}
