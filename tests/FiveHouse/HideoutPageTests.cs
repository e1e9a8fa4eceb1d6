/*
 * Checks the menu's hideout page, from its unlock list and coins to the scene that a chosen house
 * loads. MenuFixture seeds the store before the menu starts; the tests then click or call the page
 * and read back the saved keys and the active scene. Houses and street levels both load the
 * Gameplay scene, so the tests tell them apart by which manager exists: GameManager for a house,
 * GameStatManager for a street level.
 */
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Tests.Menus;

namespace QuietHands.Tests.FiveHouse;

public class HideoutPageTests
{
    /// <summary>
    /// The saved value is a 0-based index, so one more house is open than the number says: 2 opens
    /// three, and nothing saved opens just the first.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 3)]
    public void TheUnlockListOpensEveryHouseUpToTheSavedOne(int? saved, int open)
    {
        using var m = new MenuFixture(before: s => { if (saved is int u) s.SetInt(SaveKeys.ULevel, u); });
        // Holds for the null case too, so starting the menu has to write the key, with 0, when it
        // is missing.
        Assert.True(m.Host.Store.HasKey(SaveKeys.ULevel));
        Assert.Equal(saved ?? 0, m.Host.Store.GetInt(SaveKeys.ULevel));
        var list = m.Host.FindComponent<levelUnlocking>()!;
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i < open, list.levelText[i].ActiveSelf);
            // The lock is the exact opposite of the text, so no house shows both or neither.
            Assert.Equal(i >= open, list.LockedImages[i].ActiveSelf);
        }
    }

    [Fact]
    public void ThePageShowsCoinsAndBringsItsPlayAndExitButtonsInLate()
    {
        using var m = new MenuFixture(before: s => s.SetInt(SaveKeys.Coins, 640));
        var page = MainMenuButton.instance!;
        Assert.Equal("640", page.cash!.Text);
        Constants.Coins = 75;
        // No frame runs after the coins are set, so the text must follow the change at once.
        Assert.Equal("75", page.cash.Text);
        // The times add up: the play button comes in between 6.4 and 6.6 seconds, and the exit
        // button after that but by 7.6.
        m.Host.Advance(6.4f);
        Assert.False(page.PlayBtn!.ActiveSelf);
        m.Host.Advance(0.2f);
        Assert.True(page.PlayBtn.ActiveSelf);
        Assert.False(page.ExitBtn!.ActiveSelf);
        m.Host.Advance(1f);
        Assert.True(page.ExitBtn.ActiveSelf);
    }

    [Fact]
    public void ChoosingAnOpenHouseWritesBothKeysAndLoadsItsGameplayALockedOneOnlySaysSo()
    {
        using var m = new MenuFixture(before: s =>
        {
            s.SetInt(SaveKeys.MenuTotourial, 1);
            s.SetInt(SaveKeys.ULevel, 2);
            // Seeded with a value that no house choice here would write, so the check further down
            // can show that picking a house leaves it alone.
            s.SetInt(SaveKeys.LevelNumber, 6);
        });
        m.Host.Advance(2.5f);
        m.Click("Menu/Buttons/HideoutBtn");
        Assert.True(m.Pages.Showing(m.Pages.Hideout));

        // House4 has index 3, one past the saved 2. It is refused with a message, and the missing
        // HouseLevel key shows that nothing was written.
        m.Click("Hideout/House4");
        Assert.Contains("locked", MainMenuButton.instance!.Status!.Text);
        Assert.False(m.Host.Store.HasKey(SaveKeys.HouseLevel));

        m.Press("MenuBack");
        Assert.True(m.Pages.Showing(m.Pages.Menu));
        m.Click("Menu/Buttons/HideoutBtn");
        m.Click("Hideout/House3");
        // House3 is stored as index 2, in both keys.
        Assert.Equal(2, m.Host.Store.GetInt(SaveKeys.HouseLevel));
        Assert.Equal(2, m.Host.Store.GetInt(SaveKeys.Level));
        Assert.Equal(6, m.Host.Store.GetInt(SaveKeys.LevelNumber));
        Assert.True(m.Host.RunUntil(() => m.Host.Scenes.ActiveName == SceneNames.Gameplay, 20f));
        Assert.Equal(2, GameManager.level);
        Assert.NotNull(GameManager.instance);
        Assert.Null(GameStatManager._gameStateManagerInstance);
    }

    [Fact]
    public void TheMenusLevelNumberWritesTheHouseAndALevelFromTheStreetIsStillALevel()
    {
        using var m = new MenuFixture(before: s => s.SetInt(SaveKeys.MenuTotourial, 1));
        m.Host.Advance(2f);
        m.Main.LevelNumber(1);
        Assert.Equal(1, m.Host.Store.GetInt(SaveKeys.HouseLevel));
        Assert.Equal(1, Constants.CurrentLevel);
        Assert.True(m.Host.RunUntil(() => m.Host.Scenes.ActiveName == SceneNames.Gameplay, 20f));
        Assert.NotNull(GameManager.instance);

        GameManager.instance!.MainMenu();
        Assert.True(m.Host.RunUntil(() => m.Host.Scenes.ActiveName == SceneNames.Menu, 10f));
        m.Host.Advance(2f);
        // HouseLevel was written earlier in this test, yet a level chosen from the street must
        // still start as a level and not as a house.
        m.Street.Go(0);
        Assert.True(m.Host.RunUntil(() => m.Host.Scenes.ActiveName == SceneNames.Gameplay, 20f));
        Assert.NotNull(GameStatManager._gameStateManagerInstance);
        Assert.Null(GameManager.instance);
    }
}
