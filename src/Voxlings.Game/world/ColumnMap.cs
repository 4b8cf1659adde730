namespace Voxlings.World;

/// <summary>Which 16 × 16 columns of chunks the world generator has taken, and the nearest one not yet taken.</summary>
public sealed class ColumnMap
{
    public sealed class ColumnChunk
    {
        public bool built;

        /// <summary>The column was built once and then forgotten: built again, it must come back as it was.</summary>
        public bool forgotten;

        /// <summary>Which tree generator grew the column's tree, or -1 for no tree; kept so a rebuild grows the same one.</summary>
        public int tree = -1;
    }

    public readonly List2D<ColumnChunk> columns = new();

    public ColumnChunk GetColumnChunk(int x, int z) => columns.GetInstance(x, z);

    public void SetBuilt(int x, int z) => GetColumnChunk(x, z).built = true;

    /// <summary>
    /// Marks a built column as not built, so the generator takes it again when the camera comes near; the record
    /// stays, with what the rebuild needs to make the column it was.
    /// </summary>
    public void Forget(int x, int z)
    {
        var column = GetColumnChunk(x, z);
        if (!column.built)
            return;
        column.built = false;
        column.forgotten = true;
    }

    /// <summary>Whether the column was taken; makes the record when it is missing.</summary>
    public bool IsBuilt(int x, int z) => GetColumnChunk(x, z).built;

    /// <summary>
    /// The nearest column within rad (by squared distance) that is not built, or null. Ties keep the first
    /// in scan order: smaller z first, then smaller x.
    /// </summary>
    public Vector3i? GetClosestEmptyColumn(int cx, int cz, int rad)
    {
        var centre = new Vector3i(cx, 0, cz);
        Vector3i? best = null;
        int bestDistance = int.MaxValue;
        for (int z = cz - rad; z <= cz + rad; z++)
        {
            for (int x = cx - rad; x <= cx + rad; x++)
            {
                var candidate = new Vector3i(x, 0, z);
                int d = Vector3i.DistanceSquared(centre, candidate);
                if (d > rad * rad || IsBuilt(x, z))
                    continue;
                if (best == null || d < bestDistance)
                {
                    best = candidate;
                    bestDistance = d;
                }
            }
        }
        return best;
    }
}
