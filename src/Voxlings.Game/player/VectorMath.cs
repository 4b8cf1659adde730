using System.Numerics;

namespace Voxlings.Player;

/// <summary>Vector helpers shared by the collision and the motors.</summary>
public static class VectorMath
{
    /// <summary>
    /// The unit vector along v, or zero when v is 0.00001 long or shorter: a contact whose sphere centre lies
    /// on (or inside) the block then pushes nowhere instead of along a direction made of rounding noise.
    /// </summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }

    /// <summary>v shortened to maxLength when it is longer; otherwise v itself.</summary>
    public static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        float length = v.Length();
        return length > maxLength ? v * (maxLength / length) : v;
    }
}
