using System.Globalization;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The timed chest: it opens a few hours after it was last emptied and then gives coins, showing a live countdown
/// read from the wall clock. The opening time is saved, so the wait runs on while the game is closed.
/// </summary>
public sealed class ChestByTime : Component
{
    public static ChestByTime? instance;

    public int rewardCash = 100;
    public double timeInHours = 4;
    public SceneObject? lockedObject, unlockedObject, panel;
    public UiText? hours, min, sec, chestInfo;

    public DateTime currentDate, targetDate;

    public bool Ready => targetDate < currentDate;

    protected override void OnCreated()
    {
        instance = this;
        currentDate = WallClock.Now;
        if (!SavedSettings.HasKey(SaveKeys.UnlockChestTime)) StartWait();
        else if (!TryRead(SavedSettings.GetString(SaveKeys.UnlockChestTime), out targetDate))
        {
            Log.Warning($"chest: the saved opening time \"{SavedSettings.GetString(SaveKeys.UnlockChestTime)}\" cannot be read; the chest starts a new wait");
            StartWait();
        }
        // A clock put back would otherwise stretch the wait past a whole period (and hide the days it added).
        else if (targetDate - currentDate > TimeSpan.FromHours(timeInHours))
        {
            Log.Info($"chest: the clock went back; the wait is cut to {timeInHours} hours");
            StartWait();
        }
        lockedObject?.SetActive(true);
        unlockedObject?.SetActive(false);
        Compare();
        InvokeRepeating(nameof(Compare), 1f, 1f);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        Compare();
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>One tick of the countdown: the chest turns ready once its time has passed.</summary>
    public void Compare()
    {
        currentDate = WallClock.Now;
        if (Ready)
        {
            lockedObject?.SetActive(false);
            unlockedObject?.SetActive(true);
            if (chestInfo != null) chestInfo.Text = "Get " + Number(rewardCash) + " cash in Now.";
            return;
        }
        var r = targetDate - currentDate;
        string h = Number(r.Hours), m = Number(r.Minutes), s = Number(r.Seconds);
        if (hours != null) hours.Text = h;
        if (min != null) min.Text = m;
        if (sec != null) sec.Text = s;
        if (chestInfo != null) chestInfo.Text = "Get " + Number(rewardCash) + " cash in " + h + " : " + m + " : " + s + " .";
    }

    /// <summary>The collect button of the ready chest; pressed again before the next opening it does nothing.</summary>
    public void GetReward()
    {
        currentDate = WallClock.Now;
        if (!Ready) return;
        Constants.Coins += rewardCash;
        Log.Info($"chest: {rewardCash} coins collected");
        StartWait();
        lockedObject?.SetActive(true);
        unlockedObject?.SetActive(false);
        AudioManager.instance?.Coin2?.SetActive(true);
        Compare();
    }

    private void StartWait()
    {
        targetDate = currentDate.AddHours(timeInHours);
        SavedSettings.SetString(SaveKeys.UnlockChestTime, targetDate.ToBinary().ToString(CultureInfo.InvariantCulture));
        Log.Info($"chest: opens at {targetDate:yyyy-MM-dd HH:mm:ss}");
    }

    private static bool TryRead(string text, out DateTime date)
    {
        date = default;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary)) return false;
        try
        {
            date = DateTime.FromBinary(binary);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
