using System.Numerics;
using System.Runtime.InteropServices;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// One vertex of the static buffer (24 bytes): position, texture coordinate, and four signed bytes
/// holding the normal and the direction in which the shader nudges the texture coordinate into its tile.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct PackedVertex
{
    public const int Size = 24;
    public const int UvOffset = 12;
    public const int NormalOffset = 20;

    /// <summary>Spacing of the nudge codes, so they decode the same under either signed-byte conversion rule of GL.</summary>
    public const int InsetStep = 12;

    public Vector3 position;
    public Vector2 uv;
    public sbyte normalX;
    public sbyte normalY;
    public sbyte normalZ;
    public sbyte uvInset;

    public static sbyte PackNormal(float value) => (sbyte)MathF.Round(Math.Clamp(value, -1f, 1f) * 127f);

    /// <summary>Code of a nudge direction, each axis −1, 0 or +1: (x + 1) + 3 (y + 1), spaced by <see cref="InsetStep"/>.</summary>
    public static sbyte PackInset(int x, int y) => (sbyte)(((x + 1) + 3 * (y + 1)) * InsetStep);

    public static readonly sbyte NoInset = PackInset(0, 0);
}
