using System.Diagnostics;
using Voxlings.Engine.Maths;

namespace Voxlings.Bench;

/// <summary>
/// Kills a builder (<see cref="KillTestBuilder"/>, this program in a child process) with SIGKILL at a random
/// moment, again and again, always in the same world file, and checks after every kill what the file kept
/// (<see cref="KilledWorldCheck"/>): the edits, and the creatures held (a catch is stored with its balls or not at
/// all). Every builder but the first therefore opens a file that was killed. About one
/// kill in ten lands while the builder is still opening and loading the world rather than building.
/// Prints one JSON object with the figures; fails when a file is damaged, refused, holds edits that are not what
/// was built in the order it was built, or lost more than <see cref="TargetLostMs"/> of edits.
/// </summary>
public sealed class KillTest(int kills, int seed)
{
    public const double TargetLostMs = 1000;

    /// <summary>The name of the world every builder plays.</summary>
    public const string World = "killtest";
    private const double MaxBuildingSeconds = 4;
    private const double LoadingKillShare = 0.1;
    private const int ProblemsListed = 10;
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromMinutes(2);

    private readonly List<KillOutcome> outcomes = [];
    private readonly List<string> problems = [];
    private int loadingKills;
    private int kindsStored;
    private int builderFailures;
    private double buildingSeconds;
    private double lastLoadingSeconds;

    public int Run(Stream output)
    {
        string root = Directory.CreateTempSubdirectory("voxlings-killtest-").FullName;
        try
        {
            string worlds = Path.Combine(root, "worlds");
            var check = new KilledWorldCheck(worlds, World);
            var random = new GameRandom(seed);
            for (int round = 1; round <= kills; round++)
            {
                // A kill meant for the loading lands at a random moment of as long as the last builder took to load.
                // Both drawn every round, so the seed gives the same choices however long the loading took.
                bool whileLoading = random.Value() < LoadingKillShare && lastLoadingSeconds > 0;
                double delay = random.Value() * (whileLoading ? lastLoadingSeconds : MaxBuildingSeconds);
                KillOnce(root, worlds, check, round, whileLoading, delay);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        bool passed = Write(output);
        return passed ? 0 : 1;
    }

    private void KillOnce(string root, string worlds, KilledWorldCheck check, int round, bool whileLoading, double delay)
    {
        var start = BenchChild.StartInfo("--kill-builder", worlds, "--seed", unchecked(seed * 7919 + round).ToString());
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(root, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(root, "data");

        var made = new List<LoggedEdit>();
        var held = new List<LoggedHolding>();
        long startedAt = Stopwatch.GetTimestamp();
        using var ready = new ManualResetEventSlim(false);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        long readyAt = 0;
        var reader = new Thread(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line == KillTestBuilder.ReadyLine)
                {
                    readyAt = Stopwatch.GetTimestamp();
                    ready.Set();
                }
                else if (LoggedEdit.Parse(line) is { } edit)
                    made.Add(edit);
                else if (LoggedHolding.Parse(line) is { } holding)
                    held.Add(holding);
            }
            ready.Set();
        }) { IsBackground = true };
        reader.Start();

        if (whileLoading)
            Thread.Sleep(TimeSpan.FromSeconds(delay));
        else
        {
            if (!ready.Wait(ReadyTimeout))
            {
                builderFailures++;
                Problem(round, $"the builder was not ready within {ReadyTimeout.TotalSeconds} s");
            }
            else if (!process.HasExited)
                Thread.Sleep(TimeSpan.FromSeconds(delay));
        }
        bool diedEarly = process.HasExited;
        long killedAt = Stopwatch.GetTimestamp();
        if (!diedEarly)
            process.Kill(); // SIGKILL: no handler, no flush, no close
        process.WaitForExit();
        reader.Join();
        bool loading = readyAt == 0 || readyAt > killedAt;
        if (loading)
            loadingKills++;
        else
        {
            buildingSeconds += (killedAt - readyAt) / (double)Stopwatch.Frequency;
            lastLoadingSeconds = (readyAt - startedAt) / (double)Stopwatch.Frequency;
        }
        if (diedEarly)
        {
            builderFailures++;
            Problem(round, $"the builder ended by itself with {process.ExitCode}: {FirstLine(errors.Result)}");
        }

        var outcome = check.Check(made, held, killedAt);
        kindsStored = check.holdings.caught.Count;
        outcomes.Add(outcome);
        if (outcome.problem != null)
            Problem(round, outcome.problem);
        Console.Error.WriteLine(
            $"kill {round}/{kills}{(loading ? " (loading)" : "")}: {outcome.editsMade} edits made, {outcome.editsLost} lost " +
            $"({outcome.lostWindowMs:F0} ms), {outcome.editsStored} stored{(outcome.problem != null ? ", " + outcome.problem : "")}");
    }

    private void Problem(int round, string problem)
    {
        if (problems.Count < ProblemsListed)
            problems.Add($"kill {round}: {problem}");
    }

    private static string FirstLine(string text) => text.Trim().Split('\n')[0];

    private bool Write(Stream output)
    {
        // Over the kills that found building under way; one during loading has nothing to lose.
        var windows = outcomes.Where(o => o.editsMade > 0).Select(o => o.lostWindowMs).Order().ToArray();
        int damaged = outcomes.Count(o => !o.intact);
        int refused = outcomes.Count(o => o.intact && !o.opened);
        int inconsistent = outcomes.Count(o => o.intact && o.opened && !o.consistent);
        double maxMs = windows.Length > 0 ? windows[^1] : 0;
        bool passed = outcomes.Count == kills && damaged == 0 && refused == 0 && inconsistent == 0 && builderFailures == 0
            && maxMs <= TargetLostMs;
        long made = outcomes.Sum(o => (long)o.editsMade);
        VerdictJson.Write(output, json =>
        {
            json.WriteNumber("kills", outcomes.Count);
            json.WriteNumber("kills_while_loading", loadingKills);
            json.WriteNumber("seed", seed);
            json.WriteNumber("damaged_databases", damaged);
            json.WriteNumber("refused_opens", refused);
            json.WriteNumber("inconsistent_files", inconsistent);
            json.WriteNumber("builder_failures", builderFailures);
            json.WriteNumber("lost_window_ms_max", Math.Round(maxMs, 1));
            json.WriteNumber("lost_window_ms_p50", Math.Round(Percentile(windows, 0.50), 1));
            json.WriteNumber("lost_window_ms_p99", Math.Round(Percentile(windows, 0.99), 1));
            json.WriteNumber("lost_window_target_ms", TargetLostMs);
            json.WriteNumber("edits_made", made);
            json.WriteNumber("edits_lost", outcomes.Sum(o => (long)o.editsLost));
            json.WriteNumber("edits_made_per_s", buildingSeconds > 0 ? Math.Round(made / buildingSeconds) : 0);
            json.WriteNumber("edits_stored", outcomes.Count > 0 ? outcomes[^1].editsStored : 0);
            json.WriteNumber("kinds_stored", kindsStored);
        }, passed, problems);
        return passed;
    }

    /// <summary>The nearest-rank percentile, as the run report takes it.</summary>
    private static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0)
            return 0;
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
