using System.Runtime.InteropServices;

namespace QuietHands.Platform.Windowing;

/// <summary>
/// Checks that a window could be opened before raylib tries: when its windowing layer cannot reach a display,
/// raylib crashes the process instead of failing, so the display is opened here first.
/// <para>
/// An X server with no clients left resets itself, and refuses connections for a moment while it does. Closing
/// the probe's connection just before raylib opens its own would start such a reset (the last client leaving) and
/// let raylib's connection fail, crashing the game; the same happens right after a previous window closed. So the
/// probe retries through a reset and keeps its connection until the window is open.
/// </para>
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int Attempts = 40;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(25);

    private nint _connection;

    private DisplayProbe(nint connection) => _connection = connection;

    /// <summary>A probe holding the display open; null with the reason when no window can be opened here.</summary>
    public static DisplayProbe? Open(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0);
        // Read the process environment itself: that is what the native side sees.
        var display = Marshal.PtrToStringUTF8(getenv("DISPLAY"));
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display to open a window on: DISPLAY is not set (run under xvfb-run for a virtual screen)";
            return null;
        }
        try
        {
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                nint connection = XOpenDisplay(0);
                if (connection != 0) return new DisplayProbe(connection);
                Thread.Sleep(Pause);
            }
            reason = $"cannot connect to the X display \"{display}\" (is it running, and may this user use it?)";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X11 client library ({X11}) is missing, so no window can be opened";
            return null;
        }
    }

    public void Dispose()
    {
        if (_connection == 0) return;
        XCloseDisplay(_connection);
        _connection = 0;
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libc")]
    private static extern nint getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
