/*
 * Routes raylib's native trace messages into the engine log: Install sets raylib's threshold and
 * registers Write once, and raylib then calls Write for each message that passes.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace QuietHands.Platform.Windowing;

/// <summary>Sends raylib's own messages to the engine log (warnings and errors only), instead of standard output.</summary>
internal static unsafe class RaylibLog
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
        _installed = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        // The text is a printf-style format, so its native arguments must be merged in first.
        var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        // Fatal ranks above Error, so it lands here too.
        if (level >= (int)TraceLogLevel.Error) Log.Error(message);
        else if (level == (int)TraceLogLevel.Warning) Log.Warning(message);
        else Log.Info(message);
    }
}
