using System.Numerics;
using Voxlings.World;

namespace Voxlings.Player;

/// <summary>
/// Keeps a body's numbers to what the world can hold (<see cref="WorldLimits.Contains(Vector3)"/>): the reach on x
/// and z is a wall, the height margin a floor and a ceiling, and a value that is not a number is never taken on.
/// Everything that turns a position into cells relies on this to stay within the world.
/// </summary>
public static class BodyLimits
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>The nearest place to a finite position where a body may be.</summary>
    public static Vector3 Hold(Vector3 position) => new(
        Math.Clamp(position.X, -WorldLimits.Reach, WorldLimits.Reach),
        Math.Clamp(position.Y, -WorldLimits.BodyMargin, WorldLimits.MaxY + WorldLimits.BodyMargin),
        Math.Clamp(position.Z, -WorldLimits.Reach, WorldLimits.Reach));

    /// <summary>A view angle in degrees as a stored or looked-up value may hold it: finite, or else 0; a yaw within ±180.</summary>
    public static float Yaw(float degrees) => float.IsFinite(degrees) ? MathF.IEEERemainder(degrees, 360f) : 0f;

    /// <summary>A pitch in degrees held to straight up and straight down; 0 when it is not finite.</summary>
    public static float Pitch(float degrees) => float.IsFinite(degrees) ? Math.Clamp(degrees, -90f, 90f) : 0f;
}
