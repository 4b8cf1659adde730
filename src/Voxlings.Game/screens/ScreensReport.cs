using Voxlings.Engine;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Screens;

/// <summary>The screens' figures in the run report: whether the game is paused, the inventory or the help open, and
/// the hotbar slot chosen (counted from 1, null until the player chooses one) and how often it changed.</summary>
public sealed class ScreensReport : ReportingComponent
{
    protected override void Fill(RunReport report)
    {
        report.Set("paused", PauseState.IsPausedAt(time));
        report.Set("inventory_open", owner.GetComponent<InventoryGUI>()?.show ?? false);
        report.Set("hotbar_slot", owner.GetComponent<Hotbar>()?.chosenSlotNumber);
        report.Set("hotbar_slot_changes", owner.GetComponent<Hotbar>()?.slotChanges ?? 0);
        report.Set("help_open", owner.GetComponent<HelpOverlay>()?.open ?? false);
    }
}
