namespace Voxlings.EndToEnd.Tests;

/// <summary>A window test with cases: skipped, saying why, only when there is no display and no Xvfb to make one.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.Available)
            Skip = Display.NoXvfbMessage;
    }
}
