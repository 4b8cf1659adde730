using System.Diagnostics;
using System.Reflection;

namespace Voxlings.EndToEnd.Tests;

/// <summary>Starts the built game as its own process and waits for it, with a time limit.</summary>
internal static class ProgramRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);
    private static readonly Lock BuildLock = new();

    /// <summary>Where the program keeps its preferences (under Voxlings/).</summary>
    public const string ConfigFolderVariable = "XDG_CONFIG_HOME";

    public sealed record Result(int exitCode, string output, string errors);

    public static string RepositoryRoot { get; } = FindRoot();

    /// <summary>The configuration these tests were built in; the program is taken from the same one.</summary>
    public static string Configuration { get; } =
        typeof(ProgramRun).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";

    public static string ProgramPath => Path.Combine(RepositoryRoot, "src", "Voxlings", "bin", Configuration, "net10.0", "Voxlings.dll");

    /// <summary>
    /// Runs the program with the arguments; environment entries set to null are removed. Unless the environment
    /// names a config folder (XDG_CONFIG_HOME), the run gets a fresh one of its own, so the stored preferences of
    /// this machine's user are neither read nor changed.
    /// </summary>
    /// <remarks>errorLine, when given, is told each line of the error stream as it comes, while the program runs.</remarks>
    public static Result Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?> environment, Action<string>? errorLine = null)
    {
        if (!environment.ContainsKey(ConfigFolderVariable))
        {
            using var config = new TempFolder();
            return Start(arguments, new Dictionary<string, string?>(environment) { [ConfigFolderVariable] = config.path }, errorLine);
        }
        EnsureBuilt();
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepositoryRoot,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        ProgramRun.SetEnvironment(start, environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = Task.Run(async () =>
        {
            var all = new System.Text.StringBuilder();
            while (await process.StandardError.ReadLineAsync() is { } line)
            {
                all.AppendLine(line);
                errorLine?.Invoke(line);
            }
            return all.ToString();
        });
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the program did not finish within {Limit.TotalSeconds} s: voxlings {string.Join(' ', arguments)}\n{errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Builds the program when its output is missing (tests run with --no-build on a fresh tree).</summary>
    internal static void EnsureBuilt()
    {
        lock (BuildLock)
        {
            if (File.Exists(ProgramPath))
                return;
            var build = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, WorkingDirectory = RepositoryRoot };
            foreach (string argument in new[] { "build", Path.Combine("src", "Voxlings", "Voxlings.csproj"), "-c", Configuration })
                build.ArgumentList.Add(argument);
            using var process = Process.Start(build) ?? throw new InvalidOperationException("dotnet build did not start");
            process.WaitForExit();
            if (process.ExitCode != 0 || !File.Exists(ProgramPath))
                throw new InvalidOperationException($"building the program failed (exit code {process.ExitCode})");
        }
    }

    /// <summary>The dotnet that runs these tests, so the program gets the same runtime.</summary>
    internal static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Voxlings.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the repository root (with Voxlings.slnx) was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Sets each variable on the process to start; a null value removes it from what the child inherits.</summary>
    public static void SetEnvironment(ProcessStartInfo start, IEnumerable<KeyValuePair<string, string?>> environment)
    {
        foreach (var (name, value) in environment)
        {
            if (value == null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
    }
}
