/*
 * Takes screenshots of lock close-ups from the game running in a real window on a virtual display,
 * and judges them by counting pixels of given colours. ShotOf does the shared work: it starts
 * level 3, opens the close-up it is handed, holds one button and returns the picture. The tests
 * pass in the opening call and the button, then check colour areas. Where no virtual display can
 * be opened, ShotOf logs the reason and returns null, and the tests return early without
 * asserting.
 */
using QuietHands.Game;
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using Xunit.Abstractions;

namespace QuietHands.Tests.Locks;

/// <summary>The wire-cutting and drilling close-ups in the real window on a virtual screen, read back from screenshots.</summary>
public class CloseUpWindowTests(ITestOutputHelper output)
{
    /// <summary>Opens a close-up in level 3's scene, holds <paramref name="held"/> for a moment and takes the picture.</summary>
    private Shot? ShotOf(Action<LocksSript> open, string held)
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return null; }
        var path = Path.Combine(Path.GetTempPath(), $"qh-closeup-{Guid.NewGuid():N}.png");
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.CuttersLeft, 2);
        var options = new WindowOptions { Width = 640, Height = 360, VSync = false, Audio = false, Resizable = false };
        // The inner block disposes the engine before the picture is read back, while the display,
        // declared outside it, lasts until the method returns.
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, level: 3);
            engine.Frame();
            open(LocksSript.instance!);
            // Gives up after 600 frames, so a close-up that does not open fails the next assertion
            // instead of hanging the run.
            for (int i = 0; i < 600 && !LocksSript.LockMode; i++) engine.Frame();
            Assert.True(LocksSript.LockMode);
            foreach (var panel in engine.World.FindObjectsOfType<CloseUpPanel>()) panel.Tutorial?.SetActive(false);
            // Past the fade, then part way into the hold.
            var faded = engine.World.Clock.Time + 1.2;
            while (engine.World.Clock.Time < faded) engine.Frame();
            // Installed only after the fade, so the hold lasts 0.6 s of world time and the drill
            // is caught in the middle of its count.
            engine.InputDriver = new Holding(held);
            var until = engine.World.Clock.Time + 0.6;
            while (engine.World.Clock.Time < until) engine.Frame();
            Assert.True(engine.FrontEnd.SaveScreenshot(path));
        }
        var shot = Shot.Load(path);
        File.Delete(path);
        Assert.True(shot.LumaVariance() > 200, $"the picture is nearly flat (luma variance {shot.LumaVariance():0})");
        return shot;
    }

    /// <summary>Holds one button down every frame, whatever the real devices say.</summary>
    private sealed class Holding(string button) : IInputDriver
    {
        public void Drive(InputState input) => input.SetButton(button, true);
    }

    [Fact]
    public void TheCircuitShowsItsColouredWiresWithTheCutterClosingOnOne()
    {
        var shot = ShotOf(l => l.EnableAlarmCameraLock(), "Choose2");
        if (shot == null) return;
        // A four-hundredth of the picture: at 640 by 360 that is 576 pixels, which each wire
        // colour must exceed.
        int least = shot.Width * shot.Height / 400;
        var red = shot.Where(p => p.R > 150 && p.G < 70 && p.B < 70);
        var blue = shot.Where(p => p.B > 150 && p.R < 80 && p.G < 130);
        var green = shot.Where(p => p.G > 120 && p.R < 80 && p.B < 90);
        Assert.True(red.Count > least && blue.Count > least && green.Count > least, $"wires: red {red.Count}, blue {blue.Count}, green {green.Count}");
    }

    [Fact]
    public void TheDrillIsLitAndSparksFlyWhileItIsHeld()
    {
        var shot = ShotOf(l => l.EnablePowerSwitchLock_1(), "Interact");
        if (shot == null) return;
        var yellow = shot.Where(p => p.R > 170 && p.G > 120 && p.B < 70);
        // A fiftieth of the picture is 4608 pixels at 640 by 360, and the mean position must lie
        // in the right half, from x = 320 to 608.
        Assert.True(yellow.Count > shot.Width * shot.Height / 50, $"only {yellow.Count} pixels of the drill's yellow");
        Assert.InRange(yellow.MeanX, shot.Width * 0.5f, shot.Width * 0.95f);
    }
}
