using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Holds back the messages the ALSA library prints straight to the error stream while the audio device is probed:
/// on a machine without a sound card it prints some forty lines for one failed open, and the audio already says
/// in one line that it is off. Where there is no ALSA library, nothing is done.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Drops ALSA's messages until <see cref="Restore"/>; false when the library is not there.</summary>
    public static bool Silence() => SetHandler(&Ignore);

    /// <summary>Puts ALSA's own printing back, so problems after the device is open are seen.</summary>
    public static void Restore() => SetHandler(null);

    private static bool SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// The library calls its handler with a format and further arguments; they are left unread, which is safe for
    /// a function that takes only the fixed ones.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport(Library)]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
