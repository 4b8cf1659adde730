using Voxlings.Engine;

namespace Voxlings.Store;

/// <summary>The run report's keys of the saved world; a run without one reports no name and zeros.</summary>
public static class WorldStoreReport
{
    /// <summary>
    /// Reports the world that world() gives at the end of the run (the last one chosen), with the failed writes and
    /// the changes left unstored of every world of the run, as writeFailures() and unsaved() count them.
    /// </summary>
    public static void Install(GameRuntime runtime, Func<WorldStore?> world, Func<int> writeFailures, Func<long> unsaved) => runtime.report.AddProvider(report =>
    {
        var store = world();
        report.Set("world_name", store?.name);
        report.Set("world_edits_stored", store?.edits.count ?? 0);
        report.Set("world_edits_replayed", store?.editsReplayed ?? 0);
        report.Set("world_save_ms_max", Math.Round(store?.saveMsMax ?? 0, 3));
        report.Set("world_write_failures", writeFailures());
        report.Set("world_changes_unsaved", unsaved());
    });
}
