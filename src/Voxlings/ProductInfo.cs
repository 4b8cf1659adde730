using System.Reflection;
using Voxlings.Engine.Storage;

namespace Voxlings.App;

/// <summary>What the program calls itself, which release it is, and where it keeps the player's files.</summary>
internal static class ProductInfo
{
    public const string Name = "Voxlings";

    /// <summary>The release's version, set when the release is published; "dev" in a developer's build.</summary>
    public static string Version { get; } =
        typeof(ProductInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "dev";

    /// <summary>The window's title and the first line of --version.</summary>
    public static string Title => $"{Name} {Version}";

    public static UserFolders Folders { get; } = UserFolders.ForProduct(Name);
}
