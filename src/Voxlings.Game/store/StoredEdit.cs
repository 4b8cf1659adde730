using Voxlings.World;

namespace Voxlings.Store;

/// <summary>
/// One cell as the player left it: the block by name (null for a dug-out cell), so a block set that renumbers its
/// blocks still reads the world right, and the way it faces.
/// </summary>
public readonly record struct StoredEdit(Vector3i cell, string? block, BlockDirection direction);
