namespace Voxlings.Store;

/// <summary>
/// The worlds of a folder, newest first, and why the folder itself cannot be read (null when it can, or when it
/// does not exist yet): then there are no worlds, and the list shows the reason instead.
/// </summary>
public sealed record WorldListing(List<WorldSummary> worlds, string? problem);
