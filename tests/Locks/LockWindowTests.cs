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

/// <summary>The lock close-ups in the real window on a virtual screen, read back from a screenshot.</summary>
public class LockWindowTests(ITestOutputHelper output)
{
    /// <summary>Set to a folder, each close-up's picture is kept there to look at.</summary>
    private static readonly string? Keep = Environment.GetEnvironmentVariable("QH_LOCK_SHOTS");

    /// <summary>Each close-up opened in the town and seen in the window: a lit picture with its main colour (the brass
    /// of the locks, the safe's green paint) across the middle of the screen.</summary>
    [Theory]
    [InlineData("lockpicking")]
    [InlineData("lever")]
    [InlineData("safe")]
    public void EachLockCloseUpFillsTheMiddleOfTheScreenLit(string kind)
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        var path = Path.Combine(Keep ?? Path.GetTempPath(), Keep != null ? $"{kind}.png" : $"qh-lock-{Guid.NewGuid():N}.png");
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.LockPicksLeft, 3);
        store.SetInt(SaveKeys.HintTutorial, 1);
        store.SetInt(SaveKeys.LeverLockHelp, 1);
        store.SetInt(SaveKeys.SafeLockHelp, 1);
        var options = new WindowOptions { Width = 640, Height = 360, VSync = false, Audio = false, Resizable = false };
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, level: 3);
            engine.Frame();
            Open(LocksSript.instance!, kind);
            for (int i = 0; i < 600 && !LocksSript.LockMode; i++) engine.Frame();
            Assert.True(LocksSript.LockMode);
            // Past the fade and the close-up's opening moves.
            var until = engine.World.Clock.Time + 1.5;
            while (engine.World.Clock.Time < until) engine.Frame();
            Assert.True(engine.FrontEnd.SaveScreenshot(path));
        }

        var shot = Shot.Load(path);
        if (Keep == null) File.Delete(path);
        Assert.True(shot.LumaVariance() > 200, $"the picture is nearly flat (luma variance {shot.LumaVariance():0})");
        var main = kind == "safe"
            ? shot.Where(p => p.G > 60 && p.G > p.R * 1.15f && p.G >= p.B)
            : shot.Where(p => p.R > 110 && p.R > p.G && p.G > p.B && p.B < p.R * 0.7f);
        Assert.True(main.Count > shot.Width * shot.Height / 20, $"only {main.Count} pixels of its colour: the {kind} is not in view");
        Assert.InRange(main.MeanX, shot.Width * 0.25f, shot.Width * 0.75f);
    }

    private static void Open(LocksSript locks, string kind)
    {
        if (kind == "lever") locks.EnableLevelLock3();
        else if (kind == "safe") locks.EnableSafeLock();
        else locks.EnableLevelLock1();
    }

    /// <summary>The code puzzles' panels in the window over level 5's house: lit, readable cards with their controls.</summary>
    [Theory]
    [InlineData(PanelDoorsSetup.CodeMachineName)]
    [InlineData(PanelDoorsSetup.ColourLockName)]
    [InlineData(PanelDoorsSetup.CluePictureName)]
    public void EachCodePuzzlePanelShowsOverTheGame(string device)
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        var path = Path.Combine(Keep ?? Path.GetTempPath(), Keep != null ? $"{device.Replace(' ', '_')}.png" : $"qh-panel-{Guid.NewGuid():N}.png");
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.KeypadHelp, 1);
        store.SetInt(SaveKeys.ColourPuzzleHelp, 1);
        var options = new WindowOptions { Width = 640, Height = 360, VSync = false, Audio = false, Resizable = false };
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, level: 5);
            for (int i = 0; i < 5; i++) engine.Frame();
            engine.World.FindObjectsOfType<PuzzlePanelOpener>(includeInactive: true).Single(o => o.Owner.Name == device).Use();
            for (int i = 0; i < 10; i++) engine.Frame();
            Assert.True(engine.FrontEnd.SaveScreenshot(path));
        }
        var shot = Shot.Load(path);
        if (Keep == null) File.Delete(path);
        Assert.True(shot.LumaVariance() > 200, $"the picture is nearly flat (luma variance {shot.LumaVariance():0})");
        // The amber of the title, the borders and the round pieces: the card is there and lit.
        var amber = shot.Where(p => p.R > 200 && p.G > 130 && p.G < 210 && p.B < 90);
        Assert.True(amber.Count > 150, $"only {amber.Count} amber pixels: the panel is not showing");
    }
}
