using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Voxlings.EndToEnd.Tests;

/// <summary>
/// The archives build/publish.sh made, as a player downloads them. They are looked for in VOXLINGS_RELEASE_DIR or
/// else artifacts/release; CI builds them there before the tests. Tests of an archive that is not there are skipped.
/// </summary>
internal static partial class ReleaseArchives
{
    public const string FolderVariable = "VOXLINGS_RELEASE_DIR";
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    public static string Folder { get; } =
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder ? folder : Path.Combine(ProgramRun.RepositoryRoot, "artifacts", "release");

    /// <summary>The archive for the system (linux-x64.tar.gz, win-x64.zip, ...), or null when none was built.</summary>
    public static string? Find(string suffix) =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder, "Voxlings-*-" + suffix).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault() : null;

    public static string MissingMessage(string suffix) =>
        $"no Voxlings-VERSION-{suffix} in {Folder}: run build/publish.sh VERSION first (CI does): release tests are skipped";

    /// <summary>The version in the archive's name.</summary>
    public static string VersionOf(string archive) => NamePattern().Match(Path.GetFileName(archive)) is { Success: true } m
        ? m.Groups[1].Value
        : throw new ArgumentException($"not a release archive name: {archive}");

    /// <summary>Runs a program of the archive's (or one that unpacks it) and waits; environment entries set to null are removed.</summary>
    public static ProgramRun.Result Run(string program, IEnumerable<string> arguments, string workingFolder, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder,
        };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        ProgramRun.SetEnvironment(start, environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{program} did not finish within {Limit.TotalSeconds} s: {string.Join(' ', arguments)}\n{errors.Result}");
        }
        return new ProgramRun.Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Unpacks the archive into the folder with the system's own tool, as a player's file manager would.</summary>
    public static void Unpack(string archive, string folder)
    {
        var result = archive.EndsWith(".zip", StringComparison.Ordinal)
            ? Run("unzip", ["-q", archive, "-d", folder], folder, new Dictionary<string, string?>())
            : Run("tar", ["-xzf", archive, "-C", folder], folder, new Dictionary<string, string?>());
        Assert.True(result.exitCode == 0, $"unpacking {archive} failed: {result.errors}");
    }

    [GeneratedRegex(@"^Voxlings-(.+)-(linux-x64\.tar\.gz|win-x64\.zip|osx-x64\.zip|osx-arm64\.zip)$")]
    private static partial Regex NamePattern();
}
