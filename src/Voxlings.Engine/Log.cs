/*
 * Passes every message with its level to one static delegate, which the whole process shares and
 * SetSink replaces.
 */
namespace Voxlings.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's log. Lines go to standard error unless a host installs another sink.</summary>
public static class Log
{
    private static Action<LogLevel, string> sink = WriteToStandardError;

    /// <summary>
    /// Replaces the current sink rather than adding to it; later messages reach only the new one.
    /// </summary>
    public static void SetSink(Action<LogLevel, string> newSink) => sink = newSink;

    public static void Info(string message) => sink(LogLevel.Info, message);

    public static void Warning(string message) => sink(LogLevel.Warning, message);

    public static void Error(string message) => sink(LogLevel.Error, message);

    private static void WriteToStandardError(LogLevel level, string message)
    {
        // Info gets no prefix: "ready" prints unchanged, but as a warning becomes "warning:
        // ready".
        string prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + message);
    }
}
