using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>Sends raylib's warnings and errors into the engine's log; its informational chatter is dropped.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>
    /// While the audio device opens, raylib's own warnings about it are dropped: the audio reports the outcome
    /// in one line of its own, and a machine without a sound card should not print a screenful.
    /// </summary>
    public static volatile bool quietAudio;

    public static void Install()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // An exception must not cross back into native code.
        try
        {
            if (level < (int)TraceLogLevel.Warning)
                return;
            string text = Logging.GetLogMessage((nint)format, (nint)args);
            if (quietAudio && text.StartsWith("AUDIO:", StringComparison.Ordinal))
                return;
            string message = "raylib: " + text;
            if (level == (int)TraceLogLevel.Warning)
                Log.Warning(message);
            else
                Log.Error(message);
        }
        catch (Exception)
        {
        }
    }
}
