using System.Diagnostics;
using QuietHands.Game;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Bench;

/// <summary>
/// The level list headless with every level open while the arrows walk the focus round the grid: a frame's time
/// (layout, focus and key pass together) and what it allocates.
/// </summary>
public static class MenuBench
{
    private const int Frames = 1200;

    public static IEnumerable<(string, double, string)> Run()
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.Cash, 400);
        host.Store.SetInt(SaveKeys.UnlcokedLevels, Level.Count);
        GameSession.Start(host.Engine, scene: SceneNames.Menu);
        Walk(host, 120); // warm-up: JIT and first layouts
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Walk(host, Frames);
        double ms = watch.Elapsed.TotalMilliseconds / Frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        yield return ("menu_focus_frame", ms, "ms");
        yield return ("menu_focus_frame_allocated", (double)allocated / Frames, "bytes");
    }

    /// <summary>Pushes an arrow every other frame, round a small square of the grid.</summary>
    private static void Walk(HeadlessHost host, int frames)
    {
        (string Axis, float Value)[] moves = [("MenuX", 1f), ("MenuY", -1f), ("MenuX", -1f), ("MenuY", 1f)];
        for (int i = 0; i < frames; i++)
        {
            var (axis, value) = moves[i / 2 % moves.Length];
            host.Input.SetAxis(axis, i % 2 == 0 ? value : 0f);
            host.Step();
        }
    }
}
