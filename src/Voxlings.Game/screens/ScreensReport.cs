using Voxlings.Engine;

namespace Voxlings.Screens;

/// <summary>The screens' figures in the run report: whether the game is paused and the inventory open.</summary>
public sealed class ScreensReport : Component
{
    private Action<RunReport>? provider;

    public override void OnCreate()
    {
        provider = Fill;
        runtime.report.AddProvider(provider);
    }

    public override void OnDestroy()
    {
        if (provider != null)
            runtime.report.RemoveProvider(provider);
    }

    private void Fill(RunReport report)
    {
        report.Set("paused", time.timeScale <= 0.1f);
        report.Set("inventory_open", owner.GetComponent<InventoryGUI>()?.show ?? false);
    }
}
