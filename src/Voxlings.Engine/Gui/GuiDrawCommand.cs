using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Gui;

/// <summary>
/// One thing the GUI or the retained UI asks the backend to draw, in screen pixels with the origin at the top
/// left. Only <see cref="clip"/>'s area may change; the backend draws the commands in list order. A
/// <see cref="cornerRadius"/> above 0 rounds the corners of a fill or a frame; 0 draws them square.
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
    float lineWidth = 0,
    float cornerRadius = 0);
