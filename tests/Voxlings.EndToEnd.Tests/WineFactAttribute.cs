namespace Voxlings.EndToEnd.Tests;

/// <summary>A test of the Windows archive under Wine: skipped when the archive was not built or Wine is not installed.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (ReleaseArchives.Find(WindowsReleaseTests.Suffix) == null)
            Skip = ReleaseArchives.MissingMessage(WindowsReleaseTests.Suffix);
        else if (Wine.Path == null)
            Skip = "wine64 is not installed (apt-get install wine64): the Windows archive is not run";
    }
}
