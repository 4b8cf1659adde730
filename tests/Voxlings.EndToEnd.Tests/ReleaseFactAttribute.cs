namespace Voxlings.EndToEnd.Tests;

/// <summary>A test of one release archive: skipped, saying why, when the archive was not built.</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute(string suffix)
    {
        if (ReleaseArchives.Find(suffix) == null)
            Skip = ReleaseArchives.MissingMessage(suffix);
    }
}
