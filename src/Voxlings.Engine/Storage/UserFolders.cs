namespace Voxlings.Engine.Storage;

/// <summary>
/// Where a program keeps the player's files, by each system's custom: settings and preferences in the config
/// folder, worlds, screenshots and crash logs in the data folder. The program names itself: the folders are
/// the system's own folders with the product's name below them.
/// </summary>
public sealed record UserFolders(string config, string data)
{
    public string worlds => Path.Combine(data, "worlds");

    public string screenshots => Path.Combine(data, "screenshots");

    public string crashes => Path.Combine(data, "crashes");

    /// <summary>The folders of this system's user for the product.</summary>
    public static UserFolders ForProduct(string product)
    {
        if (OperatingSystem.IsWindows())
        {
            // Settings roam with the player's profile; worlds are large and stay on this machine.
            return new UserFolders(
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), product),
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), product));
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return ForUnix(OperatingSystem.IsMacOS(), product, Environment.GetEnvironmentVariable, home);
    }

    /// <summary>
    /// macOS keeps both in ~/Library/Application Support; elsewhere the XDG folders, read as the runtime reads
    /// them (a variable counts only when it holds an absolute path), so the files players already have are found.
    /// </summary>
    public static UserFolders ForUnix(bool macOS, string product, Func<string, string?> variable, string home)
    {
        if (macOS)
        {
            string support = Path.Combine(home, "Library", "Application Support", product);
            return new UserFolders(support, support);
        }
        return new UserFolders(
            Path.Combine(Xdg(variable, "XDG_CONFIG_HOME") ?? Path.Combine(home, ".config"), product),
            Path.Combine(Xdg(variable, "XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), product));
    }

    private static string? Xdg(Func<string, string?> variable, string name) =>
        variable(name) is { Length: > 0 } value && Path.IsPathRooted(value) ? value : null;
}
