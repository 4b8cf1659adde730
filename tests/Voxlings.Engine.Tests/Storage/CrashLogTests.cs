/*
 * Checks what CrashLog.Write puts in a crash file and how it names it. The time is passed in
 * rather than read from the clock, which makes the file name predictable and lets two crashes
 * share a second. xUnit creates a new instance for each test, so each works in its own temporary
 * folder, removed by Dispose.
 */
using Voxlings.Engine.Storage;

namespace Voxlings.Engine.Tests.Storage;

public sealed class CrashLogTests : IDisposable
{
    /// <summary>
    /// Only the parent is created here; the crashes folder does not exist until Write makes it.
    /// </summary>
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("voxlings-crash-").FullName, "crashes");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

    [Fact]
    public void A_crash_log_holds_the_exception_its_inner_exception_and_the_stack()
    {
        var thrown = Assert.Throws<InvalidOperationException>(Thrower);

        string path = CrashLog.Write(thrown, "Game 1.2", folder, new DateTime(2026, 3, 4, 5, 6, 7));

        Assert.Equal(Path.Combine(folder, "crash_2026-03-04_05-06-07.txt"), path);
        string text = File.ReadAllText(path);
        Assert.StartsWith("Game 1.2 crashed at 2026-03-04T05:06:07", text);
        Assert.Contains("InvalidOperationException: the outer failure", text);
        Assert.Contains("FormatException: the inner failure", text);
        Assert.Contains(nameof(Thrower), text);
    }

    [Fact]
    public void Two_crashes_in_the_same_second_keep_both_logs()
    {
        var now = new DateTime(2026, 1, 1, 0, 0, 0);

        string first = CrashLog.Write(new InvalidOperationException("first"), "Game 1.2", folder, now);
        string second = CrashLog.Write(new InvalidOperationException("second"), "Game 1.2", folder, now);

        // Both calls get the same time, so the second must choose another name instead of
        // overwriting the first.
        Assert.NotEqual(first, second);
        Assert.Contains("first", File.ReadAllText(first));
        Assert.Contains("second", File.ReadAllText(second));
    }

    /// <summary>
    /// Really throws, because an exception that was only constructed has no stack trace to look
    /// for.
    /// </summary>
    private static void Thrower()
    {
        try
        {
            throw new FormatException("the inner failure");
        }
        catch (FormatException e)
        {
            throw new InvalidOperationException("the outer failure", e);
        }
    }
}
