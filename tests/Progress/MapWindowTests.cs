/*
 * Plays level 1 for two seconds of game time in a window, saves a screenshot and judges the
 * minimap by the colours of its pixels. The map's rectangle is measured while the engine still
 * runs, since the interface belongs to the running game; the picture is read back after the engine
 * is disposed. Without a virtual display the test writes the reason and returns, which counts as a
 * pass.
 */
using QuietHands.Game;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using QuietHands.Tests.UI;
using Xunit.Abstractions;

namespace QuietHands.Tests.Progress;

/// <summary>Level 1 in the real window on a virtual screen: the minimap draws the town with the target house ringed in green.</summary>
public class MapWindowTests(ITestOutputHelper output)
{
    private const int Width = 960, Height = 540;

    [Fact]
    public void TheMinimapShowsTheTargetHouseRingedInGreenBesideThePlayer()
    {
        using var display = VirtualDisplay.Open(out var reason);
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        var store = new MemorySettingsStore();
        // Stored before the engine starts, so the level opens with these hints already marked as
        // seen.
        foreach (var seen in (string[])[SaveKeys.HintTutorial, SaveKeys.GameplayTut, SaveKeys.GameplayTut2]) store.SetInt(seen, 1);
        var options = new WindowOptions { Width = Width, Height = Height, VSync = false, Audio = false, Resizable = false };
        var path = Path.Combine(Path.GetTempPath(), $"qh-minimap-{Guid.NewGuid():N}.png");
        (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) map;
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, level: 1);
            var until = engine.World.Clock.Time + 2.0;
            while (engine.World.Clock.Time < until) engine.Frame();
            var view = GameUI.instance!.panels.miniMap!.Transform.Find("View")!.Owner.GetComponent<UiRenderImage>()!;
            map = UiTestKit.ScreenRect(view);
            Assert.True(engine.FrontEnd.SaveScreenshot(path));
        }
        var shot = Shot.Load(path);
        File.Delete(path);

        int green = 0, yellow = 0, plan = 0, inside = 0;
        for (int y = (int)map.Min.Y; y < (int)map.Max.Y; y++)
            for (int x = (int)map.Min.X; x < (int)map.Max.X; x++)
            {
                var p = shot[x, y];
                inside++;
                // Each pixel falls into the first class that fits: (40, 230, 40) is green, (230,
                // 200, 60) yellow, and (30, 30, 30), with a sum of 90, is plan. A pixel whose sum
                // is 60 or less counts only in inside, as empty background.
                if (p.G > 200 && p.R < 90 && p.B < 90) green++;
                else if (p.R > 200 && p.G > 160 && p.B < 110) yellow++;
                else if (p.R + p.G + p.B > 60) plan++;
            }
        output.WriteLine($"minimap {map.Min}..{map.Max}: {green} green, {yellow} yellow, {plan} plan of {inside} pixels");
        Assert.True(green > 150, $"only {green} target-green pixels in the minimap");
        Assert.True(yellow > 15, $"only {yellow} pixels of the player's arrow");
        Assert.True(plan > inside / 3, "the minimap shows no town plan");
    }
}
