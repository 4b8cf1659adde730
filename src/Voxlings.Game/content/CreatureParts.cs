using System.Numerics;
using static Voxlings.Content.CreaturePalette;

namespace Voxlings.Content;

/// <summary>
/// Face pieces every kind is given the same way, in voxels on the front of a head that faces +z. Each piece
/// stands a fraction of a voxel proud of the face it sits on, and the layers of an eye stand proud of each other,
/// so no two colours ever share a plane and flicker.
/// </summary>
public static class CreatureParts
{
    /// <summary>A point in voxels, short enough to keep a model's table of boxes readable.</summary>
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Two eyes on a face whose front is at z = front: a white of the given size centred x = ±spacing, y, a dark
    /// pupil a little low and toward the nose (it looks at whoever stands in front), and a shine at its upper
    /// outer corner.
    /// </summary>
    public static void Eyes(BoxModel m, float y, float front, float spacing, float size)
    {
        float half = size / 2f;
        m.Pair(spacing - half, y - size * 0.55f, front - 0.5f, spacing + half, y + size * 0.55f, front + 0.35f, EyeWhite);
        Pupils(m, y - size * 0.1f, front, spacing - size * 0.08f, size * 0.58f, size * 0.72f);
    }

    /// <summary>
    /// Eyes half shut under heavy lids of the given colour: a thin slice of white, the pupil's lower part
    /// peeping out and a dark line along each lid.
    /// </summary>
    public static void SleepyEyes(BoxModel m, float y, float front, float spacing, float size, Vector4 lid)
    {
        float half = size / 2f;
        m.Pair(spacing - half, y - size * 0.45f, front - 0.5f, spacing + half, y + size * 0.1f, front + 0.35f, EyeWhite);
        m.Pair(spacing - size * 0.3f, y - size * 0.4f, front + 0.3f, spacing + size * 0.22f, y + 0.05f, front + 0.6f, Pupil);
        m.Pair(spacing - half - 0.3f, y, front - 0.45f, spacing + half + 0.3f, y + size * 0.5f, front + 0.8f, lid);
        m.Pair(spacing - half - 0.2f, y - 0.35f, front - 0.4f, spacing + half + 0.2f, y + 0.05f, front + 0.9f, Pupil);
    }

    /// <summary>A smile of the given width at height y: a bar with both ends turned up.</summary>
    public static void Smile(BoxModel m, float y, float front, float width)
    {
        float half = width / 2f;
        m.Box(-half, y, front - 0.3f, half, y + 0.6f, front + 0.3f, Mouth);
        m.Pair(half - 0.1f, y + 0.4f, front - 0.3f, half + 0.55f, y + 1.1f, front + 0.3f, Mouth);
    }

    /// <summary>A frown: the bar's ends turned down.</summary>
    public static void Frown(BoxModel m, float y, float front, float width)
    {
        float half = width / 2f;
        m.Box(-half, y, front - 0.3f, half, y + 0.6f, front + 0.3f, Mouth);
        m.Pair(half - 0.1f, y - 0.5f, front - 0.3f, half + 0.55f, y + 0.2f, front + 0.3f, Mouth);
    }

    /// <summary>Round pink cheeks below and outside the eyes.</summary>
    public static void Blush(BoxModel m, float y, float front, float x, float width) =>
        m.Pair(x - width / 2f, y - 0.5f, front - 0.3f, x + width / 2f, y + 0.5f, front + 0.25f, CreaturePalette.Blush);

    /// <summary>A pair of box feet standing on y = 0.</summary>
    public static void Feet(BoxModel m, float inner, float outer, float back, float front, float height, Vector4 color) =>
        m.Pair(inner, 0f, back, outer, height, front, color);

    private static void Pupils(BoxModel m, float y, float front, float x, float width, float height)
    {
        m.Pair(x - width / 2f, y - height / 2f, front + 0.3f, x + width / 2f, y + height / 2f, front + 0.6f, Pupil);
        float glint = MathF.Max(0.7f, width * 0.42f);
        float gx = x + width / 2f - glint / 2f - 0.1f;
        float gy = y + height / 2f - glint / 2f - 0.1f;
        m.Pair(gx - glint / 2f, gy - glint / 2f, front + 0.55f, gx + glint / 2f, gy + glint / 2f, front + 0.75f, Glint);
    }
}
