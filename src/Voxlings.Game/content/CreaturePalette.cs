using System.Numerics;

namespace Voxlings.Content;

/// <summary>
/// The colours of one creature kind: its main coat, a darker shade of it for feet and undersides, a light tone
/// for belly and muzzle, an accent that carries the kind's element (spark, flame, foam, petal) and a detail
/// colour for marks, horns or tips. The eye colours are shared by every kind, so all of them look at the player
/// the same friendly way.
/// </summary>
public readonly record struct CreaturePalette(Vector4 main, Vector4 shade, Vector4 light, Vector4 accent, Vector4 detail)
{
    public static readonly Vector4 EyeWhite = Hex(0xFFFFFF);

    public static readonly Vector4 Pupil = Hex(0x1E1A2E);

    /// <summary>The eye's shine: a touch of blue keeps it apart from the white it sits beside.</summary>
    public static readonly Vector4 Glint = Hex(0xF4FBFF);

    public static readonly Vector4 Blush = Hex(0xFF8FA3);

    public static readonly Vector4 Mouth = Hex(0x4A2630);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Vector4 Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
