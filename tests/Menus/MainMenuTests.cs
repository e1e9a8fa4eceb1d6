/*
 * Checks what the main menu shows at start-up and what quitting from it leaves in the save. A
 * MenuFixture seeds a store before the scene opens; the tests then advance the host's clock, press
 * named actions or click, and read both the widgets and the store. Seeding belongs in the
 * fixture's callback, because the starting cash and the tour depend on what is saved when the
 * scene comes up.
 */
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void AFreshInstallGetsItsStartingCashAndTheTourInsteadOfThePlayButton()
    {
        using var m = new MenuFixture();
        Assert.Equal(ManuManager.StartingCash, m.Host.Store.GetInt(SaveKeys.Cash));
        Assert.All(m.Main.cash, t => Assert.Equal("400", t.Text));
        m.Host.Advance(3f);
        Assert.False(m.Main.PlayBtn!.ActiveSelf);
        Assert.True(m.Main.ExitBtn!.ActiveSelf);
        Assert.True(m.Main.menuToturial!.ActiveSelf);
    }

    [Fact]
    public void TheToursStreetCardIsTheOnlyCardOnTheStreet()
    {
        using var m = new MenuFixture();
        m.Host.Advance(3f);
        // Submit alone, without the pointer, takes the tour on to the street page; the second
        // after it lets the change of page finish.
        m.Press("MenuSubmit");
        m.Host.Advance(1f);
        Assert.True(m.Pages.Showing(m.Pages.levelselection));
        Assert.False(InformationManager.infoInstance!.informationTotourial!.ActiveInHierarchy);
        Assert.False(m.Street.levelToturial!.ActiveInHierarchy);
    }

    /// <summary>
    /// Zero is the telling case: a saved 0 must stay 0 and not be taken for a fresh install, which
    /// gets 400.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2900)]
    public void SavedCashIsLeftAsItIsAndAFinishedTourShowsThePlayButtonAtOnce(int cash)
    {
        using var m = new MenuFixture(before: s =>
        {
            s.SetInt(SaveKeys.Cash, cash);
            s.SetInt(SaveKeys.MenuTotourial, 1);
        });
        // The two advances bracket the button's entrance: still hidden at 1.6 s, shown by 1.8 s.
        m.Host.Advance(1.6f);
        Assert.False(m.Main.PlayBtn!.ActiveSelf);
        m.Host.Advance(0.2f);
        Assert.True(m.Main.PlayBtn.ActiveSelf);
        m.Host.Advance(3f);
        Assert.False(m.Main.menuToturial!.ActiveSelf);
        Assert.Equal(cash, m.Host.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(cash.ToString(), m.Main.cash[0].Text);
    }

    [Fact]
    public void EscapeAsksBeforeQuittingAndQuittingKeepsEverySavedValue()
    {
        using var folder = new QuietHands.Tests.Settings.TempFolder();
        var path = folder.File("settings.db");
        // The fixture and then the store are disposed when this block ends, so the values checked
        // below are read from the reopened file.
        using (var store = SqliteSettingsStore.OpenOrFallback(path))
        {
            using var m = new MenuFixture(store, s =>
            {
                s.SetInt(SaveKeys.Cash, 650);
                s.SetInt(SaveKeys.MenuTotourial, 1);
                s.SetInt(SaveKeys.UnlcokedLevels, 4);
            });
            m.Host.Advance(2f);
            m.Press("MenuBack");
            var prompt = m.Main.popupExit!;
            Assert.True(prompt.ActiveSelf);
            m.Press("MenuBack"); // the prompt's own way back: stay
            Assert.False(prompt.ActiveSelf);
            Assert.False(Application.QuitRequested);

            m.Press("MenuBack");
            m.Click("popupExit/Card/Yes");
            Assert.True(Application.QuitRequested);
            Assert.True(m.Host.Engine.ShouldStop);
        }
        using var reopened = SqliteSettingsStore.Open(path);
        Assert.Equal(650, reopened.GetInt(SaveKeys.Cash));
        Assert.Equal(4, reopened.GetInt(SaveKeys.UnlcokedLevels));
    }
}
