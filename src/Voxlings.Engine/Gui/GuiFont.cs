using System.Numerics;

namespace Voxlings.Engine.Gui;

/// <summary>
/// Metrics of the window's built-in pixel font, so layout needs no drawing backend and comes out the same
/// headless as in the window. Glyphs have fixed advances, taken from the font at its base size of 10 pixels
/// and scaled linearly; one extra pixel per 10 of size separates neighbouring glyphs, as the backend draws them.
/// </summary>
public static class GuiFont
{
    public const float BaseSize = 10f;

    private const int FirstGlyph = 32;
    private const int FallbackWidth = 5;

    // Advance of each printable ASCII character from ' ' to '~' at the base size.
    private const string Widths = "31465762335524175255555555113436766666666356576666667677666272352555554551252555555545555553134";

    /// <summary>Space between two glyphs at the given size.</summary>
    public static float Spacing(float fontSize) => fontSize / BaseSize;

    /// <summary>Pixels between the bottom of one line and the top of the next.</summary>
    public static int LineGap(float fontSize) => (int)MathF.Round(fontSize * 0.25f);

    public static float GlyphWidth(char c, float fontSize)
    {
        int i = c - FirstGlyph;
        int width = (uint)i < (uint)Widths.Length ? Widths[i] - '0' : FallbackWidth;
        return width * fontSize / BaseSize;
    }

    /// <summary>Size of the text drawn at the given size: the widest line, and every line with the gaps between.</summary>
    public static Vector2 Measure(string text, float fontSize)
    {
        if (text.Length == 0)
            return Vector2.Zero;
        float spacing = Spacing(fontSize);
        float widest = 0f;
        float line = 0f;
        int glyphs = 0;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, LineWidth(line, glyphs, spacing));
                line = 0f;
                glyphs = 0;
                lines++;
                continue;
            }
            line += GlyphWidth(c, fontSize);
            glyphs++;
        }
        widest = MathF.Max(widest, LineWidth(line, glyphs, spacing));
        return new Vector2(widest, lines * fontSize + (lines - 1) * LineGap(fontSize));
    }

    private static float LineWidth(float glyphWidths, int glyphs, float spacing) =>
        glyphs == 0 ? 0f : glyphWidths + (glyphs - 1) * spacing;
}
