namespace Voxlings.Engine.Storage;

/// <summary>What stands at a path, seen without following a link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,
    /// <summary>A device, a named pipe or a socket.</summary>
    Special,
}
