namespace Voxlings.EndToEnd.Tests;

/// <summary>A window test of a release archive: skipped when the archive was not built or no display can be had.</summary>
public sealed class ReleaseWindowFactAttribute : FactAttribute
{
    public ReleaseWindowFactAttribute(string suffix)
    {
        if (ReleaseArchives.Find(suffix) == null)
            Skip = ReleaseArchives.MissingMessage(suffix);
        else if (!Display.Available)
            Skip = Display.NoXvfbMessage;
    }
}
