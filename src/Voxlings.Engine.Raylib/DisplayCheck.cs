using System.Runtime.InteropServices;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Finds out, where windows are X11 ones, whether a window can be opened before raylib tries: raylib ends the process with a
/// segmentation fault when the display is missing or stale, when only a Wayland session is there (the
/// window layer it is built with speaks X11), or when the X server cannot make OpenGL contexts (no GLX).
/// So the check opens the X display itself and asks it for GLX.
/// </summary>
public static partial class DisplayCheck
{
    private const string Remedy = "run it in a desktop session, under xvfb-run, or with --headless";

    public static bool CanOpen(out string reason)
    {
        // Windows and macOS windows need no X server, and their window layer fails with a message, not a crash.
        if (!UsesX11)
        {
            reason = "";
            return true;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(wayland)
                ? $"no display: {Remedy}"
                : $"Wayland session \"{wayland}\" without X11: the window needs an X display (DISPLAY), "
                  + "as Xwayland gives; start Xwayland, run under xvfb-run, or run with --headless";
            return false;
        }
        reason = CheckX11(display) ?? "";
        return reason.Length == 0;
    }

    /// <summary>The systems on which raylib's window layer speaks X11.</summary>
    private static bool UsesX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Null when the display opens and offers GLX, else what is wrong.</summary>
    private static string? CheckX11(string display)
    {
        nint handle;
        try
        {
            handle = XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed: install it, or run with --headless";
        }
        if (handle == 0)
            return $"cannot open display \"{display}\": {Remedy}";
        try
        {
            return HasGlx(handle)
                ? null
                : $"display \"{display}\" has no GLX (the X server cannot make OpenGL contexts): "
                  + "start it with GLX enabled, or run with --headless";
        }
        catch (DllNotFoundException)
        {
            return "libGL is not installed (the window draws through OpenGL): install it (libgl1), or run with --headless";
        }
        catch (EntryPointNotFoundException)
        {
            return "libGL offers no GLX: install an OpenGL driver with GLX (libgl1, libglx-mesa0), or run with --headless";
        }
        finally
        {
            XCloseDisplay(handle);
        }
    }

    private static bool HasGlx(nint display) => glXQueryExtension(display, out _, out _) != 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
