using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Rendering;

namespace Voxlings.Creatures;

/// <summary>
/// The finder arrow as a small picture for its offer panel, painted at start-up in the model's colours: the
/// model's outline pointing up and to the right, bright orange inside a dark rim, with soft edges (each pixel
/// is sampled 4 × 4 times) so it scales smoothly.
/// </summary>
public static class ArrowIcon
{
    public const int Size = 64;

    private const int Samples = 4;

    /// <summary>Width of the dark rim, as a share of the picture.</summary>
    private const float Rim = 0.05f;

    private static readonly Lazy<Texture> texture = new(Paint);

    public static Texture Texture => texture.Value;

    public static Sprite CreateSprite() => Sprite.Whole(Texture);

    private static Texture Paint()
    {
        var picture = new Texture(Size, Size) { name = "ArrowIcon", pointFiltering = false };
        // The outline spans the model's length; scaled to fill most of the picture and turned to point up-right.
        var outline = ArrowModel.Outline();
        float scale = 0.82f / ArrowModel.Length;
        var turn = Matrix3x2.CreateRotation(-MathF.PI / 4f);
        for (int i = 0; i < outline.Length; i++)
            outline[i] = Vector2.Transform(new Vector2(outline[i].X, outline[i].Y) * scale, turn);
        Vector2[] shaft = [outline[0], outline[1], outline[5], outline[6]];
        Vector2[] head = [outline[2], outline[3], outline[4]];
        var fill = new Vector3(ArrowModel.Shaft.X, ArrowModel.Shaft.Y, ArrowModel.Shaft.Z);
        var rim = new Vector3(ArrowModel.OutlineColor.X, ArrowModel.OutlineColor.Y, ArrowModel.OutlineColor.Z);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                int inside = 0, core = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // x right and y up from the middle, ±0.5 at the edges (texture rows run from the bottom up).
                        var p = new Vector2((px + (sx + 0.5f) / Samples) / Size - 0.5f, (py + (sy + 0.5f) / Samples) / Size - 0.5f);
                        float depth = MathF.Max(ConvexDepth(shaft, p), ConvexDepth(head, p));
                        if (depth > 0f)
                            inside++;
                        if (depth > Rim)
                            core++;
                    }
                }
                float alpha = inside / (float)(Samples * Samples);
                float coreShare = inside > 0 ? core / (float)inside : 0f;
                var rgb = Vector3.Lerp(rim, fill, coreShare);
                picture.SetPixel(px, py, new Vector4(rgb, alpha));
            }
        }
        picture.Apply();
        return picture;
    }

    /// <summary>How far inside the convex polygon the point lies, negative outside; the arrow is its shaft and its head.</summary>
    private static float ConvexDepth(Vector2[] polygon, Vector2 p)
    {
        float depth = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var edge = Vector2.Normalize(b - a);
            // Corners run counter-clockwise, so the inside is on the left of each edge.
            float side = edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X);
            depth = MathF.Min(depth, side);
        }
        return depth;
    }
}
