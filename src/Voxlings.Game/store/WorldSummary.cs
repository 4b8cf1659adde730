namespace Voxlings.Store;

/// <summary>
/// What the worlds list shows of one saved world, read without opening it for play: when it was made and how many
/// edits it holds, or, for a file that cannot be read, why (and when the file was last written, to sort it by).
/// </summary>
public sealed record WorldSummary(string name, DateTime createdUtc, long? edits, string? problem);
