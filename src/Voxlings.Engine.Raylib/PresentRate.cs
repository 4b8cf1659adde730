using System.Diagnostics;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Frames put on screen per second, over about the last second. The window waits for the frame cap itself, after
/// raylib has timed the frame, so raylib's own count tells how fast frames could be made, not how many are shown.
/// </summary>
internal sealed class PresentRate
{
    private const int Window = 64;
    private readonly long[] stamps = new long[Window];
    private int count;
    private int next;

    public void Presented(long timestamp)
    {
        stamps[next] = timestamp;
        next = (next + 1) % Window;
        count = Math.Min(count + 1, Window);
    }

    /// <summary>Frames a second between the oldest kept present and the newest; 0 before two presents.</summary>
    public double perSecond
    {
        get
        {
            if (count < 2)
                return 0;
            long newest = stamps[(next + Window - 1) % Window];
            long oldest = stamps[(next + Window - count) % Window];
            double seconds = (double)(newest - oldest) / Stopwatch.Frequency;
            return seconds > 0 ? (count - 1) / seconds : 0;
        }
    }
}
