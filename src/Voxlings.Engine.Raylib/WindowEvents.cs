using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Counts the window's pointer presses and wheel notches as its event callbacks see them, one by one. raylib keeps
/// only the state a poll leaves: a press and its release in one poll leave the button as it was (a touchpad's tap,
/// a tool's zero-length click), and two notches in one poll leave one. Its window layer is linked into its library
/// without exporting the calls that set those callbacks, so on Linux they are found in the library's own symbol
/// table (<see cref="ElfSymbols"/>), checked against an exported function, and raylib's callbacks are kept and
/// called first from these. Where that is not possible the host falls back to what each poll leaves.
/// </summary>
internal static unsafe class WindowEvents
{
    private const int ButtonCount = 3;
    private const int GlfwPress = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibScroll;
    private static readonly int[] presses = new int[ButtonCount];
    private static double wheel;

    /// <summary>The callbacks are in place: presses and notches are counted here.</summary>
    public static bool installed { get; private set; }

    /// <summary>Puts the counting callbacks before raylib's; to be called once the window is open. False when it cannot.</summary>
    public static bool Install()
    {
        if (installed)
            return true;
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out nint library)
                || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out nint exported)
                || dladdr(exported, out var info) == 0 || info.fileName == 0)
                return false;
            string? path = Marshal.PtrToStringUTF8(info.fileName);
            if (path == null)
                return false;
            var symbols = ElfSymbols.Read(path, "GetWindowHandle", "glfwSetMouseButtonCallback", "glfwSetScrollCallback");
            // The table must be the loaded library's: the exported function sits where the table says it does.
            if (symbols.Count != 3 || info.baseAddress + (nint)symbols["GetWindowHandle"] != exported)
                return false;
            var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
                (info.baseAddress + (nint)symbols["glfwSetMouseButtonCallback"]);
            var setScroll = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)
                (info.baseAddress + (nint)symbols["glfwSetScrollCallback"]);
            nint window = (nint)Raylib_cs.Raylib.GetWindowHandle();
            if (window == 0)
                return false;
            raylibButton = setButton(window, &OnButton);
            raylibScroll = setScroll(window, &OnScroll);
            installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            Log.Info("pointer presses are read from each poll only: " + e.Message);
            return false;
        }
    }

    /// <summary>Presses of a button (0 primary, 1 secondary, 2 middle) since the last call.</summary>
    public static int TakePresses(int button)
    {
        int n = presses[button];
        presses[button] = 0;
        return n;
    }

    /// <summary>Wheel notches (positive away from the player) since the last call.</summary>
    public static float TakeWheel()
    {
        float n = (float)wheel;
        wheel = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibButton != null)
            raylibButton(window, button, action, mods);
        if (action == GlfwPress && button >= 0 && button < ButtonCount)
            presses[button]++;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        if (raylibScroll != null)
            raylibScroll(window, x, y);
        wheel += y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint fileName;
        public nint baseAddress;
        public nint symbolName;
        public nint symbolAddress;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(nint address, out DlInfo info);
}
