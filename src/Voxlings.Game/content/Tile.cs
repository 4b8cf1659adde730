using System.Numerics;

namespace Voxlings.Content;

/// <summary>
/// One 16 × 16 picture for a block face, painted with y = 0 as its top row, the way one draws it.
/// <see cref="AtlasBuilder"/> turns it over into the texture, whose rows run from the bottom.
/// </summary>
internal sealed class Tile
{
    public const int Size = 16;

    private readonly Vector4[] pixels = new Vector4[Size * Size];

    public Vector4 this[int x, int y]
    {
        get => pixels[y * Size + x];
        set => pixels[y * Size + x] = value;
    }

    /// <summary>A tile whose every pixel is colorAt(x, y).</summary>
    public static Tile Paint(Func<int, int, Vector4> colorAt)
    {
        var tile = new Tile();
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
                tile[x, y] = colorAt(x, y);
        }
        return tile;
    }
}
