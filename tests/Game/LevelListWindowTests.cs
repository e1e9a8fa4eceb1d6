/*
 * Draws the level list in a real window on a virtual display and judges the focus by pixels in
 * saved screenshots. One picture is taken with the first level focused and one after a single step
 * to the right; button rectangles are recorded while the engine is alive, and the pictures are
 * measured after it is disposed. The helpers count pixels of the frame's colour around a button
 * and beside it.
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

/// <summary>The level list in the real window on a virtual screen: the keyboard focus is drawn where it is.</summary>
public class LevelListWindowTests(ITestOutputHelper output)
{
    private const int Width = 640, Height = 360;

    [Fact]
    public void TheFocusedLevelWearsABrightFrameAndAMarkAndMovesWithTheArrow()
    {
        using var display = VirtualDisplay.Open(out var reason);
        // Without a virtual display the test returns early and counts as passed, leaving only the
        // reason in its output.
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.Cash, 400);
        store.SetInt(SaveKeys.UnlcokedLevels, 3);
        var options = new WindowOptions { Width = Width, Height = Height, VSync = false, Audio = false, Resizable = false };
        // A fresh Guid in each name keeps runs that share the temp folder from overwriting each
        // other's pictures.
        var first = Path.Combine(Path.GetTempPath(), $"qh-focus-{Guid.NewGuid():N}.png");
        var second = Path.Combine(Path.GetTempPath(), $"qh-focus-{Guid.NewGuid():N}.png");
        (Vector2 Min, Vector2 Max) level1, level2;
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, scene: SceneNames.Menu);
            for (int i = 0; i < 5; i++) engine.Frame();
            var menu = engine.World.FindObjectOfType<LevelListMenu>()!;
            Assert.Same(menu.Buttons[0], UiSystem.Of(engine.World).Focused);
            level1 = UiTestKit.ScreenRect(menu.Buttons[0]);
            level2 = UiTestKit.ScreenRect(menu.Buttons[1]);
            Assert.True(engine.FrontEnd.SaveScreenshot(first));

            // The axis is held for one frame and then released, so the focus moves by one button;
            // the extra frames let the new state be drawn before the picture is taken.
            engine.Input.SetAxis("MenuX", 1f);
            engine.Frame();
            engine.Input.SetAxis("MenuX", 0f);
            for (int i = 0; i < 3; i++) engine.Frame();
            Assert.Same(menu.Buttons[1], UiSystem.Of(engine.World).Focused);
            Assert.True(engine.FrontEnd.SaveScreenshot(second));
        }

        var before = Shot.Load(first);
        var after = Shot.Load(second);
        // Both pictures are already loaded, so they are deleted before the measurements and a
        // failed count leaves no files behind.
        File.Delete(first);
        File.Delete(second);
        // Both buttons are measured in the first picture: the unfocused one shows that the colour
        // comes from the focus and not from the list's ordinary look.
        int frame1 = FrameAround(before, level1), frame2 = FrameAround(before, level2);
        Assert.True(frame1 > 150, $"only {frame1} frame pixels round the focused level");
        Assert.True(frame2 < 10, $"{frame2} frame pixels round a level without the focus");
        Assert.True(MarkLeftOf(before, level1) > 20, "no mark beside the focused level");
        Assert.True(FrameAround(after, level2) > 150 && FrameAround(after, level1) < 10, "the frame did not move with the arrow");
    }

    /// <summary>
    /// A bright, warm yellow: (240, 220, 140) passes, while white fails because its blue of 255 is
    /// over the limit, so white text is not counted.
    /// </summary>
    private static bool IsFrame(Raylib_cs.Color p) => p.R > 225 && p.G > 200 && p.B is > 90 and < 190;

    /// <summary>Frame-coloured pixels in the bands just above and below the button (its sides stand near its neighbours).</summary>
    private static int FrameAround(Shot shot, (Vector2 Min, Vector2 Max) box)
    {
        // Nine rows are read on each side, so a button spanning 101 pixel columns gives 1818
        // samples, of which the test wants more than 150 when focused.
        int count = 0;
        for (int x = (int)box.Min.X; x <= (int)box.Max.X; x++)
            for (int d = 1; d <= 9; d++)
            {
                if (IsFrame(shot[x, (int)box.Min.Y - d])) count++;
                if (IsFrame(shot[x, (int)box.Max.Y + d])) count++;
            }
        return count;
    }

    private static int MarkLeftOf(Shot shot, (Vector2 Min, Vector2 Max) box)
    {
        // The area is 25 rows about the button's middle by the 22 columns from 30 to 9 pixels left
        // of it, 550 pixels at most. The gap next to the button keeps its near edge out of the
        // count, and the clamp at zero stops the scan leaving the picture.
        int count = 0, mid = (int)((box.Min.Y + box.Max.Y) / 2);
        for (int y = mid - 12; y <= mid + 12; y++)
            for (int x = Math.Max(0, (int)box.Min.X - 30); x < (int)box.Min.X - 8; x++)
                if (IsFrame(shot[x, y])) count++;
        return count;
    }
}
