namespace Voxlings.Engine;

/// <summary>An RGBA image with 8 bits per channel, rows from the top. The backend uploads it on first use.</summary>
public sealed class Texture
{
    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} × {height} must be positive");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, row by row from the top-left corner.</summary>
    public byte[] pixels { get; }

    /// <summary>Nearest-pixel sampling: keeps small pixel-art tiles crisp.</summary>
    public bool pointFilter { get; set; } = true;

    /// <summary>Raised after the pixels change, so the backend uploads them again.</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    public (byte r, byte g, byte b, byte a) GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
