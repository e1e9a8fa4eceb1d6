/*
 * Covers the promoted games' tiles from being shown to opening a link. Menu starts with the
 * tutorials marked as done, so key presses reach the pages themselves. The exit prompt is opened
 * with MenuBack and its one visible tile is found through ShownTile; the loading panel is reached
 * by starting house 1 through StartHouseOne. Opened addresses are collected in Host.Links, so the
 * tests read them there. The loading panel's flags are static and carry over between tests, so
 * they have to be reset before a menu is built.
 */
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Menus;

/// <summary>Our other games on the exit prompt and over the loading screen, driven by the keys and the mouse.</summary>
public class CrossPromotionTests
{
    private static MenuFixture Menu() => new(before: s =>
    {
        s.SetInt(SaveKeys.Cash, 400);
        s.SetInt(SaveKeys.MenuTotourial, 1);
        s.SetInt(SaveKeys.LevelTotourial, 1);
        s.SetInt(SaveKeys.InformationTotourial, 1);
    });

    /// <summary>
    /// Assert.Single fails on no visible tile as well as on two, so callers also check that exactly
    /// one game is on show.
    /// </summary>
    private static UiButton ShownTile(QuitGame_Manager manager) =>
        Assert.Single(manager.Games, g => g.ActiveSelf).GetComponent<UiButton>()!;

    [Fact]
    public void EachExitPromptShowsOneOfOurGamesAndEnterOnItOpensThatGamesPage()
    {
        using var m = Menu();
        m.Host.Advance(2f);
        var seen = new HashSet<string>();
        // Each round opens the prompt with one press and closes it with the next, giving the
        // choice of game forty chances to vary.
        for (int i = 0; i < 40; i++)
        {
            m.Press("MenuBack");
            var manager = m.Host.FindComponent<QuitGame_Manager>()!;
            Assert.True(manager.Owner.ActiveInHierarchy);
            Assert.Equal(OutsideLinks.Games.Length, manager.Games.Length);
            seen.Add(ShownTile(manager).Owner.Name);
            m.Press("MenuBack");
            Assert.False(m.Main.popupExit!.ActiveSelf);
        }
        // Forty openings leave a game out of three only about once in a hundred million runs.
        Assert.Equal(OutsideLinks.Games.Select(g => g.Title).Order(), seen.Order());

        m.Press("MenuBack");
        var tile = ShownTile(m.Host.FindComponent<QuitGame_Manager>()!);
        var game = Assert.Single(OutsideLinks.Games, g => g.Title == tile.Owner.Name);
        Assert.Equal("No", UiSystem.Of(m.Host.World).Focused!.Owner.Name);
        // Focus starts on No, and one step upwards reaches the tile. The axis returns to 0 before
        // the next step so that the focus does not keep moving.
        m.Host.Input.SetAxis("MenuY", 1f);
        m.Host.Step();
        m.Host.Input.SetAxis("MenuY", 0f);
        m.Host.Step();
        Assert.Same(tile, UiSystem.Of(m.Host.World).Focused);
        m.Press("MenuSubmit");
        // No address has been saved in this store, so the tile falls back to the game's default
        // one. Opening it neither closes the prompt nor quits.
        Assert.Equal([game.DefaultAddress], m.Host.Links.Opened);
        Assert.True(m.Main.popupExit!.ActiveSelf);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void ATileWhoseSavedAddressIsNotAWebPageOpensNothing()
    {
        using var log = new LogCapture();
        using var m = Menu();
        // Which tile comes up is left to chance, so the bad address is saved for all the games.
        foreach (var game in OutsideLinks.Games) m.Host.Store.SetString(game.SettingKey, "file:///bin/sh");
        m.Host.Advance(2f);
        m.Press("MenuBack");
        m.Click(ShownTile(m.Host.FindComponent<QuitGame_Manager>()!));
        Assert.Empty(m.Host.Links.Opened);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("link refused") && l.Contains("file:///bin/sh"));

        // Given a web address instead, the same tile opens that one.
        foreach (var game in OutsideLinks.Games) m.Host.Store.SetString(game.SettingKey, "https://studio.example/other");
        // The tile was already on show when the address changed, so this passes only if the
        // address is read at the click.
        m.Click(ShownTile(m.Host.FindComponent<QuitGame_Manager>()!));
        Assert.Equal(["https://studio.example/other"], m.Host.Links.Opened);
    }

    private static LoadingGame_Manager StartHouseOne(MenuFixture m)
    {
        m.Host.Advance(2f);
        m.Click("PlayBtn");
        m.Host.Advance(0.5f); // the street fades in before its doors take the keys
        m.Press("MenuSubmit");
        Assert.True(m.Street.LoadingScreen!.ActiveSelf);
        // Inactive objects are searched too, because on a second loading screen the panel exists
        // but is hidden, and the caller needs it to check just that.
        return m.Street.LoadingScreen.GetComponentInChildren<LoadingGame_Manager>(includeInactive: true)!;
    }

    [Fact]
    public void TheLoadingScreensPanelShowsOnceInARunAndEscPutsItAway()
    {
        // Both flags are static, so an earlier test in the same process may have left them set,
        // and the panel would then stay hidden.
        LoadingGame_Manager.isDisplayed = LoadingGame_Manager.isClicked = false;
        using var m = Menu();
        var panel = StartHouseOne(m);
        Assert.True(panel.Owner.ActiveInHierarchy);
        Assert.Equal("Play", UiSystem.Of(m.Host.World).Focused!.Owner.Name);
        m.Press("MenuBack");
        Assert.False(panel.Owner.ActiveSelf);
        Assert.True(m.Street.LoadingScreen!.ActiveSelf);
        Assert.Empty(m.Host.Links.Opened);

        // Back on the menu later in the same run, the next loading screen comes up without it.
        m.Host.Load(SceneNames.Menu);
        // The flags are not reset this time; isDisplayed survives the scene load and keeps the
        // panel away.
        var again = StartHouseOne(m);
        Assert.False(again.Owner.ActiveSelf);
        Assert.True(LoadingGame_Manager.isDisplayed);
    }

    [Fact]
    public void ChoosingAGameOnTheLoadingPanelOpensItsPageAndPutsThePanelAway()
    {
        LoadingGame_Manager.isDisplayed = LoadingGame_Manager.isClicked = false;
        using var m = Menu();
        var panel = StartHouseOne(m);
        var game = OutsideLinks.Games[^1];
        // Tiles on the panel are named after their games, so the title leads to the button of the
        // last game in the list.
        m.Click(panel.Owner.Transform.Find("Card/" + game.Title)!.Owner.GetComponent<UiButton>()!);
        Assert.Equal([game.DefaultAddress], m.Host.Links.Opened);
        Assert.True(LoadingGame_Manager.isClicked);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.True(m.Street.LoadingScreen!.ActiveSelf);
    }
}
