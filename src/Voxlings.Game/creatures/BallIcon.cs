using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Rendering;

namespace Voxlings.Creatures;

/// <summary>
/// The capture ball as a small picture for the HUD, painted at start-up in the model's colours: the blue top, the
/// cream bottom, the dark band and the button, shaded as if lit from the upper left, with soft edges so it scales
/// smoothly.
/// </summary>
public static class BallIcon
{
    public const int Size = 64;

    private static readonly Lazy<Texture> texture = new(Paint);

    public static Texture Texture => texture.Value;

    public static Sprite CreateSprite() => Sprite.Whole(Texture);

    private static Texture Paint()
    {
        var picture = new Texture(Size, Size) { name = "BallIcon", pointFiltering = false };
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.65f));
        float edge = 0.09f;
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                // x right and y up from the middle, 1 at the ball's edge (texture rows run from the bottom up).
                float x = (px + 0.5f) / Size * 2f - 1f;
                float y = (py + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(x * x + y * y) / 0.94f;
                float alpha = Math.Clamp((1f - r) * Size * 0.5f, 0f, 1f);
                if (alpha <= 0f)
                {
                    picture.SetPixel(px, py, Vector4.Zero);
                    continue;
                }
                float sx = x / 0.94f, sy = y / 0.94f;
                var normal = new Vector3(sx, sy, MathF.Sqrt(MathF.Max(0f, 1f - sx * sx - sy * sy)));
                var color = SurfaceAt(sx, sy, r);
                float shade = 0.62f + 0.45f * MathF.Max(0f, Vector3.Dot(normal, light));
                var rgb = new Vector3(color.X, color.Y, color.Z) * shade;
                // A thin dark outline keeps the cream half readable over a bright sky.
                if (r > 1f - edge)
                    rgb = Vector3.Lerp(rgb, new Vector3(BallModel.Band.X, BallModel.Band.Y, BallModel.Band.Z), 0.8f);
                picture.SetPixel(px, py, new Vector4(Vector3.Min(rgb, Vector3.One), alpha));
            }
        }
        picture.Apply();
        return picture;
    }

    private static Vector4 SurfaceAt(float x, float y, float r)
    {
        float button = MathF.Sqrt(x * x + y * y);
        if (button < BallModel.ButtonFaceRadius * 0.95f)
            return BallModel.ButtonFace;
        if (button < BallModel.ButtonRim)
            return BallModel.Band;
        if (MathF.Abs(y) < BallModel.BandHalf * 0.9f)
            return BallModel.Band;
        return y > 0f ? BallModel.Top : BallModel.Bottom;
    }
}
