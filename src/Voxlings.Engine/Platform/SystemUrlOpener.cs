using System.Diagnostics;

namespace Voxlings.Engine.Platform;

/// <summary>
/// Opens https addresses in the user's browser. The browser launcher is started directly with the address
/// as its one argument (no shell), so an address cannot run a command; anything but https is refused.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        if (!address.IsAbsoluteUri || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"refused to open \"{address}\": only https addresses are opened");
            return false;
        }
        try
        {
            string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
