using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Ui;

/// <summary>
/// Text placed inside the element's rectangle by <see cref="alignX"/> and <see cref="alignY"/>, measured with
/// <see cref="GuiFont"/> like the GUI's, each line of a multi-line text aligned on its own. The size is in
/// reference pixels and rounded to whole pixels on screen, which keeps the pixel font crisp. A shadow colour with
/// alpha above 0 draws a shadow one pixel (at GUI scale 1) down and right. Texts take no presses.
/// </summary>
public sealed class UiText : UiElement
{
    public string text = "";

    public float fontSize = 20f;

    public Vector4 color = Vector4.One;

    public UiAlignment alignX = UiAlignment.Center;

    public UiAlignment alignY = UiAlignment.Center;

    public Vector4 shadowColor;

    // The split and the measured widths are kept until the text or the pixel size changes, so a steady frame
    // measures nothing and allocates nothing.
    private string measuredText = "";
    private float measuredSize = -1f;
    private string[] lines = [""];
    private float[] widths = [0f];

    /// <summary>Pixel font size on screen at the last layout.</summary>
    private float ScreenFontSize(float guiScale) => MathF.Max(1f, MathF.Round(fontSize * guiScale * layoutScale.Y));

    internal override void Emit(ScreenDrawList list, Rect screen, float guiScale)
    {
        if (text.Length == 0)
            return;
        float size = ScreenFontSize(guiScale);
        Measure(size);
        var tint = inheritedTint * animatedTint;
        var shadow = shadowColor * tint;
        var main = color * tint;
        if (shadow.W > 0f)
        {
            float shift = MathF.Max(1f, MathF.Round(guiScale * layoutScale.Y));
            EmitLines(list, screen, size, shift, shadow);
        }
        if (main.W > 0f)
            EmitLines(list, screen, size, 0f, main);
    }

    private void EmitLines(ScreenDrawList list, Rect screen, float size, float shift, Vector4 lineColor)
    {
        float gap = GuiFont.LineGap(size);
        float height = lines.Length * size + (lines.Length - 1) * gap;
        float y = MathF.Round(Align(rect.y, rect.height, height, alignY)) + shift;
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length > 0)
            {
                float x = MathF.Round(Align(rect.x, rect.width, widths[i], alignX)) + shift;
                list.Add(new GuiDrawCommand(GuiDrawKind.Text, new Rect(x, y, widths[i], size), lineColor, screen, text: lines[i], fontSize: size));
            }
            y += size + gap;
        }
    }

    private static float Align(float start, float room, float size, UiAlignment alignment) => alignment switch
    {
        UiAlignment.Start => start,
        UiAlignment.End => start + room - size,
        _ => start + (room - size) * 0.5f,
    };

    private void Measure(float size)
    {
        bool sameText = ReferenceEquals(text, measuredText) || string.Equals(text, measuredText, StringComparison.Ordinal);
        if (sameText && size == measuredSize)
            return;
        if (!sameText)
        {
            lines = text.Contains('\n') ? text.Split('\n') : [text];
            if (widths.Length < lines.Length)
                widths = new float[lines.Length];
            measuredText = text;
        }
        for (int i = 0; i < lines.Length; i++)
            widths[i] = GuiFont.Measure(lines[i], size).X;
        measuredSize = size;
    }
}
