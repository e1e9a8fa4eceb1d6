using System.Diagnostics;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;

namespace QuietHands.Bench;

/// <summary>
/// What the map costs a frame in the window at 1280x720, VSync off (run under xvfb-run where there is no screen):
/// level 1's start, timed with the map's canvas switched off (so its camera rests too), with the minimap, and with
/// the big map open, the three taking turns in short rounds, each case's fastest round counting. One line per case with its milliseconds a frame, and the
/// extra each map costs over none.
/// </summary>
public static class MapBench
{
    private const int SettleFrames = 90, Turns = 8, RoundsPerTurn = 3, FramesPerRound = 30;

    public static IEnumerable<(string name, double value, string unit)> Run()
    {
        Log.EchoToConsole = false;
        var store = new MemorySettingsStore();
        foreach (var seen in (string[])[SaveKeys.HintTutorial, SaveKeys.GameplayTut, SaveKeys.GameplayTut2]) store.SetInt(seen, 1);
        var options = new WindowOptions { VSync = false, Audio = false, Resizable = false, Width = 1280, Height = 720 };
        if (!RaylibFrontEnd.TryCreate(store, options, out var opened, out var reason))
        {
            Console.Error.WriteLine($"map benchmark not run: {reason}");
            yield break;
        }
        using var engine = new Engine(opened!, store);
        GameScenes.Register(engine.Scenes);
        SavedSettings.SetInt(SaveKeys.LevelNumber, 0);
        engine.Scenes.LoadNow(SceneNames.Gameplay);
        Settle(engine, SettleFrames);
        var hud = GameUI.instance!;
        var mapCanvas = hud.panels.miniMap!.Transform.Parent!.Owner;

        // The machine's load drifts: the three cases take turns, in short rounds, and each case's least disturbed
        // round counts (the cost of the map is the difference, which the slowest rounds would drown).
        var best = new[] { double.MaxValue, double.MaxValue, double.MaxValue };
        var bytes = new long[3];
        int frames = 0;
        for (int turn = 0; turn < Turns; turn++)
            for (int c = 0; c < best.Length; c++)
            {
                mapCanvas.SetActive(c != 0);
                hud.ShowBigMap(c == 2);
                Settle(engine, 10);
                for (int round = 0; round < RoundsPerTurn; round++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    var watch = Stopwatch.StartNew();
                    Settle(engine, FramesPerRound);
                    best[c] = Math.Min(best[c], watch.Elapsed.TotalMilliseconds / FramesPerRound);
                    bytes[c] += GC.GetAllocatedBytesForCurrentThread() - before;
                    if (c == 0) frames += FramesPerRound;
                }
            }
        hud.ShowBigMap(false);
        double none = best[0], mini = best[1], big = best[2];

        yield return ("map_none", none, "ms a frame (level 1's start, no map drawn)");
        yield return ("map_alloc_none", bytes[0] / (double)frames, "bytes allocated a frame, no map");
        yield return ("map_alloc_minimap", bytes[1] / (double)frames, "bytes allocated a frame with the minimap");
        yield return ("map_alloc_big_map", bytes[2] / (double)frames, "bytes allocated a frame with the big map open");
        yield return ("map_minimap", mini, FormattableString.Invariant($"ms a frame ({mini - none:+0.00;-0.00} ms against no map)"));
        yield return ("map_big_map", big, FormattableString.Invariant($"ms a frame ({big - none:+0.00;-0.00} ms against no map; the town behind the big map is not drawn)"));
    }

    private static void Settle(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.Frame();
    }
}
