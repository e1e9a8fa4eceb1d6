using System.Diagnostics;
using System.Runtime.InteropServices;

namespace QuietHands.Tests.Rendering;

/// <summary>
/// An X display for window tests: the one in DISPLAY when there is one, otherwise a private Xvfb started on a
/// free display number and stopped on dispose. <see cref="Open"/> returns null with the reason when there is
/// neither, so a window test can report why it had nothing to check.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string Xvfb = "/usr/bin/Xvfb";

    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The display in use, such as ":99".</summary>
    public string Name { get; }

    /// <summary>True when this helper started the server (and will stop it).</summary>
    public bool Started => _server != null;

    public static VirtualDisplay? Open(out string reason, string screen = "1280x720x24")
    {
        reason = "";
        var current = NativeEnvironment.Get("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new VirtualDisplay(current, null);
        if (!OperatingSystem.IsLinux() || !File.Exists(Xvfb))
        {
            reason = "DISPLAY is not set and Xvfb is not installed: no window can be opened";
            return null;
        }
        // -displayfd 1: Xvfb picks a free number itself and prints it once it accepts connections.
        var server = Process.Start(new ProcessStartInfo(Xvfb, $"-displayfd 1 -screen 0 {screen} -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        if (server == null)
        {
            reason = "Xvfb could not be started";
            return null;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out int number))
        {
            Stop(server);
            reason = "Xvfb started but did not report a display number within 10 s";
            return null;
        }
        var name = $":{number}";
        NativeEnvironment.Set("DISPLAY", name);
        return new VirtualDisplay(name, server);
    }

    public void Dispose()
    {
        if (_server == null) return;
        NativeEnvironment.Set("DISPLAY", null);
        Stop(_server);
    }

    private static void Stop(Process server)
    {
        server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }
}

/// <summary>
/// The process environment as native libraries see it. .NET keeps its own copy on Unix, so a variable set
/// through <see cref="Environment"/> alone never reaches the window library; this sets both.
/// </summary>
public static class NativeEnvironment
{
    public static string? Get(string name) => Marshal.PtrToStringUTF8(getenv(name));

    /// <summary>Sets (or with null, removes) the variable for native code and for .NET.</summary>
    public static void Set(string name, string? value)
    {
        if (value == null) unsetenv(name);
        else setenv(name, value, 1);
        Environment.SetEnvironmentVariable(name, value);
    }

    [DllImport("libc")]
    private static extern nint getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc")]
    private static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
