using System.Diagnostics;
using System.Runtime.InteropServices;

namespace QuietHands.Tests.UI;

/// <summary>
/// Gives window tests an X display: the one already set in DISPLAY, or a private Xvfb started for the test
/// and stopped afterwards. Null when neither is available (the window test then has nothing to check).
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;
    private readonly string? _previous;

    private VirtualDisplay(Process? server, string? previous)
    {
        _server = server;
        _previous = previous;
    }

    public static VirtualDisplay? Open()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new VirtualDisplay(null, null);
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return null;
        var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        if (server == null) return null;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var read = server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(read.Result, out var number))
        {
            server.Kill();
            server.Dispose();
            return null;
        }
        // The window library reads the process environment directly, so set it there, not only in .NET's copy.
        SetEnv("DISPLAY", $":{number}", 1);
        return new VirtualDisplay(server, current);
    }

    public void Dispose()
    {
        if (_server == null) return;
        if (string.IsNullOrEmpty(_previous)) UnsetEnv("DISPLAY");
        _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);
}
