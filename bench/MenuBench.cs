using System.Diagnostics;
using QuietHands.Game;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;

namespace QuietHands.Bench;

/// <summary>
/// The menu scene in the window at 1280x720, VSync off (run under xvfb-run where there is no screen): frames per
/// second on the main page, on the level street (held still and while it glides) and in the store; then, headless,
/// what a frame of the street allocates and how long choosing house 1 takes to show the level.
/// </summary>
public static class MenuBench
{
    public static IEnumerable<(string name, double value, string unit)> Run()
    {
        Log.EchoToConsole = false;
        foreach (var line in Window()) yield return line;
        foreach (var line in Headless()) yield return line;
    }

    private static IEnumerable<(string, double, string)> Window()
    {
        var store = SeasonedStore();
        var options = new WindowOptions { VSync = false, Audio = false, Resizable = false, Width = 1280, Height = 720 };
        if (!RaylibFrontEnd.TryCreate(store, options, out var opened, out var reason))
        {
            Console.Error.WriteLine($"menu window benchmark not run: {reason}");
            yield break;
        }
        var frontEnd = opened!;
        using var engine = new Engine(frontEnd, store);
        GameSession.Start(engine, scene: SceneNames.Menu);
        for (int i = 0; i < 200; i++) engine.Frame();
        yield return Figure("menu_main_page", engine, frontEnd);

        levelManager.levelManagerInstace!.OpenSelection();
        for (int i = 0; i < 40; i++) engine.Frame();
        yield return Figure("menu_street", engine, frontEnd);
        levelManager.levelManagerInstace.SliderPanel!.GlideTo(LevelStreetBuilder.HouseX(12), delay: 0f, seconds: 5f);
        yield return Figure("menu_street_gliding", engine, frontEnd);

        StoreManagerScript.instance!.Open();
        for (int i = 0; i < 40; i++) engine.Frame();
        yield return Figure("menu_store", engine, frontEnd);
    }

    private static (string, double, string) Figure(string name, Engine engine, RaylibFrontEnd frontEnd)
    {
        double ms = TownViewsBench.MedianRound(engine);
        return (name, 1000.0 / ms, FormattableString.Invariant($"fps ({ms:0.00} ms a frame, {frontEnd.DrawCalls} draw calls)"));
    }

    private static IEnumerable<(string, double, string)> Headless()
    {
        using var host = new HeadlessHost(SeasonedStore());
        GameSession.Start(host.Engine, scene: SceneNames.Menu);
        host.Step(200);
        levelManager.levelManagerInstace!.OpenSelection();
        host.Step(120);
        const int frames = 1000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        yield return ("menu_street_allocated_per_frame", (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames, "bytes");

        var watch = Stopwatch.StartNew();
        levelManager.levelManagerInstace!.Go(0);
        while (host.Scenes.ActiveName != SceneNames.Gameplay) host.Step();
        // Real seconds: the door's pause is in wall time too, so this is what a player waits headless.
        yield return ("menu_choose_level_1_to_gameplay", watch.Elapsed.TotalSeconds, "s wall (headless, door pause included)");
    }

    private static MemorySettingsStore SeasonedStore()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.Cash, 900);
        store.SetInt(SaveKeys.UnlcokedLevels, 3);
        foreach (var key in new[] { SaveKeys.MenuTotourial, SaveKeys.LevelTotourial, SaveKeys.StoreTotourial, SaveKeys.InformationTotourial, SaveKeys.Level2TutorialFinished })
            store.SetInt(key, 1);
        return store;
    }
}
