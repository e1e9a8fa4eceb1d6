using QuietHands.Game;
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using Xunit.Abstractions;

namespace QuietHands.Tests.Locks;

/// <summary>The lockpicking close-up in the real window on a virtual screen, read back from a screenshot.</summary>
public class LockWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void TheLockCloseUpFillsTheScreenWithALitBrassLock()
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        var path = Path.Combine(Path.GetTempPath(), $"qh-lock-{Guid.NewGuid():N}.png");
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.LockPicksLeft, 3);
        store.SetInt(SaveKeys.HintTutorial, 1);
        var options = new WindowOptions { Width = 640, Height = 360, VSync = false, Audio = false, Resizable = false };
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, level: 3);
            engine.Frame();
            LocksSript.instance!.EnableLevelLock1();
            for (int i = 0; i < 600 && !LocksSript.LockMode; i++) engine.Frame();
            Assert.True(LocksSript.LockMode);
            // Past the fade and the pick's way in.
            var until = engine.World.Clock.Time + 1.5;
            while (engine.World.Clock.Time < until) engine.Frame();
            Assert.True(engine.FrontEnd.SaveScreenshot(path));
        }

        var shot = Shot.Load(path);
        File.Delete(path);
        Assert.True(shot.LumaVariance() > 200, $"the picture is nearly flat (luma variance {shot.LumaVariance():0})");
        var brass = shot.Where(p => p.R > 110 && p.R > p.G && p.G > p.B && p.B < p.R * 0.7f);
        Assert.True(brass.Count > shot.Width * shot.Height / 20, $"only {brass.Count} brass pixels: the lock is not in view");
        Assert.InRange(brass.MeanX, shot.Width * 0.25f, shot.Width * 0.75f);
    }
}
