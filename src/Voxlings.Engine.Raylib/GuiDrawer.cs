using System.Numerics;
using Raylib_cs;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Draws the runtime's <see cref="ScreenDrawList"/> over the frame (the retained UI's commands, then the GUI's),
/// in their order, with the built-in font whose metrics <see cref="GuiFont"/> carries. Called once a frame after
/// the world; afterwards it hands the window's size to the GUI, so the next frame lays out for it.
/// </summary>
public static class GuiDrawer
{
    private const int SweepEveryFrames = 120;

    /// <summary>Segments per rounded corner: smooth at UI sizes, cheap on the software renderer.</summary>
    private const int CornerSegments = 6;

    // The world uploads the atlases the GUI shows too; these are only the GUI's own.
    private static readonly GpuResources textures = new();
    private static int frames;

    public static void Draw(GameRuntime runtime)
    {
        if (++frames % SweepEveryFrames == 0)
            textures.Sweep();
        var gui = runtime.gui;
        var commands = runtime.screenDrawList;
        var screen = gui.screenRect;
        var clip = screen;
        bool scissor = false;
        for (int i = 0; i < commands.count; i++)
        {
            var c = commands[i];
            if (c.clip != clip)
            {
                clip = c.clip;
                if (scissor)
                    EndScissorMode();
                scissor = clip != screen;
                if (scissor)
                    BeginScissorMode((int)MathF.Floor(clip.x), (int)MathF.Floor(clip.y), (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
            }
            if (clip.width <= 0f || clip.height <= 0f)
                continue;
            Draw(c);
        }
        if (scissor)
            EndScissorMode();
        gui.SetScreenSize(GetScreenWidth(), GetScreenHeight());
    }

    private static void Draw(in GuiDrawCommand c)
    {
        var color = ToColor(c.color);
        var rect = new Rectangle(c.rect.x, c.rect.y, c.rect.width, c.rect.height);
        switch (c.kind)
        {
            case GuiDrawKind.Fill when c.cornerRadius > 0f:
                DrawRectangleRounded(rect, Roundness(c.rect, c.cornerRadius), CornerSegments, color);
                break;
            case GuiDrawKind.Fill:
                DrawRectangleRec(rect, color);
                break;
            case GuiDrawKind.Frame when c.cornerRadius > 0f:
                DrawRoundedFrame(c, color);
                break;
            case GuiDrawKind.Frame:
                DrawRectangleLinesEx(rect, c.lineWidth, color);
                break;
            case GuiDrawKind.Texture when c.texture is { } texture:
                DrawTexture(texture, rect, c.uv, color);
                break;
            case GuiDrawKind.Text when c.text is { } text:
                SetTextLineSpacing(GuiFont.LineGap(c.fontSize));
                DrawTextEx(GetFontDefault(), text, new Vector2(c.rect.x, c.rect.y), c.fontSize, GuiFont.Spacing(c.fontSize), color);
                break;
        }
    }

    /// <summary>raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(Rect rect, float radius)
    {
        float shorter = MathF.Min(rect.width, rect.height);
        return shorter > 0f ? Math.Clamp(2f * radius / shorter, 0f, 1f) : 0f;
    }

    /// <summary>
    /// raylib strokes a rounded outline outside the rectangle it is given; the rectangle is shrunk by the line width
    /// so the outline lies inside, as a square frame's does, around the same rounded fill.
    /// </summary>
    private static void DrawRoundedFrame(in GuiDrawCommand c, Color color)
    {
        float line = MathF.Min(c.lineWidth, 0.5f * MathF.Min(c.rect.width, c.rect.height));
        var inner = new Rect(c.rect.x + line, c.rect.y + line, c.rect.width - 2f * line, c.rect.height - 2f * line);
        float radius = MathF.Max(0f, c.cornerRadius - line);
        DrawRectangleRoundedLinesEx(new Rectangle(inner.x, inner.y, inner.width, inner.height), Roundness(inner, radius), CornerSegments, line, color);
    }

    /// <summary>
    /// Texture rows are stored bottom row first, so texture coordinate v runs up the image; a source of negative
    /// height makes the top of the screen rectangle show the top of the uv rectangle.
    /// </summary>
    private static void DrawTexture(Texture texture, Rectangle dest, Rect uv, Color tint)
    {
        uint id = textures.TextureId(texture, out _);
        var gpu = new Texture2D
        {
            Id = id,
            Width = texture.width,
            Height = texture.height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var source = new Rectangle(uv.x * texture.width, uv.y * texture.height, uv.width * texture.width, -uv.height * texture.height);
        DrawTexturePro(gpu, source, dest, Vector2.Zero, 0f, tint);
    }

    private static Color ToColor(Vector4 c)
    {
        var bytes = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new Color((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, (byte)bytes.W);
    }
}
