namespace Voxlings.Store;

/// <summary>A world that cannot be opened or written; the message is one line a player can act on.</summary>
public sealed class WorldStoreException(string message, Exception? inner = null) : Exception(message, inner);
