namespace Voxlings.World;

/// <summary>The six sides of a cube.</summary>
public enum CubeFace
{
    Front = 0,
    Back = 1,
    Right = 2,
    Left = 3,
    Top = 4,
    Bottom = 5,
}
