using Voxlings.Generation;
using Voxlings.World;

namespace Voxlings.Store;

/// <summary>The tree chunk column `column` grew when it was first generated: kind, or null for no tree.</summary>
public readonly record struct StoredTree(Vector2i column, TreeKind? kind);
