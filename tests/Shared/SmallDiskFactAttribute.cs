namespace Voxlings.TestWorlds;

/// <summary>A test that fills a small disk: skipped, saying why, where no small disk can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyNot is { } why)
            Skip = why;
    }
}
