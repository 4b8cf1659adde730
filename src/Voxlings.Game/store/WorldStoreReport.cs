using Voxlings.Engine;

namespace Voxlings.Store;

/// <summary>The run report's keys of the saved world; a run without one reports no name and zeros.</summary>
public static class WorldStoreReport
{
    /// <summary>Reports the world that world() gives at the end of the run: the last one played.</summary>
    public static void Install(GameRuntime runtime, Func<WorldStore?> world) => runtime.report.AddProvider(report =>
    {
        var store = world();
        report.Set("world_name", store?.name);
        report.Set("world_edits_stored", store?.edits.Count ?? 0);
        report.Set("world_edits_replayed", store?.editsReplayed ?? 0);
        report.Set("world_save_ms_max", Math.Round(store?.saveMsMax ?? 0, 3));
    });
}
