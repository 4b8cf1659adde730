namespace Voxlings.EndToEnd.Tests;

/// <summary>Where Wine's 64-bit loader is: on PATH, or where Debian's wine64 package puts it without the wrapper.</summary>
internal static class Wine
{
    public static string? Path { get; } = Find();

    private static string? Find()
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = System.IO.Path.Combine(folder, "wine64");
            if (File.Exists(candidate))
                return candidate;
        }
        return File.Exists("/usr/lib/wine/wine64") ? "/usr/lib/wine/wine64" : null;
    }
}
