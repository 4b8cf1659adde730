namespace Voxlings.Engine.Storage;

/// <summary>What sits at a path, seen through a symlink when there is one.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Directory,
    /// <summary>A named pipe, device, socket or anything else that must never be opened as a file.</summary>
    Special,
    /// <summary>A symlink whose target does not exist.</summary>
    DanglingLink,
}
