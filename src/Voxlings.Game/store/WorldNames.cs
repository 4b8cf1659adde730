namespace Voxlings.Store;

/// <summary>
/// The names of the world files of a folder, in ordinal order, found without opening any of them, and why the
/// folder cannot be read (null when it can, or when it does not exist yet).
/// </summary>
public sealed record WorldNames(List<string> names, string? problem);
