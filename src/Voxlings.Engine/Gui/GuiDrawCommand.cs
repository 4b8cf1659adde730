using System.Numerics;

namespace Voxlings.Engine;

/// <summary>
/// One thing the GUI asks the backend to draw, in screen pixels with the origin at the top left. Only
/// <see cref="clip"/>'s area may change; the backend draws the commands in list order.
/// </summary>
public readonly record struct GuiDrawCommand(
    GuiDrawKind kind,
    Rect rect,
    Vector4 color,
    Rect clip,
    Texture? texture = null,
    Rect uv = default,
    string? text = null,
    float fontSize = 0,
    float lineWidth = 0);
