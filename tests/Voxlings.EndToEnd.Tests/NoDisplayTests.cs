namespace Voxlings.EndToEnd.Tests;

public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_a_window_run_exits_with_code_1_and_says_why()
    {
        var result = ProgramRun.Start(
            ["--scene", "Menu", "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.exitCode);
        Assert.Contains("no display", result.errors);
        Assert.Single(result.errors.Trim().Split('\n'));
    }
}
