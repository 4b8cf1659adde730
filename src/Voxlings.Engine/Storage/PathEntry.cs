namespace Voxlings.Engine.Storage;

/// <summary>The kind of a path, whether the path itself is a symlink, and how to tell them apart without opening anything.</summary>
public readonly record struct PathEntry(PathKind kind, bool isLink)
{
    public static PathEntry Inspect(string path)
    {
        var info = new FileInfo(path);
        bool isLink = info.LinkTarget != null;
        PathKind kind = UnixFileStatus.IsAvailable ? UnixFileStatus.KindOf(path) : ManagedKindOf(path);
        if (kind == PathKind.Missing && isLink)
            kind = PathKind.DanglingLink;
        return new PathEntry(kind, isLink);
    }

    private static PathKind ManagedKindOf(string path)
    {
        if (Directory.Exists(path))
            return PathKind.Directory;
        return File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
    }
}
