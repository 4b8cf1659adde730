using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// A rectangle of whole pixels in a texture: (x, y) is its bottom-left pixel, rows counted from the bottom as the
/// texture stores them, so a picture painted into it stands upright when drawn through a sprite.
/// </summary>
public readonly record struct PixelRect(int x, int y, int width, int height)
{
    public int xMax => x + width;

    public int yMax => y + height;

    /// <summary>The same area as texture coordinates of a texture of the given size (the uv of a <see cref="Sprite"/>).</summary>
    public Rect ToUv(int textureWidth, int textureHeight) =>
        new((float)x / textureWidth, (float)y / textureHeight, (float)width / textureWidth, (float)height / textureHeight);
}
