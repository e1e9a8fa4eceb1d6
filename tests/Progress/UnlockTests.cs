using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Progress;

public class UnlockTests
{
    [Theory]
    [InlineData(0, -1, 2, false)]    // a fresh install: the key is absent and reads 1
    [InlineData(4, 9, 9, false)]     // replaying an older level unlocks nothing
    [InlineData(8, 9, 10, false)]    // the newest level unlocks the next
    [InlineData(18, 19, 20, true)]   // level 19 opens the last one: all played
    [InlineData(19, 20, 20, true)]   // the last level has nothing after it
    [InlineData(17, 19, 19, false)]
    public void OnlyTheNewestLevelUnlocksTheNext(int level, int unlockedBefore, int unlockedAfter, bool playedAll)
    {
        using var f = new LevelFlowFixture(level);
        if (unlockedBefore > 0) SavedSettings.SetInt(SaveKeys.UnlcokedLevels, unlockedBefore);
        f.Flow.Interface.UnlockNextLevelPrefs();
        Assert.Equal(unlockedAfter, SavedSettings.GetInt(SaveKeys.UnlcokedLevels, 1));
        Assert.Equal(playedAll ? 1 : 0, SavedSettings.GetInt(SaveKeys.PlayedAllLevels));
    }
}
