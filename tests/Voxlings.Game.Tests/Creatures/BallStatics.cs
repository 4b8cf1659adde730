using Voxlings.Creatures;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>
/// A base for test classes of the <see cref="ProcessStatics"/> collection that touch the process-wide ball and
/// summoning flags: each test starts and ends with them as a fresh process has them.
/// </summary>
public abstract class BallStatics : IDisposable
{
    protected BallStatics() => Reset();

    public void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    internal static void Reset()
    {
        GlimBallGo.count_balls = 0;
        StayPik.voxling_is_summoned = false;
        VoxlingPlayer.okolo_player = false;
    }
}
