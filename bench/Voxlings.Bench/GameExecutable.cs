using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Voxlings.Bench;

/// <summary>
/// The built game (Voxlings.dll of the same configuration as this program, built with it) run as a process of
/// its own, headless, for figures that only a fresh process shows.
/// </summary>
public static class GameExecutable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string AssemblyPath { get; } = typeof(GameExecutable).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "GameAssembly").Value!;

    /// <summary>
    /// Runs the game headless with the given arguments and returns its --report. Each run gets empty config and
    /// data folders of its own, so every run is the same first start and the user's stored preferences are left
    /// alone.
    /// </summary>
    public static JsonObject RunHeadless(params string[] arguments)
    {
        if (!File.Exists(AssemblyPath))
            throw new InvalidOperationException($"the game is not built: {AssemblyPath} is missing");
        string folder = Directory.CreateTempSubdirectory("voxlings-bench-").FullName;
        try
        {
            string reportPath = Path.Combine(folder, "report.json");
            // The dotnet that runs this program when it is known, so the game gets the same runtime.
            string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
            var start = new ProcessStartInfo(host)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(AssemblyPath);
            start.ArgumentList.Add("--headless");
            foreach (string argument in arguments)
                start.ArgumentList.Add(argument);
            start.ArgumentList.Add("--report");
            start.ArgumentList.Add(reportPath);
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
            start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");

            using var process = Process.Start(start)!;
            // Both streams drained at once, so a chatty run cannot block on a full pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill();
                throw new InvalidOperationException($"the game did not finish within {Timeout.TotalSeconds} s");
            }
            Task.WaitAll(output, errors);
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"the game exited with {process.ExitCode}: {errors.Result.Trim()}");
            return JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
