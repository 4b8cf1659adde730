/*
 * Repaints the whole window from its current size on each call, keeping no state: the bar's corner
 * is worked out first, and the outline and label are placed from it.
 */
using Raylib_cs;
using Voxlings.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>Draws a <see cref="LoadingScreen"/>: its label centred over a progress bar in the middle of the window.</summary>
internal static class LoadingScreenDrawer
{
    private static readonly Color Background = new(24, 28, 36, 255);
    private static readonly Color Frame = new(220, 224, 232, 255);
    private static readonly Color Fill = new(110, 190, 90, 255);
    private static readonly Color Text = new(236, 238, 242, 255);

    public static void Draw(LoadingScreen screen)
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        ClearBackground(Background);
        // Half the window, within limits: 1000 pixels wide gives a 500 pixel bar, 300 still gives
        // 200.
        int barWidth = Math.Clamp(width / 2, 200, 640);
        int barHeight = 24;
        int x = (width - barWidth) / 2;
        int y = height / 2;
        // Progress is not clamped here, so a value above 1 would run past the outline.
        DrawRectangle(x, y, (int)(barWidth * screen.progress), barHeight, Fill);
        // Grown by the line's thickness on each side, so the outline surrounds the fill without
        // covering it.
        DrawRectangleLinesEx(new Rectangle(x - 2, y - 2, barWidth + 4, barHeight + 4), 2, Frame);
        if (screen.label.Length > 0)
        {
            const int size = 24;
            // Fitted before measuring, so the width used for centring is that of the text drawn.
            string label = DefaultFontText.Fit(screen.label);
            int textWidth = MeasureText(label, size);
            DrawText(label, (width - textWidth) / 2, y - size - 16, size, Text);
        }
    }
}
