// Our own small harness, not BenchmarkDotNet: a complete run has to finish well under two minutes and
// print a single JSON object that scripts can compare run to run.
// Each figure warms up for about 0.3 s and reports the median of nine ~40 ms batches (BenchmarkRunner).
//
//   dotnet run -c Release --project bench/Voxlings.Bench -- [--json] [--filter SUBSTRING] [--list]
//   dotnet run -c Release --project bench/Voxlings.Bench -- --soak straight|diagonal [--frames N] [--seed S] [--view-distance N] [--with-store]
//   dotnet run -c Release --project bench/Voxlings.Bench -- --kill-test [--create] [--kills N] [--seed S]

namespace Voxlings.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = BenchOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(BenchOptions.Usage);
            return 0;
        }
        if (options.KillBuilder is { } worlds)
            return new KillTestBuilder(worlds, KillTest.World, options.Seed).Run();
        if (options.KillCreator is { } folder)
            return CreationKillTest.Creator(folder, options.Seed);
        if (options.KillTest && options.Create)
            return new CreationKillTest(options.Kills, options.Seed).Run(Console.OpenStandardOutput());
        if (options.KillTest)
            return new KillTest(options.Kills, options.Seed).Run(Console.OpenStandardOutput());
        if (options.Soak is { } route)
        {
            new SoakWalk(route, options.Frames, options.Seed, options.ViewDistance, options.WithStore).Run(Console.OpenStandardOutput());
            return 0;
        }

        var selected = BenchmarkRegistry.All
            .Where(b => options.Filter == null || b.Name.Contains(options.Filter, StringComparison.OrdinalIgnoreCase))
            .ToList();
        if (selected.Count == 0)
        {
            Console.Error.WriteLine($"--filter: no benchmark name contains \"{options.Filter}\"");
            return 2;
        }
        if (options.List)
        {
            foreach (var benchmark in selected)
                Console.WriteLine(benchmark.Name);
            return 0;
        }

        var runner = new BenchmarkRunner();
        var results = new List<BenchResult>();
        if (!options.Json)
            ResultWriter.WriteTableHeader(Console.Out);
        foreach (var benchmark in selected)
        {
            var result = new BenchResult(benchmark.Name, benchmark.Run(runner), benchmark.Unit);
            results.Add(result);
            if (!options.Json)
                ResultWriter.WriteTableRow(Console.Out, result);
        }
        if (options.Json)
            ResultWriter.WriteJson(Console.OpenStandardOutput(), results);
        return 0;
    }
}
