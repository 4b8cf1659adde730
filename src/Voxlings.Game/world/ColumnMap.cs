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

    /// <summary>The first and last column, on x and on z, that holds cells of the world (see <see cref="WorldLimits"/>).</summary>
    public const int FirstColumn = Map.FirstChunkXZ, LastColumn = Map.LastChunkXZ;

    /// <summary>Whether column (cx, cz) holds cells of the world; no other is ever taken.</summary>
    public static bool IsWorldColumn(int cx, int cz) =>
        cx >= FirstColumn && cx <= LastColumn && cz >= FirstColumn && cz <= LastColumn;

    /// <summary>
    /// The column of a world coordinate as the generator follows the camera: truncated toward zero, then shifted.
    /// Held to the world first, so a coordinate far outside it (or not a number) never makes a column no loop can
    /// reach: it counts as the nearest edge of the world (or its middle).
    /// </summary>
    public static int ColumnOf(float world) =>
        float.IsNaN(world) ? 0 : (int)Math.Clamp(world, -WorldLimits.Reach, WorldLimits.Reach) >> 4;

    /// <summary>
    /// The nearest column of the world within rad (by squared distance) that is not built, or null. Ties keep the
    /// first in scan order: smaller z first, then smaller x. Only the world's columns are looked at, so the walk is
    /// as long as the square that lies inside it, whatever the centre and radius.
    /// </summary>
    public Vector3i? GetClosestEmptyColumn(int cx, int cz, int rad)
    {
        if (rad < 0)
            return null;
        Vector3i? best = null;
        long bestDistance = long.MaxValue;
        long limit = (long)rad * rad;
        long z0 = Math.Max((long)cz - rad, FirstColumn), z1 = Math.Min((long)cz + rad, LastColumn);
        long x0 = Math.Max((long)cx - rad, FirstColumn), x1 = Math.Min((long)cx + rad, LastColumn);
        for (long z = z0; z <= z1; z++)
        {
            for (long x = x0; x <= x1; x++)
            {
                long d = (x - cx) * (x - cx) + (z - cz) * (z - cz);
                if (d > limit || IsBuilt((int)x, (int)z) || d >= bestDistance)
                    continue;
                best = new Vector3i((int)x, 0, (int)z);
                bestDistance = d;
            }
        }
        return best;
    }
}
