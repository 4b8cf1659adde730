namespace Voxlings.Bench;

public sealed class BenchOptions
{
    public const string Usage =
        """
        Usage: Voxlings.Bench [options]
          --json               print one JSON object {"name": {"value": n, "unit": "..."}, ...} and nothing else on stdout
          --filter SUBSTRING   run only benchmarks whose name contains SUBSTRING (case-insensitive)
          --list               print the names of the benchmarks that would run
          --help               this text
        """;

    public bool Json { get; private set; }

    public bool List { get; private set; }

    public bool Help { get; private set; }

    public string? Filter { get; private set; }

    /// <summary>The options, or null with a one-line <paramref name="error"/> naming the bad option.</summary>
    public static BenchOptions? Parse(string[] args, out string? error)
    {
        var options = new BenchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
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
                default:
                    error = $"{args[i]}: unknown option (see --help)";
                    return null;
            }
        }
        return options;
    }
}
