using System.Diagnostics;
using Voxlings.Generation;
using Voxlings.Screens;
using Voxlings.Store;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// Milliseconds on the wall clock from the title's Continue press to the end of the frame that hides the loading
/// screen (the player's controls then work), for a world of <see cref="Edits"/> stored edits, all of them in the
/// start area so each is put back during the loading. The frames run back to back, as a headless run does, so the
/// figure is the work of the open and the load, not a display's frame pace. A warm-up round plays it once first.
/// </summary>
public sealed class ContinueToWalkingBenchmark : IBenchmark
{
    public const int Edits = 10_000;
    private const string World = "stored";
    private const int MaxFrames = 20_000;

    public string Name => "continue_to_walking_10000_edits_ms";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        string folder = Directory.CreateTempSubdirectory("voxlings-bench-").FullName;
        try
        {
            using (var store = WorldStore.Open(folder, World, 1, DateTime.UtcNow))
            {
                // Floors of stone 64 x 64 in the air over the origin, one over another: the 16 columns nearest it.
                for (int i = 0; i < Edits; i++)
                    store.Record(new StoredEdit(new Vector3i(i % 64 - 32, 90 + i / 4096, i / 64 % 64 - 32), "Stone", BlockDirection.Z_PLUS));
            }
            ContinueOnce(folder);
            return ContinueOnce(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double ContinueOnce(string folder)
    {
        var menu = new BenchMenu(folder, World);
        long start = Stopwatch.GetTimestamp();
        menu.Click("Continue");
        if (menu.runtime.scene.name != SceneNames.Game)
            throw new InvalidOperationException("Continue did not start the game");
        var generator = menu.runtime.scene.FindFirst<WorldGenerator>()!;
        for (int frame = 0; generator.ads_int == 0; frame++)
        {
            if (frame == MaxFrames)
                throw new InvalidOperationException($"the loading screen was still up after {MaxFrames} frames");
            menu.Frame();
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var played = menu.launch.played!;
        if (played.editsReplayed < Edits)
            throw new InvalidOperationException($"only {played.editsReplayed} of {Edits} edits were put back by the end of the loading");
        menu.CheckNoFaults();
        menu.launch.Close();
        return ms;
    }
}
