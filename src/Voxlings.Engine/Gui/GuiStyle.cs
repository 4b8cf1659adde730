using System.Numerics;

namespace Voxlings.Engine.Gui;

/// <summary>
/// How one kind of control looks. Sizes are given for a GUI scale of 1 (a 720-pixel-high screen) and grow
/// with <see cref="GuiContext.scale"/>; colours are RGBA in 0..1, and a colour with alpha 0 is not drawn.
/// </summary>
public sealed class GuiStyle
{
    public float fontSize { get; set; } = 20f;

    /// <summary>Space between the control's edge and its text, left and right.</summary>
    public float paddingX { get; set; }

    /// <summary>Space between the control's edge and its text, top and bottom.</summary>
    public float paddingY { get; set; }

    public GuiAlignment alignment { get; set; } = GuiAlignment.Center;

    public Vector4 textColor { get; set; } = Vector4.One;

    /// <summary>Drawn one pixel (at scale 1) down and right of the text, to keep it legible over the world.</summary>
    public Vector4 textShadow { get; set; }

    public Vector4 background { get; set; }

    /// <summary>Background while the pointer is over the control.</summary>
    public Vector4 hoverBackground { get; set; }

    /// <summary>Background while the control is held (a dragged slider thumb).</summary>
    public Vector4 activeBackground { get; set; }

    public Vector4 border { get; set; }

    public float borderWidth { get; set; }

    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}
