using System.Numerics;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;

namespace Voxlings.Creatures;

/// <summary>
/// A round dot with a dark rim, painted once, that the catching help stamps for the path's dots, the sparkles and
/// the puffs, tinted as each needs: one textured quad a dot is far cheaper to draw than a rounded shape, which the
/// backend builds of many triangles.
/// </summary>
public static class DotIcon
{
    public const int Size = 32;

    /// <summary>Share of the radius the dark rim takes.</summary>
    public const float RimShare = 0.22f;

    public static readonly Rect Whole = new(0f, 0f, 1f, 1f);

    private static readonly Lazy<Texture> texture = new(Paint);

    public static Texture Texture => texture.Value;

    private static Texture Paint()
    {
        var picture = new Texture(Size, Size) { name = "Dot", pointFiltering = false };
        float r = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                // Soft at the outer edge and between the rim and the middle, so it scales without jagged steps.
                float alpha = Math.Clamp((1f - d) * r, 0f, 1f);
                float light = Math.Clamp((1f - RimShare - d) * r, 0f, 1f);
                float shade = 0.08f + 0.92f * light;
                picture.SetPixel(x, y, new Vector4(shade, shade, shade, alpha * (0.65f + 0.35f * light)));
            }
        }
        picture.Apply();
        return picture;
    }
}
