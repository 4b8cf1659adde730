using System.Text.Json.Nodes;
using Voxlings.Engine;
using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>
/// The offers' keys in the run report: the arrow's uses in the process and the kind it is after, whether the
/// arrow shows, how often each offer was taken in this scene and how many showings the offers asked of the
/// advertising service.
/// </summary>
public sealed class OffersReport : ReportingComponent
{
    public const string CountClickKey = "count_click";
    public const string NameFindKey = "name_find";
    public const string ArrowVisibleKey = "arrow_visible";
    public const string OffersUsedKey = "offers_used";
    public const string AdsShownKey = "ads_shown";

    public StayPik? panel;

    protected override void Fill(RunReport report)
    {
        report.Set(CountClickKey, StayPik.count_click);
        report.Set(NameFindKey, FindVoxling.name_find is { } name ? JsonValue.Create(name) : null);
        report.Set(ArrowVisibleKey, FindVoxling.IsMeshShown(panel?.arrow));
        report.Set(OffersUsedKey, new JsonObject
        {
            ["arrow"] = panel?.arrowOffersUsed ?? 0,
            ["balls"] = panel?.ballsOffersUsed ?? 0,
        });
        report.Set(AdsShownKey, panel?.adsAsked ?? 0);
    }
}
