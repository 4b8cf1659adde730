using System.Runtime.InteropServices;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: raylib ends the process with a
/// segmentation fault when the display is missing or stale, so the check opens the X display itself.
/// </summary>
public static partial class DisplayCheck
{
    public static bool CanOpen(out string reason)
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            reason = "no display: run it in a desktop session, under xvfb-run, or with --headless";
            return false;
        }
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display))
        {
            reason = "";
            return true;
        }
        try
        {
            nint handle = XOpenDisplay(null);
            if (handle == 0)
            {
                reason = $"cannot open display \"{display}\": run it in a desktop session, under xvfb-run, or with --headless";
                return false;
            }
            XCloseDisplay(handle);
        }
        catch (DllNotFoundException)
        {
            reason = "libX11 is not installed: install it, or run with --headless";
            return false;
        }
        reason = "";
        return true;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
