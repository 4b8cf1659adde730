using System.Numerics;

namespace Voxlings.World;

/// <summary>
/// What the world can hold. Blocks lie in y 0 to <see cref="MaxY"/> and within <see cref="Reach"/> blocks of the
/// origin on x and z; a body may stand a little outside that in height (jumping off the top, falling out of the
/// bottom) but never farther. Stored and outside numbers are held to these before they reach loops that walk
/// coordinates.
/// </summary>
public static class WorldLimits
{
    /// <summary>The highest cell a block may fill; the terrain's islands stay far below it.</summary>
    public const int MaxY = 1023;

    /// <summary>How far from the origin, on x and on z, a block or a body may be.</summary>
    public const int Reach = 1_000_000;

    /// <summary>How far above <see cref="MaxY"/> and below 0 a body may be: room to jump and to fall.</summary>
    public const int BodyMargin = 64;

    public static bool Contains(Vector3i cell) =>
        cell.y >= 0 && cell.y <= MaxY && Math.Abs((long)cell.x) <= Reach && Math.Abs((long)cell.z) <= Reach;

    /// <summary>A body's position that is finite and within reach and the height margin.</summary>
    public static bool Contains(Vector3 position) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z)
        && MathF.Abs(position.X) <= Reach && MathF.Abs(position.Z) <= Reach
        && position.Y >= -BodyMargin && position.Y <= MaxY + BodyMargin;
}
