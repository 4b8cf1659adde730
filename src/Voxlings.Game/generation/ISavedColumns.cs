using Voxlings.World;

namespace Voxlings.Generation;

/// <summary>
/// What the world generator needs of a saved world: the block edits to put back into each column it makes, and
/// the tree each column grew when it was first made, so that a column made again in a later session grows the
/// same one. The store implements it; the generator knows nothing of files.
/// </summary>
public interface ISavedColumns
{
    /// <summary>
    /// Writes the stored cells that generating column (cx, cz) may have overwritten, by block name; returns how many
    /// of the column's own edits were written.
    /// </summary>
    int ReplayEdits(Map map, int cx, int cz, IReadOnlyDictionary<string, Block> blocks);

    /// <summary>Stored edits the world generator has put back into the map so far.</summary>
    int editsReplayed { get; set; }

    /// <summary>The tree column (cx, cz) grew when first generated; false when it was never generated. kind is null for no tree.</summary>
    bool TryGetTree(int cx, int cz, out TreeKind? kind);

    /// <summary>Records the tree a column grew at its first generation; a column that has its tree keeps it.</summary>
    void RecordTree(int cx, int cz, TreeKind? kind);
}
