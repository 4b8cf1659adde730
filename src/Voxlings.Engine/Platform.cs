using System.Diagnostics;

namespace Voxlings.Engine;

/// <summary>
/// Services of the machine the game runs on: garbage collection, quitting, opening a store page, and
/// the advertising service. Hosts and tests replace the parts they need.
/// </summary>
public class Platform
{
    public bool QuitRequested { get; private set; }

    public int CollectionsRequested { get; private set; }

    /// <summary>
    /// Asks for a full collection without stopping the frame: an optimized, non-blocking request lets the
    /// collector choose its moment and run the background (concurrent) form.
    /// </summary>
    public virtual void CollectGarbage()
    {
        CollectionsRequested++;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
    }

    public virtual void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an https address in the user's browser. Anything else is refused, and the browser is started
    /// directly (no shell), so an address cannot run a command.
    /// </summary>
    public virtual bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"refused to open \"{url}\": only https addresses are opened");
            return false;
        }
        try
        {
            string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
