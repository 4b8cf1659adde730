namespace Voxlings.Bench;

public sealed class BenchOptions
{
    public const string Usage =
        """
        Usage: Voxlings.Bench [options]
          --json               print one JSON object {"name": {"value": n, "unit": "..."}, ...} and nothing else on stdout
          --filter SUBSTRING   run only benchmarks whose name contains SUBSTRING (case-insensitive)
          --list               print the names of the benchmarks that would run
          --soak straight|diagonal
                               walk the game scene headless instead (one walk per process) and print its JSON figures
          --frames N           frames the soak walk lasts after loading, 1/60 s each (default 216000: an hour)
          --seed S             world seed of the soak walk or the kill test (default 1)
          --view-distance N    view distance of the soak walk in chunks, as the options screen sets it (default 1)
          --with-store         the soak walk plays a saved world, made in a temporary folder and removed after: far
                               columns then leave memory once their edits are stored
          --kill-test          kill a builder in a saved world with SIGKILL again and again instead, check what the
                               file kept after each kill and print the JSON figures; exit code 1 when a target fails
          --kills N            kills of the kill test (default 100)
          --create             the kill test kills a process while it makes a new world instead, and checks that
                               the world is then missing or complete with the seed it was made with
          --help               this text
        One run at a time: the benchmarks, --soak or --kill-test. Each option is given once, and one that the chosen
        run does not use (--kills with --soak, --filter with --kill-test, ...) is refused with exit code 2.
        """;

    public bool Json { get; private set; }

    /// <summary>Run the kill test instead of the benchmarks.</summary>
    public bool KillTest { get; private set; }

    /// <summary>
    /// Accepted without --kill-test too; KillTest then stays false.
    /// </summary>
    public int Kills { get; private set; } = 100;

    /// <summary>The kill test kills during the making of a new world.</summary>
    public bool Create { get; private set; }

    /// <summary>The worlds folder of a kill-test creator: this process makes a world and is killed. Not listed in the usage.</summary>
    public string? KillCreator { get; private set; }

    /// <summary>The worlds folder of a kill-test builder: this process is the one the kill test kills. Not listed in the usage.</summary>
    public string? KillBuilder { get; private set; }

    public bool List { get; private set; }

    public bool Help { get; private set; }

    public string? Filter { get; private set; }

    /// <summary>The soak walk to run instead of the benchmarks, or null.</summary>
    public SoakRoute? Soak { get; private set; }

    /// <summary>
    /// At 1/60 s a frame, 216,000 frames are 3,600 s of game time.
    /// </summary>
    public int Frames { get; private set; } = 216_000;

    public int Seed { get; private set; } = 1;

    public int ViewDistance { get; private set; } = 1;

    /// <summary>The soak walk plays a saved world rather than an unsaved one.</summary>
    public bool WithStore { get; private set; }

    /// <summary>What each run other than the benchmarks takes besides its own option; anything else would be ignored there.</summary>
    private static readonly Dictionary<string, string[]> ModeOptions = new(StringComparer.Ordinal)
    {
        ["--soak"] = ["--frames", "--seed", "--view-distance", "--with-store"],
        ["--kill-test"] = ["--kills", "--seed", "--create"],
        ["--kill-builder"] = ["--seed"],
        ["--kill-creator"] = ["--seed"],
    };

    /// <summary>Options that belong to one run only; given without it, they would be ignored.</summary>
    private static readonly Dictionary<string, string> OwnMode = new(StringComparer.Ordinal)
    {
        ["--frames"] = "--soak",
        ["--view-distance"] = "--soak",
        ["--with-store"] = "--soak",
        ["--kills"] = "--kill-test",
        ["--create"] = "--kill-test",
    };

    /// <summary>
    /// The options, or null with a one-line <paramref name="error"/> naming the bad option. Each option is given
    /// once; one run at most is chosen (the benchmarks, --soak, --kill-test), and an option that the chosen run
    /// does not use is refused rather than ignored.
    /// </summary>
    public static BenchOptions? Parse(string[] args, out string? error)
    {
        var options = ParseEach(args, out error, out var given);
        if (options == null)
            return null;
        error = Conflict(given);
        return error == null ? options : null;
    }

    private static string? Conflict(List<string> given)
    {
        if (given.Contains("--help"))
            return null;
        var modes = given.Where(ModeOptions.ContainsKey).ToList();
        if (modes.Count > 1)
            return $"{modes[1]}: cannot run together with {modes[0]}; choose one";
        foreach (string option in given)
        {
            if (modes.Count == 1 && option != modes[0] && !ModeOptions[modes[0]].Contains(option) && option != "--json")
                return $"{option}: not used by {modes[0]}";
            if (modes.Count == 0 && OwnMode.TryGetValue(option, out string? mode))
                return $"{option}: used only with {mode}";
        }
        return null;
    }

    private static BenchOptions? ParseEach(string[] args, out string? error, out List<string> given)
    {
        var options = new BenchOptions();
        error = null;
        given = [];
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i] == "-h" ? "--help" : args[i];
            if (given.Contains(name))
            {
                error = $"{args[i]}: given twice";
                return null;
            }
            given.Add(name);
            switch (args[i])
            {
                case "--json":
                    options.Json = true;
                    break;
                case "--list":
                    options.List = true;
                    break;
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--filter":
                    if (i + 1 >= args.Length || args[i + 1].Length == 0)
                    {
                        error = "--filter: expected a name substring";
                        return null;
                    }
                    options.Filter = args[++i];
                    break;
                case "--soak":
                    options.Soak = i + 1 < args.Length ? SoakRoute.Find(args[++i]) : null;
                    if (options.Soak == null)
                    {
                        error = $"--soak: expected one of {string.Join(", ", SoakRoute.All.Select(r => r.Name))}";
                        return null;
                    }
                    break;
                case "--frames":
                    if (WholeNumber(args, ref i, 1, int.MaxValue, "a whole number of frames, at least 1", ref error) is not { } frames)
                        return null;
                    options.Frames = frames;
                    break;
                case "--seed":
                    if (WholeNumber(args, ref i, int.MinValue, int.MaxValue, "a whole number", ref error) is not { } seed)
                        return null;
                    options.Seed = seed;
                    break;
                case "--kill-test":
                    options.KillTest = true;
                    break;
                case "--kills":
                    if (WholeNumber(args, ref i, 1, int.MaxValue, "a whole number of kills, at least 1", ref error) is not { } kills)
                        return null;
                    options.Kills = kills;
                    break;
                case "--kill-builder":
                    if (i + 1 >= args.Length || args[i + 1].Length == 0)
                    {
                        error = "--kill-builder: expected a folder";
                        return null;
                    }
                    options.KillBuilder = args[++i];
                    break;
                case "--create":
                    options.Create = true;
                    break;
                case "--kill-creator":
                    if (i + 1 >= args.Length || args[i + 1].Length == 0)
                    {
                        error = "--kill-creator: expected a folder";
                        return null;
                    }
                    options.KillCreator = args[++i];
                    break;
                case "--with-store":
                    options.WithStore = true;
                    break;
                case "--view-distance":
                    if (WholeNumber(args, ref i, 1, 12, "a whole number of chunks from 1 to 12", ref error) is not { } distance)
                        return null;
                    options.ViewDistance = distance;
                    break;
                default:
                    error = $"{args[i]}: unknown option (see --help)";
                    return null;
            }
        }
        return options;
    }

    /// <summary>The whole number after option args[i], from min to max, moving i onto it; null with the error when it is missing or out of range.</summary>
    private static int? WholeNumber(string[] args, ref int i, int min, int max, string expected, ref string? error)
    {
        // Read before i moves, because the error has to name the option and not its value.
        string option = args[i];
        // The length test must come first, as it guards the read of args[++i]. After a failed
        // parse i has already moved, which is harmless because callers stop at null. A number too
        // large for int, such as 3000000000, fails TryParse and gets the same error instead of an
        // exception.
        if (i + 1 < args.Length && int.TryParse(args[++i], out int value) && value >= min && value <= max)
            return value;
        error = $"{option}: expected {expected}";
        return null;
    }
}
