/*
 * Draws the game in a real window on a virtual display, brings both meters and the countdown up,
 * and counts coloured pixels in a saved screenshot. The engine lives in its own using block, so
 * the window is closed before the picture is read.
 */
using QuietHands.Game;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using Xunit.Abstractions;

namespace QuietHands.Tests.Stealth;

/// <summary>The stealth meters in the real window on a virtual screen, read back from a screenshot.</summary>
public class StealthHudWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void AtPoliceLevelTwoTheMetersTheMessageAndTheCountdownShowAtTheTop()
    {
        using var display = VirtualDisplay.Open(out var reason);
        // Without a virtual display the test writes the reason and returns, so it is reported as
        // passed though nothing was checked.
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        var path = Path.Combine(Path.GetTempPath(), $"qh-stealth-hud-{Guid.NewGuid():N}.png");
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.HintTutorial, 1);
        var options = new WindowOptions { Width = 1280, Height = 720, VSync = false, Audio = false, Resizable = false };
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, level: 3);
            // The manager is used only after a first frame has run in the started session.
            engine.Frame();
            AIContoller.manager!.StealthBar = 0.63f;
            AIContoller.manager.StealthLevel = 2;
            AIContoller.manager.EnablePolice_Level2();
            // The wait follows the world's clock rather than real time, so it does not depend on
            // how fast frames are drawn.
            var until = engine.World.Clock.Time + 4.5;
            while (engine.World.Clock.Time < until) engine.Frame();
            Assert.Equal(2, AIContoller.manager.HipeLevel);
            Assert.True(engine.FrontEnd.SaveScreenshot(path));
        }

        var shot = Shot.Load(path);
        // Setting this variable to a file path keeps a copy of the screenshot, since the temporary
        // file is deleted next.
        var keep = Environment.GetEnvironmentVariable("STEALTH_HUD_SHOT");
        if (keep != null) File.Copy(path, keep, overwrite: true);
        File.Delete(path);
        // Only a strip 480 pixels wide and 140 high around the top centre is counted. A pixel of
        // (230, 170, 40) counts as amber, for example. Each colour needs over 300 of the strip's
        // 67,200 pixels, under half a percent, so the shapes may change a little.
        int amber = 0, blue = 0, red = 0;
        for (int y = 0; y < 140; y++)
        for (int x = 400; x < 880; x++)
        {
            var p = shot[x, y];
            if (p.R > 200 && p.G > 140 && p.G < 210 && p.B < 80) amber++;
            if (p.B > 200 && p.R < 120 && p.G > 130) blue++;
            if (p.R > 160 && p.G < 70 && p.B < 70) red++;
        }
        Assert.True(amber > 300, $"stealth ring: {amber} amber pixels");
        Assert.True(blue > 300, $"police ring: {blue} blue pixels");
        Assert.True(red > 300, $"countdown box: {red} red pixels");
    }
}
