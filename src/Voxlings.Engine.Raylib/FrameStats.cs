using System.Diagnostics;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Frame times of the run, the moment loading ended and what the first view of the world after it drew, for the
/// run report. Only frames after the loading screen was hidden count toward the frame-time figures: the loading
/// frames run unthrottled on purpose. A frame that was run and not drawn is counted into the next one drawn, so the
/// figures are the times between pictures, as the player sees them.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<float> frameMs = new(4096);
    private bool loadingSeen;
    private DrawStats? loadingDoneDraw;
    private double notShownMs;

    /// <summary>Wall seconds from the process start to the first frame without the loading screen; null until then.</summary>
    public double? loadingDoneSeconds { get; private set; }

    /// <summary>Wall seconds from the process start until the first frame was on screen; null until then.</summary>
    public double? firstFrameShownSeconds { get; private set; }

    /// <summary>Called after each swap that put a frame on screen.</summary>
    public void Presented()
    {
        firstFrameShownSeconds ??= SecondsSinceProcessStart();
        framesShown++;
    }

    /// <summary>Frames put on screen so far, loading frames included.</summary>
    public int framesShown { get; private set; }

    /// <summary>Called after each frame, with what it drew; null for a frame that was not put on screen.</summary>
    public void Record(double milliseconds, bool loadingShown, DrawStats? drawn)
    {
        if (loadingShown)
        {
            // Frames before the first loading screen (a menu) are not part of playing the world.
            if (!loadingSeen)
                frameMs.Clear();
            loadingSeen = true;
            return;
        }
        if (loadingSeen && loadingDoneSeconds == null)
            loadingDoneSeconds = SecondsSinceProcessStart();
        // The loading screen can go in a frame that is not shown; the first view of the world is the next one.
        if (loadingSeen && loadingDoneDraw == null && drawn is { } shown)
            loadingDoneDraw = shown;
        if (drawn == null)
        {
            notShownMs += milliseconds;
            return;
        }
        frameMs.Add((float)(notShownMs + milliseconds));
        notShownMs = 0;
    }

    public void Write(RunReport report, DrawStats last)
    {
        report.Set("first_frame_shown_s", firstFrameShownSeconds is { } shown ? Math.Round(shown, 3) : null);
        report.Set("loading_done_s", loadingDoneSeconds is { } s ? Math.Round(s, 3) : null);
        report.Set("frames_shown", framesShown);
        if (frameMs.Count > 0)
        {
            var sorted = frameMs.ToArray();
            Array.Sort(sorted);
            double p50 = Percentile(sorted, 0.50);
            report.Set("fps_median", Math.Round(p50 > 0 ? 1000.0 / p50 : 0, 1));
            report.Set("frame_ms_p50", Math.Round(p50, 3));
            report.Set("frame_ms_p99", Math.Round(Percentile(sorted, 0.99), 3));
        }
        else
        {
            report.Set("fps_median", null);
            report.Set("frame_ms_p50", null);
            report.Set("frame_ms_p99", null);
        }
        report.Set("draw_calls", last.drawCalls);
        report.Set("chunks_drawn", last.renderersDrawn);
        report.Set("triangles_drawn", last.trianglesDrawn);
        report.Set("loading_done_chunks_drawn", loadingDoneDraw?.renderersDrawn);
        report.Set("loading_done_triangles_drawn", loadingDoneDraw?.trianglesDrawn);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    private static double Percentile(float[] sorted, double fraction)
    {
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private static double SecondsSinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }
}
