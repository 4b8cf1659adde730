using System.Numerics;

namespace Voxlings.Engine.Rendering;

/// <summary>
/// An RGBA image with 8 bits per channel. Rows run from the bottom of the image up, so texture
/// coordinate (0, 0) is the bottom-left pixel and v grows upward, as the face tables expect.
/// Changes to <see cref="pixels"/> reach the screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public string name { get; set; } = "";

    public int width { get; }

    public int height { get; }

    /// <summary>Red, green, blue, alpha per pixel, row by row from the bottom.</summary>
    public byte[] pixels { get; }

    /// <summary>Nearest-pixel sampling; keeps atlas tiles crisp and stops neighbouring tiles bleeding in.</summary>
    public bool pointFiltering { get; set; } = true;

    /// <summary>Counts <see cref="Apply"/> calls, so a backend knows when to upload again.</summary>
    public int version { get; private set; }

    /// <summary>The drawing backend's upload of this texture; the engine itself never reads it.</summary>
    public object? gpuData { get; set; }

    /// <summary>Sets one pixel from a colour with channels in 0..1; y = 0 is the bottom row.</summary>
    public void SetPixel(int x, int y, Vector4 color)
    {
        int i = PixelIndex(x, y);
        pixels[i] = ToByte(color.X);
        pixels[i + 1] = ToByte(color.Y);
        pixels[i + 2] = ToByte(color.Z);
        pixels[i + 3] = ToByte(color.W);
    }

    public Vector4 GetPixel(int x, int y)
    {
        int i = PixelIndex(x, y);
        return new Vector4(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) / 255f;
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;

    private int PixelIndex(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside a {width}×{height} texture");
        return (y * width + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
