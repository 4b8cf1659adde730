using System.Diagnostics;

namespace Voxlings.Engine;

/// <summary>
/// How much of a frame work stepped within it may take. A player's window times it by the clock, so a slow machine
/// or a heavy step still keeps the frame short; every other run (headless, an input script, the tests) leaves it
/// untimed, and the work is then bounded by its count of steps alone, so the same seed and script do the same work
/// at the same frame on any machine. The host decides; nothing in the simulation reads the clock itself.
/// </summary>
public sealed class FrameBudget
{
    /// <summary>Whether <see cref="IsSpent"/> reads the clock; set by a host that plays to a person at the screen.</summary>
    public bool timed { get; set; }

    /// <summary>
    /// Raised by the game while work the player waits on is paced by frames rather than by time (the start area, built
    /// a chunk a frame): more frames a second finish it sooner. A window host that times the budget may then run frames
    /// it does not draw between the ones it shows, showing one no more often than the display refreshes. Every frame
    /// still runs the whole game; only the drawing of some is left out.
    /// </summary>
    public bool wantsFrames { get; set; }

    /// <summary>A mark to measure a piece of work from; zero when untimed.</summary>
    public long Start() => timed ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Whether the work begun at start has used milliseconds of the clock; never while untimed.</summary>
    public bool IsSpent(long start, double milliseconds) =>
        timed && Stopwatch.GetElapsedTime(start).TotalMilliseconds >= milliseconds;
}
