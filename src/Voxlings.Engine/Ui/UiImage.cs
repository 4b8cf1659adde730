using System.Numerics;
using Voxlings.Engine.Gui;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Ui;

/// <summary>
/// A picture or a flat fill over the element's rectangle. With a <see cref="sprite"/> the sprite is stretched over
/// the rectangle and tinted by <see cref="color"/>; without one the rectangle is filled with the colour, its corners
/// rounded by <see cref="cornerRadius"/>. An <see cref="outlineWidth"/> above 0 draws an outline inside the edge
/// (rounded too). Sprites are drawn with square corners.
/// </summary>
public sealed class UiImage : UiElement
{
    public Sprite? sprite;

    public Vector4 color = Vector4.One;

    /// <summary>Corner radius in reference pixels.</summary>
    public float cornerRadius;

    public Vector4 outlineColor = new(0f, 0f, 0f, 1f);

    /// <summary>Outline thickness in reference pixels; 0 draws none.</summary>
    public float outlineWidth;

    /// <summary>
    /// Whether a press on the image is the UI's. Unset, an image that can be seen (colour alpha above 0) takes
    /// presses, so a panel swallows the clicks that land on it, and a fully transparent one lets them through.
    /// </summary>
    public bool? takesPresses;

    /// <summary>The look of the button whose image this is, white when it is none's.</summary>
    internal Vector4 buttonTint = Vector4.One;

    /// <summary>Set while the button whose image this is has a menu's keyboard focus: its outline shows the focus.</summary>
    internal bool focusShown;

    /// <summary>The outline of an image whose button has the keyboard focus: bright and thick, plain to see from afar.</summary>
    public static readonly Vector4 FocusOutline = GuiSkin.FocusEdge;
    public const float FocusOutlineWidth = 4f;

    internal override bool TakesPresses => takesPresses ?? color.W > 0f;

    internal override void Emit(ScreenDrawList list, Rect screen, float guiScale)
    {
        var tint = buttonTint * animatedTint;
        var fill = color * tint;
        float unit = guiScale * MathF.Min(layoutScale.X, layoutScale.Y);
        float radius = cornerRadius * unit;
        if (fill.W > 0f)
        {
            if (sprite != null)
                list.Add(new GuiDrawCommand(GuiDrawKind.Texture, rect, fill, screen, sprite.texture, sprite.uv));
            else
                list.Add(new GuiDrawCommand(GuiDrawKind.Fill, rect, fill, screen, cornerRadius: radius));
        }
        var outline = focusShown ? FocusOutline * animatedTint : outlineColor * tint;
        float lineWidth = focusShown ? MathF.Max(outlineWidth, FocusOutlineWidth) : outlineWidth;
        if (lineWidth > 0f && outline.W > 0f)
        {
            float width = MathF.Max(1f, MathF.Round(lineWidth * unit));
            list.Add(new GuiDrawCommand(GuiDrawKind.Frame, rect, outline, screen, lineWidth: width, cornerRadius: radius));
        }
    }
}
