using QuietHands.Game;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.Codes;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using Xunit.Abstractions;

namespace QuietHands.Tests.Locks;

/// <summary>The lock close-ups and the code puzzles' panels in the real window on a virtual screen, read back from screenshots.</summary>
public class LockWindowTests(ITestOutputHelper output)
{
    /// <summary>Set to a folder, each picture is kept there to look at.</summary>
    private static readonly string? Keep = Environment.GetEnvironmentVariable("QH_LOCK_SHOTS");

    /// <summary>
    /// Each close-up opened in the town, one after another in one window: a lit picture with its main colour (the
    /// brass of the locks, the safe's green paint) across the middle of the screen.
    /// </summary>
    [Fact]
    public void EachLockCloseUpFillsTheMiddleOfTheScreenLit()
    {
        var shots = InWindow(level: 3, ["lockpicking", "lever", "safe"], (engine, kind) =>
        {
            var locks = LocksSript.instance!;
            if (kind == "lever") locks.EnableLevelLock3();
            else if (kind == "safe") locks.EnableSafeLock();
            else locks.EnableLevelLock1();
            for (int i = 0; i < 600 && !LocksSript.LockMode; i++) engine.Frame();
            Assert.True(LocksSript.LockMode, kind);
            // Past the fade and the close-up's opening moves.
            Run(engine, 1.5);
        }, (engine, _) =>
        {
            LocksSript.instance!.ExitLocks();
            Run(engine, 1.2);
        });
        foreach (var (kind, shot) in shots)
        {
            Assert.True(shot.LumaVariance() > 200, $"the {kind} picture is nearly flat (luma variance {shot.LumaVariance():0})");
            var main = kind == "safe"
                ? shot.Where(p => p.G > 60 && p.G > p.R * 1.15f && p.G >= p.B)
                : shot.Where(p => p.R > 110 && p.R > p.G && p.G > p.B && p.B < p.R * 0.7f);
            Assert.True(main.Count > shot.Width * shot.Height / 20, $"only {main.Count} pixels of its colour: the {kind} is not in view");
            Assert.InRange(main.MeanX, shot.Width * 0.25f, shot.Width * 0.75f);
        }
    }

    /// <summary>The code puzzles' panels over level 5's house: lit cards with their amber titles, borders and pieces.</summary>
    [Fact]
    public void EachCodePuzzlePanelShowsOverTheGame()
    {
        string[] devices = [PanelDoorsSetup.CodeMachineName, PanelDoorsSetup.ColourLockName, PanelDoorsSetup.CluePictureName];
        var shots = InWindow(level: 5, devices, (engine, device) =>
        {
            Device(engine, device).Use();
            for (int i = 0; i < 10; i++) engine.Frame();
        }, (engine, device) =>
        {
            var opener = Device(engine, device);
            (opener.Panel ?? opener.Clue!.bari)!.SetActive(false);
            for (int i = 0; i < 5; i++) engine.Frame();
        });
        foreach (var (device, shot) in shots)
        {
            Assert.True(shot.LumaVariance() > 200, $"the {device} picture is nearly flat (luma variance {shot.LumaVariance():0})");
            var amber = shot.Where(p => p.R > 200 && p.G > 130 && p.G < 210 && p.B < 90);
            Assert.True(amber.Count > 150, $"only {amber.Count} amber pixels: the {device} panel is not showing");
        }
    }

    private static PuzzlePanelOpener Device(Engine engine, string name) =>
        engine.World.FindObjectsOfType<PuzzlePanelOpener>(includeInactive: true).Single(o => o.Owner.Name == name);

    private static void Run(Engine engine, double seconds)
    {
        var until = engine.World.Clock.Time + seconds;
        while (engine.World.Clock.Time < until) engine.Frame();
    }

    /// <summary>One window on a level: for each name, open it, take a screenshot and close it again.</summary>
    private List<(string, Shot)> InWindow(int level, string[] names, Action<Engine, string> open, Action<Engine, string> close)
    {
        var shots = new List<(string, Shot)>();
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return shots; }
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.LockPicksLeft, 3);
        foreach (var seen in (string[])[SaveKeys.HintTutorial, SaveKeys.LeverLockHelp, SaveKeys.SafeLockHelp, SaveKeys.KeypadHelp, SaveKeys.ColourPuzzleHelp])
            store.SetInt(seen, 1);
        var options = new WindowOptions { Width = 640, Height = 360, VSync = false, Audio = false, Resizable = false };
        var paths = new List<(string, string)>();
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, level: level);
            for (int i = 0; i < 5; i++) engine.Frame();
            foreach (var name in names)
            {
                var path = Path.Combine(Keep ?? Path.GetTempPath(), Keep != null ? $"{name.Replace(' ', '_')}.png" : $"qh-lock-{Guid.NewGuid():N}.png");
                open(engine, name);
                Assert.True(engine.FrontEnd.SaveScreenshot(path));
                paths.Add((name, path));
                close(engine, name);
            }
        }
        foreach (var (name, path) in paths)
        {
            shots.Add((name, Shot.Load(path)));
            if (Keep == null) File.Delete(path);
        }
        return shots;
    }
}
