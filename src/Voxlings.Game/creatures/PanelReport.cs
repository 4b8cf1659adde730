using Voxlings.Engine;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// The collection panel's keys in the run report: kinds caught, whether the panel is open, whether a summoned
/// creature is out and the tag of the one that is (null while none is, or while the one caught back shrinks away).
/// </summary>
public sealed class PanelReport : ReportingComponent
{
    public const string CaughtKey = "catch_glimkin";
    public const string OpenKey = "panel_open";
    public const string SummonedKey = "voxling_is_summoned";
    public const string SummonedTagKey = "summoned_tag";

    public StayPik? panel;

    protected override void Fill(RunReport report)
    {
        report.Set(CaughtKey, panel?.catch_glimkin ?? 0);
        report.Set(OpenKey, panel?.panel_open ?? false);
        report.Set(SummonedKey, StayPik.voxling_is_summoned);
        report.Set(SummonedTagKey, SummonedTag(scene));
    }

    /// <summary>The tag of the summoned creature that is out, or null.</summary>
    public static string? SummonedTag(Scene scene)
    {
        foreach (var catcher in scene.FindAll<GlimkinCatch>())
        {
            if (catcher.is_summoned && !catcher.down && !catcher.owner.isDestroyPending)
                return catcher.owner.tag;
        }
        return null;
    }
}
