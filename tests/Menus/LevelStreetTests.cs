/*
 * Checks the street of houses where a level is chosen: which doors are open, when the level-2
 * bonus is paid and how a chosen house leads into gameplay. Street writes saved values before the
 * menu is built, since its state on arrival follows from them; a Step then lets the page apply
 * them. Tests that need several visits pass one store to successive menus, so what one visit saves
 * is there for the next. The last two tests look at the loading screens and their percentage text.
 */
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Tests.Menus;

public class LevelStreetTests
{
    private static MenuFixture Street(params (string Key, int Value)[] saved) => new(before: s =>
    {
        s.SetInt(SaveKeys.Cash, 1000);
        // Written after the default cash, so a test that passes its own Cash value overrides the
        // 1000.
        foreach (var (key, value) in saved) s.SetInt(key, value);
    });

    /// <summary>
    /// In the last row all levels have been played, and -1 matches no door index, so no house may
    /// be singled out.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 0, 2)]
    [InlineData(7, 0, 6)]
    [InlineData(20, 1, -1)]
    public void OpenHousesAreUnlockedAndTheNewestIsSingledOut(int unlocked, int playedAll, int highlighted)
    {
        using var m = Street((SaveKeys.UnlcokedLevels, unlocked), (SaveKeys.PlayedAllLevels, playedAll));
        m.Host.Step();
        var street = m.Street;
        for (int i = 0; i < street.Doors.Length; i++)
        {
            // Houses count from zero and the unlocked number from one: with 3 unlocked, doors 0, 1
            // and 2 are open and door 2 is the newest.
            bool open = i < unlocked;
            Assert.Equal(!open, street.AllLockedDoors[i].ActiveSelf);
            Assert.Equal(!open, street.LockBadges[i].ActiveSelf);
            Assert.Equal(open, street.HouseNumbers[i].ActiveSelf);
            Assert.Equal(i == highlighted, street.DoorGo[i].ActiveSelf);
            Assert.Equal(i != highlighted, street.AllNumbersOnDoor[i].ActiveSelf);
            Assert.Equal(i == highlighted, street.AlliHints[i].Owner.ActiveSelf && street.AlliHints[i].Enabled);
        }
        // Read before time advances, because the glide changes X and the rows that stay put are
        // compared with this value.
        float start = street.SliderPanel!.X;
        m.Host.Advance(1.5f);
        // Past the first section the street glides to the newest house's; once all are played it stays.
        float expected = unlocked > 4 && playedAll == 0 ? street.SectionX(unlocked) : start;
        // With 7 unlocked the street moves to section 7's position; with 1 or 3 it stays, and with
        // 20 it stays because everything has been played. The comparison is to two decimals, as
        // the position is a float.
        Assert.Equal(expected, street.SliderPanel.X, 2);
    }

    [Fact]
    public void ComingBackForLevelTwoPaysTheBonusUntilLevelTwoIsStarted()
    {
        using (var m = Street((SaveKeys.UnlcokedLevels, 2), (SaveKeys.CameFromGameplay, 1)))
        {
            m.Host.Step();
            Assert.Equal(1000 + levelManager.Level2Bonus, m.Host.Store.GetInt(SaveKeys.Cash));
            Assert.True(m.Pages.levelselection!.ActiveSelf);
            Assert.True(m.Street.leveltutorial2!.ActiveSelf);
            // The return flag is used up by the visit, so the next ordinary start does not count
            // as coming back from a level.
            Assert.Equal(0, m.Host.Store.GetInt(SaveKeys.CameFromGameplay));
        }
        // Replaying level 1 and coming back the same way pays again; an ordinary menu start does not.
        var store = new MemorySettingsStore();
        foreach (var came in new[] { 1, 0, 1 })
        {
            using var m = new MenuFixture(store, s =>
            {
                // Only the first round sets the cash to 0; later rounds must keep it, or the
                // bonuses could not add up to two over the visits 1, 0 and 1.
                if (!s.HasKey(SaveKeys.Cash)) s.SetInt(SaveKeys.Cash, 0);
                s.SetInt(SaveKeys.UnlcokedLevels, 2);
                s.SetInt(SaveKeys.CameFromGameplay, came);
            });
            m.Host.Step();
        }
        Assert.Equal(2 * levelManager.Level2Bonus, store.GetInt(SaveKeys.Cash));
        // This marks level 2 as started; from then on the same return pays nothing and shows no
        // notice.
        store.SetInt(SaveKeys.Level2TutorialFinished, 1);
        using (var m = new MenuFixture(store, s => s.SetInt(SaveKeys.CameFromGameplay, 1)))
        {
            m.Host.Step();
            Assert.Equal(2 * levelManager.Level2Bonus, store.GetInt(SaveKeys.Cash));
            Assert.False(m.Street.leveltutorial2!.ActiveSelf);
        }
    }

    [Fact]
    public void ALockedDoorSaysSoAndAnOpenOneStartsItsLevelAfterTheLoadingScreen()
    {
        using var m = Street((SaveKeys.UnlcokedLevels, 2), (SaveKeys.MenuTotourial, 1), (SaveKeys.LevelTotourial, 1),
            (SaveKeys.InformationTotourial, 1));
        m.Host.Advance(2f);
        m.Click("PlayBtn");
        Assert.True(m.Pages.levelselection!.ActiveSelf);
        // The level-2 notice is up because level 2 is open but not yet begun, and it is closed
        // before a door is clicked.
        m.Click("leveltutorial2/Card/OK");

        m.Click(m.Street.Doors[2]);
        // Time for a load to show itself, had the locked door started one.
        m.Host.Advance(1f);
        Assert.Equal(SceneNames.Menu, m.Host.Scenes.ActiveName);
        Assert.Contains("locked", m.Street.SelectedName!.Text);

        // The keys walk back to house 2 and choose it.
        m.Host.Input.SetAxis("MenuX", -1f);
        m.Host.Step();
        m.Host.Input.SetAxis("MenuX", 0f);
        m.Host.Step();
        // The click on locked door 2 had selected it without starting it, so one step left lands
        // on index 1, which is house 2.
        Assert.Equal(1, m.Street.Selected);
        m.Press("MenuSubmit");
        Assert.Equal(1, m.Host.Store.GetInt(SaveKeys.LevelNumber));
        Assert.True(m.Street.LoadingScreen!.ActiveSelf);
        m.Press("MenuSubmit"); // a second press while it loads changes nothing
        // The bar follows the build of the gameplay scene step by step.
        var bar = m.Street.LoadingScreen.GetComponent<Loading>()!;
        // Keeps distinct fill values only, so a count of four or more means the bar really moved
        // through several stages rather than jumping to the end.
        var seen = new SortedSet<float>();
        Assert.True(m.Host.RunUntil(() =>
        {
            // The load operation is null until loading begins, and a finished one is left out so
            // that only values from during the build count.
            if (bar.a != null && !bar.a.IsDone) seen.Add(bar.loadingBar!.FillAmount);
            return m.Host.Scenes.ActiveName == SceneNames.Gameplay;
        }, 5f));
        Assert.True(seen.Count >= 4, string.Join(", ", seen));
        Assert.Equal(1, m.Host.Store.GetInt(SaveKeys.LevelNumber));
        // Level 2 is under way: the street's level-2 notice and bonus are done with.
        Assert.Equal(1, m.Host.Store.GetInt(SaveKeys.Level2TutorialFinished));
    }

    [Fact]
    public void TheSplashHintScreenAsksForNoAdvertButTheMenusLoadingScreenDoes()
    {
        // Opened before the host so that lines logged during start-up are caught as well.
        using var log = new QuietHands.Tests.Settings.LogCapture();
        using var host = new HeadlessHost();
        QuietHands.Game.GameSession.Start(host.Engine);
        host.Step(3);
        Assert.DoesNotContain(log.At(LogLevel.Info), l => l.Contains("LoadingGame"));
        Assert.StartsWith("Hint:  ", host.Find("SplashScreen/Hint")!.GetComponent<QuietHands.Platform.UI.UiText>()!.Text);
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == SceneNames.Menu, 5f));
        host.Step();
        // Starts house 1 directly, without the door or the keys, since only the loading screen
        // that follows matters here.
        levelManager.levelManagerInstace!.Go(0);
        host.Step(2);
        Assert.Contains(log.At(LogLevel.Info), l => l.Contains("LoadingGame"));
    }

    /// <summary>
    /// The text keeps a decimal only when there is one to show: 0.123 gives 12.3, while 0.9 gives
    /// plain 90.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "90 %")]
    [InlineData(0.123f, "12.3 %")]
    [InlineData(0.05f, "5 %")]
    [InlineData(0f, "0 %")]
    [InlineData(1f, "100 %")]
    public void TheLoadingCounterShowsThePercentageBuilt(float progress, string shown) => Assert.Equal(shown, Loading.Counter(progress));
}
