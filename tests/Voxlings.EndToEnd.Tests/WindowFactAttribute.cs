namespace Voxlings.EndToEnd.Tests;

/// <summary>A test that needs a window: skipped, saying why, only when there is no display and no Xvfb to make one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available)
            Skip = Display.NoXvfbMessage;
    }
}
