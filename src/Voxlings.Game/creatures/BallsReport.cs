using Voxlings.Engine;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>The ball figures in the run report: balls in hand, balls thrown and pick-ups collected in this game.</summary>
public sealed class BallsReport : ReportingComponent
{
    protected override void Fill(RunReport report)
    {
        var thrower = owner.GetComponent<GlimBallGo>();
        report.Set("count_balls", GlimBallGo.count_balls);
        report.Set("balls_thrown", thrower?.balls_thrown ?? 0);
        report.Set("balls_picked_up", thrower?.balls_picked_up ?? 0);
    }
}
