using System.Globalization;
using System.Reflection;
using Voxlings.Engine;
using Voxlings.Engine.Platform;

namespace Voxlings.Screens;

/// <summary>
/// Where the store's pages are and which apps they are about: settings of the build (see the game's project
/// file), so a release can point them elsewhere without a change in code.
/// </summary>
public sealed record StoreSettings(string? storeHost, string bundleId, string bannerBundleId, string adAppKey)
{
    /// <summary>Store host value that means "no store": nothing is opened.</summary>
    public const string NoHost = "none";

    private const string StorePath = "/store/apps/details";

    /// <summary>The settings this build was made with.</summary>
    public static StoreSettings Build { get; } = FromAssembly(typeof(StoreSettings).Assembly);

    /// <summary>
    /// The app-details page of an app on the store, or null when no store host is configured. The identifier
    /// is percent-encoded, so whatever it holds stays inside the query value.
    /// </summary>
    public string? StorePage(string appId) =>
        storeHost is { } host ? $"https://{host}{StorePath}?id={Uri.EscapeDataString(appId)}&hl=ru" : null;

    /// <summary>Hands the store page of the app to the platform; without a store host, says so in the log instead.</summary>
    public void OpenStorePage(PlatformServices platform, string appId)
    {
        if (StorePage(appId) is { } address)
            platform.OpenUrl(address);
        else
            Log.Info($"no store host is configured: the store page of \"{appId}\" is not opened");
    }

    /// <summary>A host name as the build gave it, or null for none or for anything but a plain host name (and port).</summary>
    public static string? CleanHost(string? host)
    {
        if (string.IsNullOrWhiteSpace(host) || host == NoHost)
            return null;
        int colon = host.LastIndexOf(':');
        string name = colon >= 0 ? host[..colon] : host;
        bool portOk = colon < 0 || ushort.TryParse(host[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out ushort port) && port > 0;
        if (Uri.CheckHostName(name) != UriHostNameType.Dns || !portOk)
        {
            Log.Warning($"the store host \"{host}\" is not a host name: no store page will be opened");
            return null;
        }
        return host;
    }

    private static StoreSettings FromAssembly(Assembly assembly)
    {
        var values = assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .ToDictionary(a => a.Key, a => a.Value ?? "", StringComparer.Ordinal);
        string Get(string key) => values.TryGetValue(key, out string? v) ? v : "";
        return new StoreSettings(CleanHost(Get("VoxlingsStoreHost")), Get("VoxlingsBundleId"), Get("VoxlingsBannerBundleId"), Get("VoxlingsAdAppKey"));
    }
}
