/*
 * Checks what happens when the player reaches a level's clear point: the level completes, or a
 * message says what is still missing. Each test builds a LevelFlowFixture for a zero-based level,
 * opens the clear point through GameState, sets the police and driving state, and then calls
 * Reached or lets time pass for the reminder. Outcomes are read from the complete screen, the
 * message bar and the saved count of unlocked levels. Two tests install static hooks, which must
 * be cleared again because they outlive the fixture.
 */
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Progress;

public class ClearPointTests
{
    /// <summary>
    /// Short names for the attribute rows. They are constants because attribute arguments have to
    /// be.
    /// </summary>
    private const string Escape = ClearPoint.EscapePoliceMessage, GetCar = ClearPoint.GetYourCarMessage;

    /// <summary>
    /// Level is zero-based, so 11 is level 12, and a null message means the level completes. The
    /// row (17, -1, false) shows two rules: a police level other than 0 counts as not shaken off,
    /// even below zero, and that message comes before the one about the car.
    /// </summary>
    [Theory]
    // Levels 12, 15, 16, 19: by car, whatever the police do.
    [InlineData(11, 0, false, GetCar)]
    [InlineData(11, 0, true, null)]
    [InlineData(15, 2, true, null)]
    [InlineData(18, 3, false, GetCar)]
    // Levels 3, 4, 7, 13, 14, 17, 18: police shaken off first, then by car.
    [InlineData(2, 1, true, Escape)]
    [InlineData(6, 0, false, GetCar)]
    [InlineData(13, 0, true, null)]
    [InlineData(17, -1, false, Escape)]
    // The others: police shaken off, on foot or not.
    [InlineData(0, 1, false, Escape)]
    [InlineData(0, 0, false, null)]
    [InlineData(9, 0, true, null)]
    [InlineData(19, 2, true, Escape)]
    public void ReachingTheClearPointCompletesTheLevelOnlyWhenItsGetawayRuleHolds(int level, int policeLevel, bool driving, string? message)
    {
        using var f = new LevelFlowFixture(level);
        SavedSettings.SetInt(SaveKeys.UnlcokedLevels, level + 1);
        f.Host.Step();
        f.Flow.GameState.EnableClearPoint();
        f.Host.Advance(5f); // let the checkpoint message pass
        // Set after the wait and right before Reached, so no frame runs in between that could
        // change the values.
        f.Police.HipeLevel = policeLevel;
        f.Police.IsDriving = driving;
        var point = f.ClearPointOf(level);
        point.GetComponent<ClearPoint>()!.Reached();

        bool completes = message == null;
        Assert.Equal(completes, f.Flow.CompleteScreen.ActiveSelf);
        // Completing raises the saved count by one: at level 9 it goes from 10 to 11. A refusal
        // leaves it alone, and index 19 has no next level to unlock.
        Assert.Equal(level + (completes && level < 19 ? 2 : 1), SavedSettings.GetInt(SaveKeys.UnlcokedLevels));
        // The marker is the point's first child. It goes on completion and stays after a refusal,
        // while the point itself remains active in both cases.
        Assert.Equal(!completes, point.Transform.FirstChild!.Owner.ActiveSelf);
        Assert.True(point.ActiveSelf);
        if (!completes) Assert.Equal(message, f.MainBarText);
    }

    [Fact]
    public void OnLevel1TheLevelCompletesOnceThePoliceAreShakenOff()
    {
        using var f = new LevelFlowFixture(0);
        f.Host.Step();
        f.Flow.GameState.EnableClearPoint();
        f.Host.Advance(5f);
        var point = f.ClearPointOf(0).GetComponent<ClearPoint>()!;
        // First a refused visit, then a successful one on the same point, which shows that a
        // refusal does not use the point up.
        f.Police.HipeLevel = 1;
        point.Reached();
        Assert.Equal(ClearPoint.EscapePoliceMessage, f.MainBarText);
        Assert.False(f.Flow.CompleteScreen.ActiveSelf);

        f.Police.HipeLevel = 0;
        point.Reached();
        Assert.True(f.Flow.CompleteScreen.ActiveSelf);
        Assert.Equal(2, SavedSettings.GetInt(SaveKeys.UnlcokedLevels));
    }

    [Fact]
    public void OnLevel8TheClearPointHandsOverToTheStagedArrest()
    {
        int arrests = 0;
        // The hook is static and is set before the level starts. The finally block clears it so
        // that later tests do not call into this one's counter.
        LevelScriptHooks.Level8CheckpointReached = () => arrests++;
        try
        {
            using var f = new LevelFlowFixture(7);
            f.Host.Step();
            f.Flow.GameState.EnableClearPoint();
            var point = f.ClearPointOf(7);
            point.GetComponent<ClearPoint>()!.Reached();
            Assert.Equal(1, arrests);
            Assert.False(f.Flow.CompleteScreen.ActiveSelf);
            Assert.False(point.Transform.FirstChild!.Owner.ActiveSelf);
            // The second argument is the default, so 1 means that nothing further has been
            // unlocked.
            Assert.Equal(1, SavedSettings.GetInt(SaveKeys.UnlcokedLevels, 1));
        }
        finally { LevelScriptHooks.Level8CheckpointReached = null; }
    }

    [Fact]
    public void WhileOpenTheClearPointRemindsThePlayerEvery25Seconds()
    {
        using var f = new LevelFlowFixture(5, frameSeconds: 0.05f);
        f.Host.Step();
        f.Flow.GameState.EnableClearPoint();
        // Stops at 24.8 s, just before the first reminder is due; the next 0.3 s lead to 25.1 s,
        // just after it.
        f.Host.Advance(ClearPoint.ReminderSeconds - 0.2f);
        Assert.False(f.Flow.MessageBar.ActiveSelf);
        f.Host.Advance(0.3f);
        Assert.True(f.Flow.MessageBar.ActiveSelf);
        Assert.Equal("Go  to  checkpoint", f.MainBarText);

        f.Host.Advance(ClearPoint.ReminderSeconds);
        Assert.True(f.Flow.MessageBar.ActiveSelf); // the second reminder, 50 s after opening

        f.Flow.GameState.DisableClearPoint();
        // Long enough for two more reminders, had closing the point not stopped them.
        f.Host.Advance(ClearPoint.ReminderSeconds * 2f);
        Assert.False(f.Flow.MessageBar.ActiveSelf);
    }

    [Fact]
    public void TheReminderKeepsQuietWhileTheBagIsOpen()
    {
        // Makes the bag count as open for the whole test. This too is a static hook and is reset
        // in the finally block.
        BagScreen.IsClosedCheck = () => false;
        try
        {
            using var f = new LevelFlowFixture(5, frameSeconds: 0.05f);
            f.Host.Step();
            f.Flow.GameState.EnableClearPoint();
            f.Host.Advance(5f);
            f.Host.Advance(ClearPoint.ReminderSeconds);
            Assert.False(f.Flow.MessageBar.ActiveSelf);
        }
        finally { BagScreen.IsClosedCheck = null; }
    }
}
