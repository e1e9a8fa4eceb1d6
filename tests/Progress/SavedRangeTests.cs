/*
 * Puts numbers outside the valid range into the saved settings and checks both the value the game
 * uses instead and the single warning it logs. The constructor listens to the log for the length
 * of each test, and Dispose stops it. Reading a bad value several times must still give one
 * warning.
 */
using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Progress;

/// <summary>Saved numbers a hand-edited file can push out of range: each reads as something playable, with one log line.</summary>
public sealed class SavedRangeTests : IDisposable
{
    /// <summary>
    /// Locked on each use, so lines logged from another thread do not disturb the count.
    /// </summary>
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Kept in a field because removing the listener needs the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    public SavedRangeTests()
    {
        _listener = (level, m) => { if (level == LogLevel.Warning) lock (_warnings) _warnings.Add(m); };
        Log.AddListener(_listener);
    }

    public void Dispose() => Log.RemoveListener(_listener);

    private int WarningsAbout(string key) { lock (_warnings) return _warnings.Count(w => w.Contains($"saved {key} = ")); }

    [Theory]
    [InlineData(999)]
    [InlineData(-3)]
    [InlineData(20)]
    public void ALevelNumberThatNamesNoLevelStartsLevelOne(int saved)
    {
        using var f = new LevelFlowFixture(saved);
        f.Host.Step(60);

        Assert.True(Vector3.Distance(LevelFlowFixture.StartOf(0), f.Player.Transform.Position) < 1e-3f, $"player at {f.Player.Transform.Position}");
        Assert.True(f.Scene.PickUpRoots[0]!.ActiveSelf);
        Assert.True(f.Scene.Interiors[0]![0]!.ActiveSelf);
        Assert.Equal(1, WarningsAbout(SaveKeys.LevelNumber));
    }

    [Theory]
    [InlineData(7, 0, true)]
    [InlineData(-2, 0, true)]
    [InlineData(-1, -1, false)]
    [InlineData(2, 2, false)]
    public void ABagTypeNoBagHasReadsAsTheFirstBag(int saved, int expected, bool logged)
    {
        using var f = new LevelFlowFixture(0);
        SavedSettings.SetInt(SaveKeys.BagType, saved);
        for (int frame = 0; frame < 3; frame++) Assert.Equal(expected, BagCapacity.Selected);
        f.Host.Step(10);
        Assert.Equal(logged ? 1 : 0, WarningsAbout(SaveKeys.BagType));
    }

    [Theory]
    [InlineData(0, 2, 0)]     // read as 1: finishing level 1 opens level 2
    [InlineData(-5, 2, 0)]
    [InlineData(25, 25, 1)]   // read as 20: all levels are open and played, nothing is written
    public void AnUnlockedCountOutsideTheLevelsIsClamped(int saved, int storedAfter, int playedAll)
    {
        using var f = new LevelFlowFixture(0);
        SavedSettings.SetInt(SaveKeys.UnlcokedLevels, saved);
        f.Flow.Interface.UnlockNextLevelPrefs();
        // The second call must change nothing: a saved 0 reads as 1, the first call stores 2, and
        // 2 stays. A saved 25 is still out of range on the second call, yet only one warning is
        // logged.
        f.Flow.Interface.UnlockNextLevelPrefs();
        Assert.Equal(storedAfter, SavedSettings.GetInt(SaveKeys.UnlcokedLevels));
        Assert.Equal(playedAll, SavedSettings.GetInt(SaveKeys.PlayedAllLevels));
        Assert.Equal(1, WarningsAbout(SaveKeys.UnlcokedLevels));
    }
}
