using Voxlings.World;

namespace Voxlings.Store;

/// <summary>
/// A world's edits in memory, grouped by chunk column for the world generator; the last edit of a cell wins.
/// Used on the main thread only.
/// </summary>
public sealed class ColumnEdits
{
    private readonly Dictionary<Vector2i, Dictionary<Vector3i, StoredEdit>> columns = [];

    /// <summary>Cells edited, each counted once however often it was edited.</summary>
    public int count { get; private set; }

    public void Record(in StoredEdit edit)
    {
        var key = new Vector2i(edit.cell.x >> 4, edit.cell.z >> 4);
        if (!columns.TryGetValue(key, out var cells))
            columns[key] = cells = [];
        int before = cells.Count;
        cells[edit.cell] = edit;
        count += cells.Count - before;
    }

    public bool Contains(Vector3i cell) =>
        columns.TryGetValue(new Vector2i(cell.x >> 4, cell.z >> 4), out var cells) && cells.ContainsKey(cell);

    /// <summary>The edits of column (cx, cz), or null when it has none.</summary>
    public IReadOnlyCollection<StoredEdit>? InColumn(int cx, int cz) =>
        columns.TryGetValue(new Vector2i(cx, cz), out var cells) ? cells.Values : null;

    /// <summary>
    /// Writes the stored cells that generating column (cx, cz) may have overwritten: its own, and those of the
    /// one-cell ring of its neighbours that the terrain generator writes along with it (a neighbour built earlier
    /// would otherwise lose an edit on its border). Cells already as stored are left alone. Names the block set does
    /// not hold (a block since removed) are skipped and stay stored. Returns how many of the column's own edits
    /// were written.
    /// </summary>
    public int Apply(Map map, int cx, int cz, IReadOnlyDictionary<string, Block> blocks)
    {
        int own = 0;
        int x0 = cx * 16 - 1, x1 = cx * 16 + 16, z0 = cz * 16 - 1, z1 = cz * 16 + 16;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (!columns.TryGetValue(new Vector2i(cx + dx, cz + dz), out var cells))
                    continue;
                bool isOwn = dx == 0 && dz == 0;
                foreach (var edit in cells.Values)
                {
                    var c = edit.cell;
                    if (!isOwn && (c.x < x0 || c.x > x1 || c.z < z0 || c.z > z1))
                        continue;
                    Block? block = null;
                    if (edit.block != null && !blocks.TryGetValue(edit.block, out block))
                        continue;
                    var data = new BlockData(block, edit.direction);
                    if (map.GetBlock(c) != data)
                        map.SetBlock(data, c);
                    if (isOwn)
                        own++;
                }
            }
        }
        return own;
    }
}
