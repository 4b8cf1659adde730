/*
 * Checks how a window run fails when it cannot get a usable X display: exit code 1 and a single
 * line on the error stream naming the cause. ProgramRun.Start removes variables given as null,
 * which is how the display is taken away.
 */
namespace Voxlings.EndToEnd.Tests;

public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null, "no display")]
    [InlineData("wayland-0", "Wayland session \"wayland-0\" without X11")]
    public void Without_an_X_display_a_window_run_exits_with_code_1_and_says_why(string? wayland, string expected)
    {
        var result = ProgramRun.Start(
            ["--scene", "Menu", "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, result.exitCode);
        Assert.Contains(expected, result.errors);
        // Trim drops the final newline, which would otherwise count as a second, empty line.
        Assert.Single(result.errors.Trim().Split('\n'));
    }

    [WindowFact]
    public void An_X_server_without_GLX_is_refused_with_one_line_instead_of_a_crash()
    {
        using var display = Display.WithoutGlx();

        var result = ProgramRun.Start(
            ["--scene", "Menu", "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.name });

        Assert.Equal(1, result.exitCode);
        Assert.Contains("has no GLX", result.errors);
        Assert.Single(result.errors.Trim().Split('\n'));
    }
}
