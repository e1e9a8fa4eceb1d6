/*
 * Runs the real engine and window to see that the exit prompt's chosen tile reaches the screen.
 * The menu is started and left to settle, MenuBack opens the prompt, and the tile's rectangle and
 * a screenshot are taken while the engine is alive. After the engine is disposed, the pixels
 * inside that rectangle are compared with the game's colour.
 */
using QuietHands.Game;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using QuietHands.Tests.UI;
using Xunit.Abstractions;

namespace QuietHands.Tests.Menus;

/// <summary>The exit prompt in the real window on a virtual screen: its game's tile is drawn in the game's colour.</summary>
public class ExitPromptWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void TheExitPromptDrawsTheTileOfTheGameItChose()
    {
        using var display = VirtualDisplay.Open(out var reason);
        // Without a virtual display the test ends as passed and leaves only this line in its
        // output.
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        var path = Path.Combine(Path.GetTempPath(), $"qh-exit-{Guid.NewGuid():N}.png");
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.Cash, 400);
        store.SetInt(SaveKeys.MenuTotourial, 1);
        var options = new WindowOptions { Width = 960, Height = 540, VSync = false, Audio = false, Resizable = false };
        // Declared outside the engine's block because the pixel check needs both after the engine
        // has gone.
        PromotedGame game;
        (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) box;
        using (var engine = new Engine(new RaylibFrontEnd(store, options), store))
        {
            GameSession.Start(engine, scene: SceneNames.Menu);
            var until = engine.World.Clock.Time + 2.5;
            while (engine.World.Clock.Time < until) engine.Frame();
            engine.Input.Tap("MenuBack");
            for (int i = 0; i < 20; i++) engine.Frame();
            var tile = Assert.Single(engine.World.FindObjectOfType<QuitGame_Manager>()!.Games, g => g.ActiveInHierarchy);
            game = Assert.Single(OutsideLinks.Games, g => g.Title == tile.Name);
            box = UiTestKit.ScreenRect(tile.GetComponent<UiButton>()!);
            Assert.True(engine.FrontEnd.SaveScreenshot(path));
        }

        var shot = Shot.Load(path);
        File.Delete(path);
        int coloured = 0, area = 0;
        for (int y = (int)box.Min.Y; y < (int)box.Max.Y; y++)
            for (int x = (int)box.Min.X; x < (int)box.Max.X; x++)
            {
                area++;
                var p = shot[x, y];
                // All three channels must lie within 0.12 of the expected value, about 30 steps
                // out of 255, which leaves room for slight shading.
                if (Math.Abs(p.R / 255f - game.Colour.R) < 0.12f && Math.Abs(p.G / 255f - game.Colour.G) < 0.12f && Math.Abs(p.B / 255f - game.Colour.B) < 0.12f)
                    coloured++;
            }
        // A third is enough, as the tile need not be one flat colour. An empty rectangle fails
        // too, since 0 is not greater than 0.
        Assert.True(coloured > area / 3, $"only {coloured} of {area} pixels of {game.Title}'s tile are in its colour");
    }
}
