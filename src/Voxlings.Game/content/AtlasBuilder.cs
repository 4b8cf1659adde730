using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.World;

namespace Voxlings.Content;

/// <summary>
/// Lays 16 × 16 tiles into one atlas texture, left to right and top to bottom, and hands out each tile's
/// texture-coordinate rectangle. Texture rows run from the bottom (v = 0) up, so a tile is turned over on
/// the way in and its rectangle's y is measured from the bottom: on a block side the tile's top row then
/// shows at the top, since the face tables give the upper corners the rectangle's larger v.
/// </summary>
internal sealed class AtlasBuilder
{
    // Keeps rectangles a hair inside their tile, so a sample at the very edge never lands on the neighbour.
    private const float EdgeInsetPixels = 0.01f;

    private readonly int columns;
    private readonly int rows;
    private readonly Texture texture;
    private int added;

    public AtlasBuilder(string name, int columns, int rows, MaterialMode mode)
    {
        this.columns = columns;
        this.rows = rows;
        texture = new Texture(columns * Tile.Size, rows * Tile.Size) { name = name };
        atlas = new Atlas
        {
            name = name,
            width = columns,
            height = rows,
            alpha = mode != MaterialMode.Opaque,
            material = new Material(name, texture, mode),
        };
    }

    /// <summary>The atlas being filled; blocks can refer to it before the last tile is added.</summary>
    public Atlas atlas { get; }

    /// <summary>Copies the tile into the next free place and returns its rectangle.</summary>
    public Rect Add(Tile tile)
    {
        if (added == columns * rows)
            throw new InvalidOperationException($"atlas \"{atlas.name}\" has room for {columns * rows} tiles only");
        int column = added % columns;
        int rowFromBottom = rows - 1 - added / columns;
        added++;
        int left = column * Tile.Size;
        int bottom = rowFromBottom * Tile.Size;
        for (int y = 0; y < Tile.Size; y++)
        {
            for (int x = 0; x < Tile.Size; x++)
                texture.SetPixel(left + x, bottom + Tile.Size - 1 - y, tile[x, y]);
        }
        float insetX = EdgeInsetPixels / texture.width;
        float insetY = EdgeInsetPixels / texture.height;
        return new Rect(
            (float)left / texture.width + insetX,
            (float)bottom / texture.height + insetY,
            atlas.GetTileSizeX() - 2 * insetX,
            atlas.GetTileSizeY() - 2 * insetY);
    }

    /// <summary>Marks the texture as ready to upload and returns the atlas.</summary>
    public Atlas Finish()
    {
        texture.Apply();
        return atlas;
    }
}
