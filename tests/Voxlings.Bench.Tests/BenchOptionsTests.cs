/*
 * Checks how the bench's command line is accepted or refused. Two theories call BenchOptions.Parse
 * in process: a refusal must return null with an exact one-line error, an acceptance must return
 * options with a null error. The last test starts the built program as a child process, to see one
 * such refusal come out as an exit code and a line on standard error.
 */
using System.Diagnostics;

namespace Voxlings.Bench.Tests;

public sealed class BenchOptionsTests
{
    /// <summary>
    /// When two runs are asked for, the error names the one that comes later: the first two rows
    /// swap the order, and the blame moves from --soak to --kill-test.
    /// </summary>
    [Theory]
    [InlineData("--kill-test --soak straight", "--soak: cannot run together with --kill-test; choose one")]
    [InlineData("--soak diagonal --kill-test", "--kill-test: cannot run together with --soak; choose one")]
    [InlineData("--soak straight --soak diagonal", "--soak: given twice")]
    [InlineData("--seed 1 --seed 2", "--seed: given twice")]
    [InlineData("--soak straight --kills 5", "--kills: not used by --soak")]
    [InlineData("--kill-test --frames 60", "--frames: not used by --kill-test")]
    [InlineData("--kill-test --filter noise", "--filter: not used by --kill-test")]
    [InlineData("--list --soak straight", "--list: not used by --soak")]
    [InlineData("--with-store", "--with-store: used only with --soak")]
    [InlineData("--kills 3", "--kills: used only with --kill-test")]
    [InlineData("--create", "--create: used only with --kill-test")]
    [InlineData("--soak straight --create", "--create: not used by --soak")]
    [InlineData("--soak", "--soak: expected one of straight, diagonal")]
    [InlineData("--frobnicate", "--frobnicate: unknown option (see --help)")]
    public void Options_that_would_be_ignored_or_contradict_are_refused_with_one_line(string args, string expected)
    {
        Assert.Null(BenchOptions.Parse(args.Split(' '), out string? error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// The last row holds a pair that is refused on its own; adding --help makes it parse.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--json --filter noise --list")]
    [InlineData("--soak diagonal --frames 60 --seed 4 --view-distance 3 --with-store --json")]
    [InlineData("--kill-test --kills 5 --seed 2")]
    [InlineData("--kill-test --create --kills 5")]
    [InlineData("--kill-creator /tmp/w --seed 7")]
    [InlineData("--kill-builder /tmp/w --seed 7")]
    [InlineData("--kill-test --soak straight --help")]
    public void Each_run_takes_its_own_options(string args)
    {
        // Splitting "" gives one empty string, not zero arguments, so the empty row is passed as
        // an empty array.
        var options = BenchOptions.Parse(args.Length == 0 ? [] : args.Split(' '), out string? error);
        Assert.Null(error);
        Assert.NotNull(options);
    }

    [Fact]
    public void The_built_program_exits_with_code_2_and_one_line_for_two_runs_at_once()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The assembly that holds BenchOptions is itself the program that dotnet runs.
        foreach (string argument in (string[])[typeof(BenchOptions).Assembly.Location, "--kill-test", "--soak", "straight"])
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the bench did not stop");

        Assert.Equal(2, process.ExitCode);
        // Without Trim, the closing newline would leave a second, empty element and Assert.Single
        // would fail.
        Assert.Equal("--soak: cannot run together with --kill-test; choose one", Assert.Single(errors.Trim().Split('\n')));
        Assert.Empty(output);
    }
}
