using System.Diagnostics;

namespace Voxlings.Bench;

/// <summary>How a checking run starts another copy of this bench as the child it will kill.</summary>
public static class BenchChild
{
    /// <summary>This program again with arguments, its output and errors piped; through the dotnet host when started by it.</summary>
    public static ProcessStartInfo StartInfo(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started through the dotnet host, the program is its first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(BenchChild).Assembly.Location);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }
}
