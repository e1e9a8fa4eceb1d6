/*
 * Plays from the menu to a cleared house through the Raylib front end and judges three saved
 * pictures by their pixels. Run and RunUntil draw frames until the game clock or a condition is
 * reached, Finger holds the interact control in the meantime, and Save turns the current frame
 * into a Shot to measure. The steps share one engine and depend on each other: the piece searched
 * for the second picture counts towards the five that clear the house for the third.
 */
using QuietHands.Game;
using QuietHands.Game.Loot;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Platform.Windowing;
using QuietHands.Tests.Rendering;
using QuietHands.Tests.UI;
using Xunit.Abstractions;

namespace QuietHands.Tests.FiveHouse;

/// <summary>The hideout page and the first house in the real window on a virtual screen.</summary>
public class FiveHouseWindowTests(ITestOutputHelper output)
{
    private const int Width = 960, Height = 540;
    /// <summary>Set to a folder, each picture is kept there to look at.</summary>
    private static readonly string? Keep = Environment.GetEnvironmentVariable("QH_HOUSE_SHOTS");

    /// <summary>Holds the interact control while asked to, as a player's finger on the key would.</summary>
    private sealed class Finger : IInputDriver
    {
        /// <summary>
        /// Stays as the test last set it, and is passed on each time the engine drives its input,
        /// so a hold lasts over many frames until it is set to false.
        /// </summary>
        public bool Holding;
        public void Drive(InputState input) => input.SetButton("Interact", Holding);
    }

    [Fact]
    public void TheHideoutPageThenAPieceBeingSearchedThenTheClearedHouseAllDrawLit()
    {
        using var display = VirtualDisplay.Open(out var reason);
        // Without a virtual display the test ends here and passes, leaving only the reason in the
        // output.
        if (display == null) { output.WriteLine($"not run: {reason}"); return; }
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.MenuTotourial, 1);
        // Written before the engine is built. A saved 2 opens the first three houses.
        store.SetInt(SaveKeys.ULevel, 2);
        var options = new WindowOptions { Width = Width, Height = Height, VSync = false, Audio = false, Resizable = false };
        using var engine = new Engine(new RaylibFrontEnd(store, options), store);
        var finger = new Finger();
        engine.InputDriver = finger;

        GameSession.Start(engine, scene: QuietHands.Game.Scenes.SceneNames.Menu);
        Run(engine, 8f);
        MenuPages.instance!.ShowHideout();
        Run(engine, 0.5f);
        var page = Save(engine, "hideout");
        // A picture of one even colour has a variance of 0, so the limit tells a drawn page from a
        // blank one.
        Assert.True(page.LumaVariance() > 300, "the hideout page is flat");

        MainMenuButton.instance!.LevelNumber(0);
        // LevelNumber takes a 0-based house, and the manager exists only once the gameplay scene
        // is up, so frames run until it appears or 30 game seconds have passed.
        Assert.True(RunUntil(engine, () => GameManager.instance != null, 30f));
        Run(engine, 1f);
        var house = GameManager.instance!;
        // The resident is sent out: these pictures are of the search, not of being caught.
        house.Bendi!.SetActive(false);
        var pieces = house.House[0]!.GetComponentsInChildren<GenericFurniture>();
        // LookAt places and turns the player for each piece it tries, so the player is left facing
        // the one that First returns. The hold below relies on it.
        var first = pieces.First(p => HouseFixture.LookAt(engine.World, house.player!, p, () => Run(engine, 0.1f)));
        finger.Holding = true;
        // Stops at 0.6 of the search so that the bar is still showing and partly filled in the
        // picture. The later run brings the hold to 1.6 searches, well past the end.
        Run(engine, FurnitureSearch.SearchSeconds * 0.6f);
        var search = house.player!.GetComponentInChildren<FurnitureSearch>()!;
        Assert.True(search.Bar!.Bar!.ActiveInHierarchy);
        // Measured just before the picture with no frame in between, so the rectangle matches the
        // fill as drawn.
        var (min, max) = UiTestKit.ScreenRect(search.Bar.Fill!);
        var searching = Save(engine, "searching");
        Assert.True(Amber(searching, min, max) > 200, "the search bar's fill does not show");
        Run(engine, FurnitureSearch.SearchSeconds);
        finger.Holding = false;
        Run(engine, 0.2f);
        Assert.False(first.Searchable);

        foreach (var piece in pieces)
        {
            // Five is the first house's total, and the piece already searched counts as one. That
            // piece is skipped here because it is no longer searchable.
            if (search.Count == 5) break;
            if (!piece.Searchable || !HouseFixture.LookAt(engine.World, house.player!, piece, () => Run(engine, 0.1f))) continue;
            finger.Holding = true;
            Run(engine, FurnitureSearch.SearchSeconds + 0.2f);
            finger.Holding = false;
            Run(engine, 0.1f);
        }
        // The cleared house stops time: frames, not seconds.
        for (int i = 0; i < 30; i++) engine.Frame();
        Assert.True(house.LevelComepete!.ActiveSelf);
        var cleared = Save(engine, "cleared");
        Assert.True(cleared.LumaVariance() > 300, "the cleared panel is flat");
    }

    /// <summary>
    /// Counts amber pixels inside a screen rectangle: strong red, fair green and little blue. (255,
    /// 180, 40) counts, while white fails on blue. The edges are cut to whole pixels and the far
    /// edge is left out.
    /// </summary>
    private static int Amber(Shot shot, System.Numerics.Vector2 min, System.Numerics.Vector2 max)
    {
        int n = 0;
        for (int y = (int)min.Y; y < (int)max.Y; y++)
            for (int x = (int)min.X; x < (int)max.X; x++)
            {
                var p = shot[x, y];
                if (p.R > 200 && p.G > 130 && p.B < 90) n++;
            }
        return n;
    }

    private Shot Save(Engine engine, string name)
    {
        // A kept picture gets a plain name in the chosen folder. Otherwise the name carries a new
        // GUID, so runs side by side do not share a file, and it is deleted once loaded.
        var path = Keep != null ? Path.Combine(Keep, $"house-{name}.png") : Path.Combine(Path.GetTempPath(), $"qh-house-{name}-{Guid.NewGuid():N}.png");
        Assert.True(engine.FrontEnd.SaveScreenshot(path));
        var shot = Shot.Load(path);
        if (Keep == null) File.Delete(path);
        else output.WriteLine($"kept {path}");
        return shot;
    }

    /// <summary>Frames for <paramref name="seconds"/> of game time, or a few thousand frames should time stand still.</summary>
    private static void Run(Engine engine, float seconds)
    {
        var until = engine.World.Clock.Time + seconds;
        for (int i = 0; i < 5000 && engine.World.Clock.Time < until; i++) engine.Frame();
    }

    /// <summary>
    /// Tests the condition before each frame and once more after the deadline, so a change made by
    /// the last frame still counts. The deadline is in game time: the clock has to be moving for
    /// the loop to end while the condition is false.
    /// </summary>
    private static bool RunUntil(Engine engine, Func<bool> condition, float seconds)
    {
        var until = engine.World.Clock.Time + seconds;
        while (engine.World.Clock.Time < until)
        {
            if (condition()) return true;
            engine.Frame();
        }
        return condition();
    }
}
