namespace Voxlings.Engine.Platform;

/// <summary>Opens nothing and keeps the addresses it was given: for tests and runs without a window.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> addresses => opened;

    public bool Open(Uri address)
    {
        opened.Add(address);
        return true;
    }
}
