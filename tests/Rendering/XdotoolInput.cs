using System.Diagnostics;
using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Tests.Rendering;

/// <summary>Keys and the mouse sent to a game window through the X server, as a player's devices send them.</summary>
internal static class XdotoolInput
{
    public const string Tool = "/usr/bin/xdotool";

    public static bool Installed => File.Exists(Tool);

    /// <summary>Moves the pointer to <paramref name="at"/> in the window titled <paramref name="title"/> and runs the
    /// xdotool command there, while the game keeps drawing frames; then a few frames more for it to take effect.</summary>
    public static void Send(Engine engine, string title, Vector2 at, params string[] command)
    {
        string[] args = ["search", "--sync", "--name", title, "mousemove", "--window", "%1", $"{at.X:0}", $"{at.Y:0}", .. command];
        using var tool = Process.Start(new ProcessStartInfo(Tool, args) { RedirectStandardError = true })!;
        for (int i = 0; i < 3000 && !tool.HasExited; i++) engine.Frame();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool failed: {tool.StandardError.ReadToEnd()}");
        for (int i = 0; i < 5; i++) engine.Frame();
    }
}
