namespace Voxlings.Engine.Rendering;

/// <summary>
/// The pictures of several models painted into one texture, a square cell each, so they go to the GPU as one
/// upload. Cells are laid out in reading order as the texture is seen: the first row is the top one.
/// </summary>
public sealed class PortraitSheet
{
    private PortraitSheet(Texture texture, Sprite[] sprites, int cellSize, int columns)
    {
        this.texture = texture;
        this.sprites = sprites;
        this.cellSize = cellSize;
        this.columns = columns;
    }

    public Texture texture { get; }

    /// <summary>Sprite i shows the picture of mesh i: the uv rectangle of its cell.</summary>
    public IReadOnlyList<Sprite> sprites { get; }

    public int cellSize { get; }

    public int columns { get; }

    public int rows => texture.height / cellSize;

    /// <summary>
    /// Paints each mesh into its own cell of <paramref name="cellSize"/> pixels, <paramref name="columns"/> cells to a
    /// row, all with the same view. The texture is sampled smoothly, since the pictures are drawn scaled; the clear
    /// margin of each picture keeps a cell's neighbours from bleeding into it.
    /// </summary>
    public static PortraitSheet Paint(IReadOnlyList<Mesh> meshes, int cellSize, int columns, PortraitSettings? view = null)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        int rows = Math.Max(1, (meshes.Count + columns - 1) / columns);
        var texture = new Texture(columns * cellSize, rows * cellSize) { name = "Portraits", pointFiltering = false };
        var painter = new PortraitPainter();
        var sprites = new Sprite[meshes.Count];
        for (int i = 0; i < meshes.Count; i++)
        {
            var cell = CellRect(i, cellSize, columns, rows);
            painter.Paint(meshes[i], texture, cell, view);
            sprites[i] = new Sprite(texture, cell.ToUv(texture.width, texture.height));
        }
        return new PortraitSheet(texture, sprites, cellSize, columns);
    }

    /// <summary>The pixels of cell <paramref name="index"/>, counted along the rows from the top left.</summary>
    public static PixelRect CellRect(int index, int cellSize, int columns, int rows) =>
        new(index % columns * cellSize, (rows - 1 - index / columns) * cellSize, cellSize, cellSize);
}
