namespace Voxlings.EndToEnd.Tests;

/// <summary>A test on a disk of 2 MB: skipped, saying why, where the machine cannot mount one.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } why)
            Skip = why;
    }
}
