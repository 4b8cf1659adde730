namespace Voxlings.Game.Tests.Screens;

/// <summary>A test of a file the user cannot read: skipped, saying why, for root, who can read every file, and where files have no Unix modes.</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
            Skip = "root reads every file, so no unreadable folder can be made";
    }
}
