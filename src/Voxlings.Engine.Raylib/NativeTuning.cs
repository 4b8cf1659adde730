using System.Runtime.InteropServices;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Settings of the native libraries under the window, made before it opens. Mesa's GL thread: the GL calls of a
/// frame are queued to a thread of Mesa's own, so the software renderer's vertex work and the wait at the buffer
/// swap overlap the next frame's game work on the main thread. The C heap: every frame the software
/// renderer frees its large per-frame blocks, and glibc would hand the top of the heap back to the kernel and ask
/// for it again the next frame, a few milliseconds of system time per frame; a high trim threshold and some top
/// padding keep that memory in the process. Values given in the environment (mesa_glthread, MALLOC_TRIM_THRESHOLD_,
/// MALLOC_TOP_PAD_) are left as they are, so each can be measured or switched off. Off Linux nothing is changed.
/// </summary>
internal static partial class NativeTuning
{
    private const int TrimThresholdOption = -1;
    private const int TopPadOption = -2;
    private const int TrimThreshold = 256 << 20;
    private const int TopPad = 64 << 20;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            // The process's own environment, which Mesa reads when the window's context is made; the runtime's copy
            // of the environment would not reach it. Not overwritten when given.
            setenv("mesa_glthread", "true", 0);
            if (Environment.GetEnvironmentVariable("MALLOC_TRIM_THRESHOLD_") == null)
                mallopt(TrimThresholdOption, TrimThreshold);
            if (Environment.GetEnvironmentVariable("MALLOC_TOP_PAD_") == null)
                mallopt(TopPadOption, TopPad);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);
}
