/*
 * Runs the main menu in a real raylib window, takes one screenshot with the focus on the play
 * button and a second after one downward step of the menu axis, then counts frame-coloured pixels
 * beside both buttons. The button rectangles are measured while the engine is alive and used on
 * the loaded pictures once it is disposed. The pixel helpers index a picture directly with those
 * screen coordinates, so one screen unit has to be one picture pixel.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.UI;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using Xunit.Abstractions;

namespace QuietHands.Tests.Game;

/// <summary>The main menu in the real window on a virtual screen: the keyboard focus is drawn where it is.</summary>
public class MenuFocusWindowTests(ITestOutputHelper output)
{
    private const int Width = 640, Height = 360;

    [Fact]
    public void TheFocusedButtonWearsABrightFrameAndAMarkAndMovesWithTheArrow()
    {
        using var display = VirtualDisplay.Open(out var reason);
        // Without a virtual screen the test writes the reason and returns, so it is reported as
        // passed.
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.Cash, 400);
        store.SetInt(SaveKeys.UnlcokedLevels, 3);
        store.SetInt(SaveKeys.MenuTotourial, 1);
        var options = new WindowOptions { Width = Width, Height = Height, VSync = false, Audio = false, Resizable = false };
        var first = Path.Combine(Path.GetTempPath(), $"qh-focus-{Guid.NewGuid():N}.png");
        var second = Path.Combine(Path.GetTempPath(), $"qh-focus-{Guid.NewGuid():N}.png");
        (Vector2 Min, Vector2 Max) level1, level2;
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, scene: SceneNames.Menu);
            // The main page's buttons come in a moment after it opens.
            var until = engine.World.Clock.Time + 2.5;
            while (engine.World.Clock.Time < until) engine.Frame();
            var menu = engine.World.FindObjectOfType<ManuManager>()!;
            var play = menu.PlayBtn!.GetComponent<UiButton>()!;
            var store2 = menu.SideButtons[0].GetComponent<UiButton>()!;
            Assert.Same(play, UiSystem.Of(engine.World).Focused);
            level1 = UiTestKit.ScreenRect(play);
            level2 = UiTestKit.ScreenRect(store2);
            Assert.True(engine.FrontEnd.SaveScreenshot(first));

            // The axis is pushed for a single frame and let go, as one tap of the down arrow;
            // three more frames run before the focus is checked and photographed.
            engine.Input.SetAxis("MenuY", -1f);
            engine.Frame();
            engine.Input.SetAxis("MenuY", 0f);
            for (int i = 0; i < 3; i++) engine.Frame();
            Assert.Same(store2, UiSystem.Of(engine.World).Focused);
            Assert.True(engine.FrontEnd.SaveScreenshot(second));
        }

        var before = Shot.Load(first);
        var after = Shot.Load(second);
        File.Delete(first);
        File.Delete(second);
        // Both counts come from the first picture, so the unfocused button is the control. A
        // button 40 pixels high gives 41 rows of 9 pixels, 369 at most, of which 80 is about two
        // full columns.
        int frame1 = FrameAround(before, level1), frame2 = FrameAround(before, level2);
        Assert.True(frame1 > 80, $"only {frame1} frame pixels round the focused button");
        Assert.True(frame2 < 10, $"{frame2} frame pixels round a button without the focus");
        Assert.True(MarkLeftOf(before, level1) > 20, "no mark beside the focused button");
        Assert.True(FrameAround(after, level2) > 80 && FrameAround(after, level1) < 10, "the frame did not move with the arrow");
    }

    /// <summary>
    /// A pale yellow: (255, 220, 120) passes, while white fails on its blue of 255.
    /// </summary>
    private static bool IsFrame(Raylib_cs.Color p) => p.R > 225 && p.G > 200 && p.B is > 90 and < 190;

    /// <summary>Frame-coloured pixels in the band just right of the button (the column's buttons stand close above and below).</summary>
    private static int FrameAround(Shot shot, (Vector2 Min, Vector2 Max) box)
    {
        int count = 0;
        for (int y = (int)box.Min.Y; y <= (int)box.Max.Y; y++)
            for (int d = 1; d <= 9; d++)
                if (IsFrame(shot[(int)box.Max.X + d, y])) count++;
        return count;
    }

    /// <summary>
    /// Scans 25 rows about the button's middle; with a left edge at 100 the columns are 70 to 91.
    /// The nearest eight pixels are left out so that the button's own frame is not taken for the
    /// mark, and the scan stops at the picture's left edge.
    /// </summary>
    private static int MarkLeftOf(Shot shot, (Vector2 Min, Vector2 Max) box)
    {
        int count = 0, mid = (int)((box.Min.Y + box.Max.Y) / 2);
        for (int y = mid - 12; y <= mid + 12; y++)
            for (int x = Math.Max(0, (int)box.Min.X - 30); x < (int)box.Min.X - 8; x++)
                if (IsFrame(shot[x, y])) count++;
        return count;
    }
}
