namespace Voxlings.App;

/// <summary>A command line that cannot be run; the message is one line naming the option.</summary>
internal sealed class CommandLineException(string message) : Exception(message)
{
    public static CommandLineException For(string option, string problem) => new($"{option}: {problem}");
}
