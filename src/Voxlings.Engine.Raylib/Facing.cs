using System.Numerics;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Groups of triangles by the axis direction they face, in the order they are stored in an index
/// buffer. A group whose every triangle faces away from the camera is not submitted at all: the
/// software rasteriser spends most of its main-thread time per submitted triangle, culled or not,
/// and about half of a voxel mesh's faces point away from any viewer.
/// </summary>
internal static class Facing
{
    public const int PlusX = 0;
    public const int PlusZ = 1;
    public const int PlusY = 2;
    public const int Other = 3;
    public const int MinusY = 4;
    public const int MinusZ = 5;
    public const int MinusX = 6;
    public const int Count = 7;

    // A triangle exactly on the camera's plane is kept: the margin errs on the side of drawing.
    private const float Margin = 0.01f;

    /// <summary>
    /// The group of a triangle and the coordinate of its plane along the group's axis. Front faces wind
    /// clockwise seen from outside in the left-handed frame, so (b − a) × (c − a) is the outward normal.
    /// </summary>
    public static int Classify(Vector3 a, Vector3 b, Vector3 c, out float plane)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.Y == 0 && n.Z == 0 && n.X != 0)
        {
            plane = a.X;
            return n.X > 0 ? PlusX : MinusX;
        }
        if (n.X == 0 && n.Z == 0 && n.Y != 0)
        {
            plane = a.Y;
            return n.Y > 0 ? PlusY : MinusY;
        }
        if (n.X == 0 && n.Y == 0 && n.Z != 0)
        {
            plane = a.Z;
            return n.Z > 0 ? PlusZ : MinusZ;
        }
        plane = 0;
        return Other;
    }

    /// <summary>True when the group's plane bound is the bound of the lowest plane (groups facing +).</summary>
    public static bool KeepsLowest(int group) => group is PlusX or PlusY or PlusZ;

    /// <summary>
    /// Whether any triangle of the group can face the camera (in the mesh's own space). bound is the lowest
    /// plane of a group facing a positive axis, the highest of one facing a negative axis.
    /// </summary>
    public static bool MayFace(int group, float bound, Vector3 camera) => group switch
    {
        PlusX => camera.X > bound - Margin,
        MinusX => camera.X < bound + Margin,
        PlusY => camera.Y > bound - Margin,
        MinusY => camera.Y < bound + Margin,
        PlusZ => camera.Z > bound - Margin,
        MinusZ => camera.Z < bound + Margin,
        _ => true,
    };
}
