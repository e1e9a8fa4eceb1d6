/*
 * Checks the timed chest and the free-cash panel on the menu, with the wall clock under the test's
 * control. The chest's opening time lives in the settings store as text, so a test chooses the
 * starting state by writing it before the menu is built. Moving _now changes the date the chest
 * sees, while Host.Advance runs the game long enough for its display to catch up; the two are
 * independent, and a countdown test needs both.
 */
using System.Globalization;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Menus;

public sealed class ChestTests : IDisposable
{
    private DateTime _now = new(2026, 12, 24, 20, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The lambda reads the field at each call, so assigning _now later moves the clock without
    /// registering it again.
    /// </summary>
    public ChestTests() => WallClock.Use(() => _now);

    /// <summary>
    /// The clock override is static and would leak into other tests; xUnit calls Dispose after
    /// every test, failed ones included.
    /// </summary>
    public void Dispose() => WallClock.Use(null);

    /// <summary>
    /// Writes a date the way the chest stores it: the 64-bit ToBinary value as culture-independent
    /// digits, so expected and stored texts can be compared directly.
    /// </summary>
    private static string Saved(DateTime at) => at.ToBinary().ToString(CultureInfo.InvariantCulture);

    private MenuFixture Menu(Action<ISettingsStore>? before = null) => new(before: before);

    [Fact]
    public void AFirstStartWaitsTheFullPeriodAndCountsDownFromIt()
    {
        using var m = Menu();
        var chest = ChestByTime.instance!;
        Assert.Equal(Saved(_now.AddHours(4)), m.Host.Store.GetString(SaveKeys.UnlockChestTime));
        _now = _now.AddSeconds(30);
        // Only game time passes here; _now stands still, so the remaining wait is exactly 4:00:00
        // less 30 seconds, or 3:59:30.
        m.Host.Advance(1.1f);
        Assert.Equal("3", chest.hours!.Text);
        Assert.Equal("59", chest.min!.Text);
        Assert.Equal("Get 100 cash in 3 : 59 : 30 .", chest.chestInfo!.Text);
        Assert.True(chest.lockedObject!.ActiveSelf);
        chest.GetReward(); // not yet: nothing is paid
        Assert.Equal(Constants.defaultCoins, m.Host.Store.GetInt(SaveKeys.Coins, Constants.defaultCoins));
    }

    [Fact]
    public void AtItsTimeTheChestPaysOnceAndStartsTheNextWait()
    {
        using var m = Menu(s => s.SetString(SaveKeys.UnlockChestTime, Saved(_now.AddSeconds(1))));
        var chest = ChestByTime.instance!;
        Assert.True(chest.lockedObject!.ActiveSelf);
        _now = _now.AddSeconds(2);
        m.Host.Advance(1.1f);
        Assert.True(chest.unlockedObject!.ActiveSelf);
        Assert.Equal("Get 100 cash in Now.", chest.chestInfo!.Text);

        chest.Open();
        m.Click("ChestPanel/Card/Ready/Collect");
        // The first payment has already moved the opening time four hours ahead, so this call
        // meets a locked chest.
        chest.GetReward(); // a second press pays nothing
        Assert.Equal(Constants.defaultCoins + 100, m.Host.Store.GetInt(SaveKeys.Coins));
        Assert.Equal(Saved(_now.AddHours(4)), m.Host.Store.GetString(SaveKeys.UnlockChestTime));
        Assert.True(chest.lockedObject.ActiveSelf);
    }

    [Fact]
    public void AClockPutBackNeitherPaysAgainNorStretchesTheWait()
    {
        using (var m = Menu(s => s.SetString(SaveKeys.UnlockChestTime, Saved(_now.AddHours(-1)))))
        {
            ChestByTime.instance!.GetReward();
            Assert.Equal(Constants.defaultCoins + 100, m.Host.Store.GetInt(SaveKeys.Coins));
        }
        var store = new MemorySettingsStore();
        store.SetString(SaveKeys.UnlockChestTime, Saved(_now.AddHours(4)));
        // The saved time is now 28 hours away. The chest must cut that to its normal four-hour
        // wait, which is why the display reads 4 and 0 below.
        _now = _now.AddDays(-1); // the player sets the clock a day back
        using var log = new LogCapture();
        using var again = new MenuFixture(store);
        var chest = ChestByTime.instance!;
        chest.GetReward();
        Assert.Equal(Constants.defaultCoins, store.GetInt(SaveKeys.Coins, Constants.defaultCoins));
        Assert.Equal("4", chest.hours!.Text);
        Assert.Equal("0", chest.min!.Text);
        Assert.True(chest.targetDate - _now <= TimeSpan.FromHours(4));
        Assert.DoesNotContain("-", chest.chestInfo!.Text);
        Assert.Contains(log.At(LogLevel.Info), l => l.Contains("clock went back"));
    }

    /// <summary>
    /// The long number does parse as a 64-bit integer but lies outside the range of a DateTime, so
    /// a successful number parse is not enough to accept a saved time.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("9223372036854775807")]
    [InlineData("")]
    public void AnUnreadableOpeningTimeStartsANewWaitWithALogLine(string saved)
    {
        using var log = new LogCapture();
        using var m = Menu(s => s.SetString(SaveKeys.UnlockChestTime, saved));
        Assert.Equal(Saved(_now.AddHours(4)), m.Host.Store.GetString(SaveKeys.UnlockChestTime));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("cannot be read"));
    }

    [Fact]
    public void FreeCashSaysNoVideoIsAvailable()
    {
        using var m = Menu(s => s.SetInt(SaveKeys.Cash, 400));
        var free = FreeCash.instance!;
        free.Open();
        Assert.True(free.popupViewAddsConfirmation!.ActiveSelf);
        m.Click("FreeCashPanel/Card/Confirmation/Watch");
        Assert.True(free.popupRewardNotAvailble!.ActiveSelf);
        Assert.False(free.popupViewAddsConfirmation.ActiveSelf);
        Assert.False(free.popupGetReward!.ActiveSelf);
        // Asking for a video that is not available must leave the balance as it was.
        Assert.Equal(400, m.Host.Store.GetInt(SaveKeys.Cash));
    }
}
