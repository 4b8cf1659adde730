namespace Voxlings.Engine.Gui;

/// <summary>Where a style puts its text across the control; vertically text is always centred.</summary>
public enum GuiAlignment
{
    Left,
    Center,
    Right,
}
