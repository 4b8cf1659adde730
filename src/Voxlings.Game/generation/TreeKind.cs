namespace Voxlings.Generation;

/// <summary>
/// A kind of tree by the names of its wood and leaves blocks, so a block set that renumbers or reorders its blocks
/// still grows the tree a column had.
/// </summary>
public sealed record TreeKind(string wood, string leaves);
