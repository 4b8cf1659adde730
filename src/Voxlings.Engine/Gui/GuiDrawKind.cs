namespace Voxlings.Engine.Gui;

public enum GuiDrawKind
{
    /// <summary>A filled rectangle in the command's colour.</summary>
    Fill,

    /// <summary>A rectangle's outline, <see cref="GuiDrawCommand.lineWidth"/> thick, inside the rectangle.</summary>
    Frame,

    /// <summary>
    /// The part <see cref="GuiDrawCommand.uv"/> of a texture stretched over the rectangle, tinted by the colour.
    /// The uv rectangle is in texture coordinates, v growing upward, so its top edge (v + height) lands at the
    /// top of the screen rectangle and the picture stands upright.
    /// </summary>
    Texture,

    /// <summary>Text with its top-left corner at the rectangle's; the rectangle is the measured size.</summary>
    Text,
}
