/*
 * Builds the read-out's text anew on each visible call, then measures it and draws it over a
 * translucent panel. The engine's own figures surround whatever lines the game adds to the shared
 * list, and the panel is sized last because it depends on all of them.
 */
using System.Globalization;
using Raylib_cs;
using Voxlings.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>The F3 read-out in the top left corner: frame rate and time, camera, what was drawn, and the game's own lines.</summary>
internal sealed class DebugOverlay
{
    private const int FontSize = 20;
    private const int LineHeight = 22;
    private static readonly Color Panel = new(0, 0, 0, 150);
    private readonly List<string> lines = [];

    public bool visible { get; set; }

    public void Draw(DebugOverlayLines gameLines, Camera? camera, double fps, double frameMs, DrawStats stats, int visibleRenderers, int renderers)
    {
        if (!visible)
            return;
        // Fixes the decimal point and the thousands comma whatever the system's locale, so these
        // lines stay within the font's characters.
        var c = CultureInfo.InvariantCulture;
        lines.Clear();
        lines.Add(string.Format(c, "{0:0} fps, frame {1:0.0} ms", fps, frameMs));
        if (camera != null)
        {
            var p = camera.transform.position;
            lines.Add(string.Format(c, "camera {0:0.00} {1:0.00} {2:0.00}", p.X, p.Y, p.Z));
        }
        // Marks where the game's lines begin, so only they go through Fit; the engine's lines are
        // plain ASCII.
        int first = lines.Count;
        gameLines.Collect(lines);
        for (int i = first; i < lines.Count; i++)
            lines[i] = DefaultFontText.Fit(lines[i]);
        lines.Add(string.Format(c, "chunks drawn {0} of {1} with renderers ({2} in view)", stats.renderersDrawn, renderers, visibleRenderers));
        lines.Add(string.Format(c, "triangles drawn {0:N0}, draw calls {1}", stats.trianglesDrawn, stats.drawCalls));

        int width = 0;
        foreach (string line in lines)
            width = Math.Max(width, MeasureText(line, FontSize));
        // Leaves 8 pixels either side of the widest line; three lines give a height of 3 * 22 + 12
        // = 78.
        DrawRectangle(4, 4, width + 16, lines.Count * LineHeight + 12, Panel);
        for (int i = 0; i < lines.Count; i++)
            DrawText(lines[i], 12, 10 + i * LineHeight, FontSize, Color.RayWhite);
    }
}
