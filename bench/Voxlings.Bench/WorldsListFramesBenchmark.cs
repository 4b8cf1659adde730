using Voxlings.Screens;
using Voxlings.Store;

namespace Voxlings.Bench;

/// <summary>
/// The longest frame of the title menu from the press on Worlds to the frame that shows the list read, with
/// 2,000 worlds in the folder (copies of one world file under 2,000 names, so every row is read as a real world).
/// A warm-up round first opens the same list once, so the figure is the list, not the runtime compiling it.
/// </summary>
public sealed class WorldsListFramesBenchmark : IBenchmark
{
    public const int Worlds = 2_000;
    private const int MaxFrames = 100_000;

    public string Name => "worlds_list_2000_frame_ms_max";

    public string Unit => "ms";

    public double Run(BenchmarkRunner runner)
    {
        string folder = Directory.CreateTempSubdirectory("voxlings-bench-").FullName;
        try
        {
            WorldStore.Open(folder, "w0", 1, DateTime.UtcNow).Dispose();
            string made = WorldName.FilePath(folder, "w0");
            for (int i = 1; i < Worlds; i++)
                File.Copy(made, WorldName.FilePath(folder, "w" + i));
            ListOnce(folder);
            return ListOnce(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double ListOnce(string folder)
    {
        var menu = new BenchMenu(folder);
        double longest = menu.Click("Worlds");
        var view = menu.runtime.scene.FindFirst<WorldsView>()!;
        for (int frame = 0; view.listing; frame++)
        {
            if (frame == MaxFrames)
                throw new InvalidOperationException($"the list of {Worlds} worlds was not read in {MaxFrames} frames");
            longest = Math.Max(longest, menu.Frame());
        }
        if (view.worlds.Count != Worlds)
            throw new InvalidOperationException($"the list shows {view.worlds.Count} worlds, not {Worlds}: {view.shownMessage}");
        menu.CheckNoFaults();
        return longest;
    }
}
