/*
 * Renders menu pages through the real front end and judges the pixels. A case starts the game on
 * the menu scene, opens its page through that page's static instance, runs frames until the page
 * has settled, and saves a screenshot. The picture is read back after the engine is gone, and must
 * have contrast and enough amber in the box where the title belongs. The boxes are fractions of
 * the screen, so they follow the size of the screenshot.
 */
using QuietHands.Game;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using Xunit.Abstractions;

namespace QuietHands.Tests.Menus;

/// <summary>Each menu page in the real window on a virtual screen, read back from a screenshot: drawn, and titled where its layout puts the title.</summary>
public class MenuWindowTests(ITestOutputHelper output)
{
    public static TheoryData<string, float, float, float, float> Pages => new()
    {
        // page, then the title's box as fractions of the screen: left, right, top, bottom
        { "main", 0.03f, 0.4f, 0.07f, 0.19f },
        { "street", 0.33f, 0.67f, 0.03f, 0.11f },
        { "store", 0.43f, 0.57f, 0.03f, 0.11f },
        { "chest", 0.4f, 0.6f, 0.22f, 0.31f },
        { "settings", 0.4f, 0.6f, 0.07f, 0.15f },
        { "controls", 0.4f, 0.6f, 0.09f, 0.17f },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void ThePageIsDrawnWithItsTitleInPlace(string page, float left, float right, float top, float bottom)
    {
        using var display = VirtualDisplay.Open(out var reason);
        // Without a virtual display the case passes with nothing checked; the reason in the output
        // is the only sign of it.
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        // The Guid keeps runs that share the temp folder from overwriting one another's picture.
        var path = Path.Combine(Path.GetTempPath(), $"qh-menu-{page}-{Guid.NewGuid():N}.png");
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.Cash, 900);
        store.SetInt(SaveKeys.UnlcokedLevels, 3);
        // With the tours marked as done, their cards do not cover the page or hold back the main
        // page's play button.
        foreach (var key in new[] { SaveKeys.MenuTotourial, SaveKeys.LevelTotourial, SaveKeys.StoreTotourial, SaveKeys.InformationTotourial, SaveKeys.Level2TutorialFinished })
            store.SetInt(key, 1);
        var options = new WindowOptions { Width = 640, Height = 360, VSync = false, Audio = false, Resizable = false };
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, scene: SceneNames.Menu);
            engine.Frame();
            // "main" needs no case, as the scene opens on that page. The frame before this lets
            // the scene come up before the static instances are used.
            switch (page)
            {
                case "street": levelManager.levelManagerInstace!.OpenSelection(); break;
                case "store": StoreManagerScript.instance!.Open(); break;
                case "chest": ChestByTime.instance!.Open(); break;
                case "settings": MenuSettings.instance!.Open(); break;
                case "controls": ControlsSettings.instance!.Open(); break;
            }
            // Measured on the world's clock, not in frames, so the wait does not depend on frame
            // rate. The main page's play button alone needs more than 1.6 s.
            var until = engine.World.Clock.Time + 2.5;
            while (engine.World.Clock.Time < until) engine.Frame();
            Assert.True(engine.FrontEnd.SaveScreenshot(path));
        }

        var shot = Shot.Load(path);
        File.Delete(path);
        Assert.True(shot.LumaVariance() > 200, $"the picture is nearly flat (luma variance {shot.LumaVariance():0})");
        // The titles are amber; count amber pixels inside and outside the title's box.
        int inside = 0;
        for (int y = (int)(top * shot.Height); y < (int)(bottom * shot.Height); y++)
            for (int x = (int)(left * shot.Width); x < (int)(right * shot.Width); x++)
            {
                var p = shot[x, y];
                if (p.R > 200 && p.G is > 120 and < 210 && p.B < 90) inside++;
            }
        // For "store" at 640 by 360 the box is 89.6 by 28.8 pixels, an area of 2580, so more than
        // 215 amber pixels are needed.
        int area = (int)((right - left) * shot.Width * (bottom - top) * shot.Height);
        Assert.True(inside > area / 12, $"only {inside} amber pixels of {area} where the {page} title belongs");
    }
}
