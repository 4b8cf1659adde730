using System.Diagnostics;
using Voxlings.Engine.Maths;
using Voxlings.Store;

namespace Voxlings.Bench;

/// <summary>
/// Kills a process with SIGKILL at a random moment while it makes a new world (<see cref="Creator"/>), again and
/// again, and opens the world after each kill with another seed: there must be no world, a refusal, or the complete
/// world with the seed the creator was given, never a world of another seed. The kill lands within a span as long as
/// the last complete creation took, so it falls inside the store's own work rather than the process start.
/// </summary>
public sealed class CreationKillTest(int kills, int seed)
{
    /// <summary>The line the creator prints just before it opens the world, and the one once the world is made.</summary>
    public const string OpeningLine = "opening", CreatedLine = "created";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public int Run(Stream output)
    {
        string root = Directory.CreateTempSubdirectory("voxlings-createkill-").FullName;
        int none = 0, complete = 0, refused = 0, wrongSeed = 0, failures = 0;
        var problems = new List<string>();
        try
        {
            string worlds = Path.Combine(root, "worlds");
            var random = new GameRandom(seed);
            double spanMs = 20;
            for (int round = 1; round <= kills; round++)
            {
                int chosen = unchecked(seed * 7919 + round);
                double delayMs = random.Value() * spanMs * 1.5;
                var (ok, tookMs) = KillOnce(worlds, chosen, delayMs);
                if (!ok)
                {
                    failures++;
                    continue;
                }
                if (tookMs > 0)
                    spanMs = tookMs;
                string path = WorldName.FilePath(worlds, KillTest.World);
                if (!File.Exists(path))
                    none++;
                else
                {
                    try
                    {
                        using var store = WorldStore.Open(worlds, KillTest.World, unchecked(chosen + 1), DateTime.UtcNow);
                        if (store.seed == chosen && !store.created)
                            complete++;
                        else
                        {
                            wrongSeed++;
                            if (problems.Count < 10)
                                problems.Add($"kill {round}: the world has seed {store.seed}, not {chosen}");
                        }
                    }
                    catch (WorldStoreException e)
                    {
                        refused++;
                        if (problems.Count < 10)
                            problems.Add($"kill {round}: refused: {e.Message}");
                    }
                }
                Directory.Delete(worlds, recursive: true);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        bool passed = wrongSeed == 0 && failures == 0;
        VerdictJson.Write(output, json =>
        {
            json.WriteNumber("creation_kills", kills);
            json.WriteNumber("seed", seed);
            json.WriteNumber("no_world", none);
            json.WriteNumber("complete_world", complete);
            json.WriteNumber("refused_opens", refused);
            json.WriteNumber("other_seed", wrongSeed);
            json.WriteNumber("creator_failures", failures);
        }, passed, problems);
        return passed ? 0 : 1;
    }

    /// <summary>
    /// Starts a creator, kills it delayMs after it says it is opening; false when it never got that far. tookMs is
    /// how long it took to make the world when it finished before the kill, else 0.
    /// </summary>
    private static (bool ok, double tookMs) KillOnce(string worlds, int chosen, double delayMs)
    {
        var start = BenchChild.StartInfo("--kill-creator", worlds, "--seed", chosen.ToString());
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        if (process.StandardOutput.ReadLine() != OpeningLine)
        {
            process.WaitForExit();
            return (false, 0);
        }
        var clock = Stopwatch.StartNew();
        // Sleeping is too coarse for a span of milliseconds.
        while (clock.Elapsed.TotalMilliseconds < delayMs && !process.HasExited)
            Thread.SpinWait(100);
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit(Timeout);
        string? rest = process.StandardOutput.ReadLine();
        return (true, rest != null && rest.StartsWith(CreatedLine, StringComparison.Ordinal) && double.TryParse(rest[(CreatedLine.Length + 1)..], out double ms) ? ms : 0);
    }

    /// <summary>The process that is killed: it makes world <see cref="KillTest.World"/> in folder with seed.</summary>
    public static int Creator(string folder, int seed)
    {
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        // The store's code is loaded and compiled before the line, so the kill's span is the creation itself.
        WorldStore.Open(Path.Combine(folder, "warm"), KillTest.World, seed, DateTime.UtcNow).Dispose();
        Directory.Delete(Path.Combine(folder, "warm"), recursive: true);
        output.WriteLine(OpeningLine);
        var clock = Stopwatch.StartNew();
        using (WorldStore.Open(folder, KillTest.World, seed, DateTime.UtcNow))
            output.WriteLine($"{CreatedLine} {clock.Elapsed.TotalMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return 0;
    }
}
