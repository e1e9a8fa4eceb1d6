using QuietHands.Game.Autoplay;
using QuietHands.Game.Controls;
using QuietHands.Game.Progress;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;

namespace QuietHands.Game;

/// <summary>Carries out one run of the game as the command line asks: dump the store, run headless, or open the window.</summary>
public sealed class GameRunner
{
    private readonly CommandLine _options;
    private SettingsFileState _saveState;

    public GameRunner(CommandLine options) => _options = options;

    public int Run()
    {
        string storePath = _options.PrefsPath ?? SettingsLocation.DefaultPath();
        // Counted from here, so an error while opening the store fails a headless run too.
        Log.ResetCounts();
        Log.AttachFile(SettingsLocation.LogPathFor(storePath));
        try
        {
            if (_options.DumpPrefs) return DumpPrefs(storePath);
            using var store = SqliteSettingsStore.OpenOrFallback(storePath, SqliteSettingsStore.DefaultBusyTimeout, out var state);
            _saveState = state;
            return _options.Headless ? RunHeadless(store) : RunWindow(store);
        }
        finally
        {
            Log.DetachFile();
        }
    }

    /// <summary>Prints the store, or why it cannot be read (a dump of the empty fallback would look like no settings).</summary>
    private static int DumpPrefs(string storePath)
    {
        try
        {
            using var store = SqliteSettingsStore.Open(storePath);
            Console.Out.Write(SettingsDump.Format(store));
            return 0;
        }
        catch (SettingsUnavailableException e)
        {
            Console.Error.WriteLine($"QuietHands: {e.Message}");
            return 1;
        }
    }

    private int RunHeadless(ISettingsStore store)
    {
        using var engine = new Engine(new HeadlessFrontEnd(), store, _options.Seed);
        if (!TryStart(engine)) return 2;
        var pilot = StartAutopilot(engine);
        try
        {
            double limit = _options.Seconds ?? double.PositiveInfinity;
            while (!engine.ShouldStop && engine.World.Clock.Time < limit - 1e-9 && !Finished(pilot)) engine.Frame();
        }
        catch (Exception e)
        {
            Log.Error($"headless run stopped: {e}");
            return 1;
        }
        Log.Info($"headless run ended after {engine.World.Clock.Time:0.##} s of game time");
        if (pilot != null) return PilotStatus(pilot);
        return Log.ErrorCount > 0 ? 1 : 0;
    }

    private bool TryStart(Engine engine)
    {
        try
        {
            GameSession.Start(engine, _options.Level, _options.Scene, _options.House);
            if (_saveState == SettingsFileState.InUse) SaveInUseNotice.Show();
            return true;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"QuietHands: {e.Message}");
            return false;
        }
    }

    private Autopilot? StartAutopilot(Engine engine)
    {
        if (!_options.Autoplay || _options.Level is not int level) return null;
        var pilot = LevelRoutes.PilotFor(level);
        engine.InputDriver = pilot;
        return pilot;
    }

    private static bool Finished(Autopilot? pilot) => pilot is { Settled: true };

    private static int PilotStatus(Autopilot pilot)
    {
        if (pilot.Outcome == AutopilotOutcome.Running) Log.Info($"autopilot: level {pilot.Level} not finished in time ({pilot.Status})");
        return pilot.Outcome == AutopilotOutcome.Completed ? 0 : 1;
    }

    private int RunWindow(ISettingsStore store)
    {
        if (!RaylibFrontEnd.TryCreate(store, new WindowOptions { DefaultBindings = GameControls.Defaults() }, out var window, out var reason))
        {
            Console.Error.WriteLine($"QuietHands: the game window cannot open: {reason}");
            Console.Error.WriteLine("Run with --headless to play without a window.");
            return 2;
        }
        // Every clip is made before the first frame, so the first time a sound plays costs nothing.
        ClipSynth.Preload();
        using var engine = new Engine(window!, store, _options.Seed);
        if (!TryStart(engine)) return 2;
        var pilot = StartAutopilot(engine);
        if (_options.ScreenshotPath is not { } shot)
        {
            double limit = _options.Seconds ?? double.PositiveInfinity;
            while (!engine.ShouldStop && engine.World.Clock.Time < limit - 1e-9 && !Finished(pilot)) engine.Frame();
            return pilot == null ? 0 : PilotStatus(pilot);
        }
        // A screenshot run: play the asked-for game time (at least one frame), save the picture, quit.
        double after = _options.ScreenshotAfter ?? 1f;
        do engine.Frame();
        while (!engine.ShouldStop && engine.World.Clock.Time < after - 1e-9);
        return window!.SaveScreenshot(shot) ? 0 : 1;
    }
}
