using System.Runtime.InteropServices;

namespace QuietHands.Platform.Windowing;

/// <summary>
/// Checks that a window could be opened before raylib tries: when its windowing layer cannot reach a display,
/// raylib crashes the process instead of failing, so the display is opened and closed here first.
/// </summary>
internal static class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can be opened here; null when one can (or the platform needs no check).</summary>
    public static string? WhyUnavailable()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // Read the process environment itself: that is what the native side sees.
        var display = Marshal.PtrToStringUTF8(getenv("DISPLAY"));
        if (string.IsNullOrEmpty(display))
            return "no display to open a window on: DISPLAY is not set (run under xvfb-run for a virtual screen)";
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return $"cannot connect to the X display \"{display}\" (is it running, and may this user use it?)";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library ({X11}) is missing, so no window can be opened";
        }
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libc")]
    private static extern nint getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
