using Voxlings.Engine;

namespace Voxlings.Screens;

/// <summary>The screens' figures in the run report: whether the game is paused and the inventory open.</summary>
public sealed class ScreensReport : ReportingComponent
{
    protected override void Fill(RunReport report)
    {
        report.Set("paused", time.timeScale <= 0.1f);
        report.Set("inventory_open", owner.GetComponent<InventoryGUI>()?.show ?? false);
    }
}
