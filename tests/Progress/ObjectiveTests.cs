/*
 * Checks the objectives of a level through LevelFlowFixture, which takes a level index counted
 * from 0, so 19 is the last level. The tests set ticks, police state or saved settings, step the
 * host, and read the results from ticks, message bars, map markers and tutorial cards. Reminders
 * come on a period of ReminderSeconds, so waits are written as that period plus or minus a margin.
 */
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Progress;

public class ObjectiveTests
{
    /// <summary>
    /// The message text sits on the bar's first child, so a bar without children makes the test
    /// throw.
    /// </summary>
    private static string BarText(SceneObject bar) => bar.Transform.FirstChild!.Owner.GetComponent<UiText>()!.Text;

    /// <summary>
    /// Leaves exactly one objective open. It also clears that one's tick, so it can be called again
    /// in the same test with another index.
    /// </summary>
    private static void TickAllBut(LevelObjectiveManager objectives, int open)
    {
        for (int i = 0; i < objectives.ObjectiveChecks.Length; i++) objectives.SetTick(i, i != open);
    }

    [Fact]
    public void TheLevelsListIsShownAndItsTicksStartOff()
    {
        // Index 11 is the twelfth level; its neighbour at index 10 shows that the other list stays
        // hidden.
        using var f = new LevelFlowFixture(11);
        f.Host.Step();
        var objectives = f.Flow.Objectives;
        Assert.True(objectives.AllObjectiveStrings[11]!.ActiveSelf);
        Assert.False(objectives.AllObjectiveStrings[10]!.ActiveSelf);
        Assert.Equal(LevelDefinitions.All[11].Text.Objectives.Length, objectives.ObjectiveChecks.Length);
        Assert.All(objectives.ObjectiveChecks, t => Assert.False(t!.ActiveSelf));
    }

    [Fact]
    public void TheReminderNamesTheFirstOpenObjectiveButNeverTheGetawayExceptOnTheLastLevel()
    {
        using var f = new LevelFlowFixture(4, frameSeconds: 0.05f);
        f.Host.Step();
        var objectives = f.Flow.Objectives;
        TickAllBut(objectives, open: 1);
        // The margin of 0.1 s is two frames, enough to be past the moment the reminder falls due.
        f.Host.Advance(LevelObjectiveManager.ReminderSeconds + 0.1f);
        Assert.True(f.Flow.ObjectiveMessageBar.ActiveSelf);
        Assert.Equal("Steal the three paintings", BarText(f.Flow.ObjectiveMessageBar));

        // All done but the getaway line: nothing to remind of.
        TickAllBut(objectives, open: objectives.ObjectiveChecks.Length - 1);
        // One more period leads past the second reminder. The bar from the first must have
        // switched off by then, and no new one may have come.
        f.Host.Advance(LevelObjectiveManager.ReminderSeconds);
        Assert.False(f.Flow.ObjectiveMessageBar.ActiveSelf);
    }

    [Fact]
    public void OnTheLastLevelTheReminderAlsoLooksAtTheLastTick()
    {
        using var f = new LevelFlowFixture(19, frameSeconds: 0.05f);
        f.Host.Step();
        // Here the line left open does get its reminder, unlike the getaway line on level index 4
        // in the test above.
        TickAllBut(f.Flow.Objectives, open: 2);
        f.Host.Advance(LevelObjectiveManager.ReminderSeconds + 0.1f);
        Assert.True(f.Flow.ObjectiveMessageBar.ActiveSelf);
        Assert.Equal("Reach the checkpoint", BarText(f.Flow.ObjectiveMessageBar));
    }

    [Fact]
    public void AReminderDueWhileTheMainBarShowsIsSkippedUntilTheNextOne()
    {
        using var f = new LevelFlowFixture(4, frameSeconds: 0.05f);
        f.Host.Step();
        // Keeps the main bar up for about 7 s, from 2 s before the first reminder is due to 5 s
        // after it.
        f.Flow.MessageBar.GetComponent<MessageBar>()!.StartDelay = 5f;
        f.Host.Advance(LevelObjectiveManager.ReminderSeconds - 2f);
        MessageBars.ShowOnMain("Alarm Activated");
        f.Host.Advance(3f);
        Assert.False(f.Flow.ObjectiveMessageBar.ActiveSelf);
        // Now 1 s short of the second reminder. A bar showing here would mean that the skipped
        // reminder had only been put off.
        f.Host.Advance(LevelObjectiveManager.ReminderSeconds - 2f);
        Assert.False(f.Flow.ObjectiveMessageBar.ActiveSelf);
        f.Host.Advance(1f);
        Assert.True(f.Flow.ObjectiveMessageBar.ActiveSelf);
        // No tick has been set in this test, so the reminder names the first objective.
        Assert.Equal("Get into the house", BarText(f.Flow.ObjectiveMessageBar));
    }

    [Fact]
    public void NoReminderTalksOverAResultScreen()
    {
        using var f = new LevelFlowFixture(4, frameSeconds: 0.05f);
        f.Host.Step();
        f.Flow.FailedScreen.GetComponentsInChildren<LevelFailedBustedUI>(includeInactive: true)
            .ForEach(e => e.ShouldStayAfterBusted = true);
        f.Flow.Interface.popupGameOver!.SetActive(true);
        f.Host.Advance(LevelObjectiveManager.ReminderSeconds + 0.1f);
        Assert.False(f.Flow.ObjectiveMessageBar.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]    // entering the house
    [InlineData(10, true)]
    [InlineData(7, false)]   // the first drive
    [InlineData(13, false)]
    public void TheFirstObjectiveTicksOnEnteringTheHouseOrOnTheFirstDrive(int level, bool byHouse)
    {
        using var f = new LevelFlowFixture(level);
        f.Host.Step();
        var tick = f.Flow.Objectives.Tick(0)!;
        Assert.False(tick.ActiveSelf);
        // The objective reads the police state, so setting one of these flags stands for entering
        // the house or driving off.
        if (byHouse) f.Police.isInHouseNew = true;
        else f.Police.IsDriving = true;
        f.Host.Step();
        Assert.True(tick.ActiveSelf);
        Assert.True(f.Flow.Audio.MainObjectiveComplete!.ActiveSelf);
        if (byHouse) return;
        // The first drive counts once: a tick undone later is not ticked again by driving.
        tick.SetActive(false);
        // IsDriving is still true in this step, so only the remembered first drive keeps the tick
        // from coming back.
        f.Host.Step();
        Assert.False(tick.ActiveSelf);
        Assert.True(f.Flow.Objectives.carDrivenOnce);
    }

    /// <summary>
    /// The arrays hold indices into MapHouses. Houses not listed must stay white, so an empty array
    /// means that no house is marked.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(9, new[] { 0, 1, 2 })]
    [InlineData(16, new[] { 5 })]
    [InlineData(7, new int[0])]
    public void TheTargetHousesTurnGreenOnTheMap(int level, int[] green)
    {
        using var f = new LevelFlowFixture(level);
        f.Host.Step();
        for (int h = 0; h < f.Scene.MapHouses.Length; h++)
            Assert.Equal(green.Contains(h) ? Color.Green : Color.White, f.Scene.MapHouses[h]!.GetComponent<MapMarker>()!.IconColor);
    }

    [Fact]
    public void TheLevel1TutorialFollowsTheOpeningMessageAndItsLastButtonEndsIt()
    {
        using var f = new LevelFlowFixture(0);
        var objectives = f.Flow.Objectives;
        f.Host.Advance(1.1f);
        Assert.Equal(LevelDefinitions.All[0].Text.Opening, f.MainBarText);
        Assert.False(GameUI.TutorialMode);

        // The result is not asserted here: on a timeout the clock would stand near 4.1 s and fail
        // the range check below.
        f.Host.RunUntil(() => objectives.GameplayTut1!.ActiveSelf, 3f);
        Assert.InRange(f.Host.Clock.Time, 3.45, 3.6); // 1 s to the opening message, 2.5 s more to the panel
        // The HUD sees the tutorial in the very frame the panel came on.
        Assert.True(GameUI.TutorialMode);
        Assert.False(f.Host.Input.CursorLocked);

        // Puts the first card away by hand and asks for the second, which has to be up within 3.1
        // s.
        objectives.GameplayTut1!.SetActive(false);
        objectives.ActivateGameplayTutorial2();
        f.Host.Advance(3.1f);
        Assert.True(objectives.GameplayTut2!.ActiveSelf);
        var button = objectives.GameplayTut2.Transform.Find("Button")!.Owner.GetComponent<UiButton>()!;
        button.OnClick.Invoke();
        f.Host.Step();
        Assert.False(objectives.GameplayTut2.ActiveSelf);
        // This saved 1 is what keeps the tutorial from opening again, as the next test relies on.
        Assert.Equal(1, SavedSettings.GetInt(SaveKeys.GameplayTut));
        Assert.False(GameUI.TutorialMode);
        Assert.True(f.Host.Input.CursorLocked);
    }

    [Fact]
    public void OnceTheTutorialIsDoneLevel1OpensWithoutIt()
    {
        using var f = new LevelFlowFixture(0, _ => SavedSettings.SetInt(SaveKeys.GameplayTut, 1));
        // Well past the 3.5 s at which the first panel would otherwise come on.
        f.Host.Advance(5f);
        Assert.False(f.Flow.Objectives.GameplayTut1!.ActiveSelf);
    }

    [Fact]
    public void ATutorialCardThatComesUpPutsAwayTheOneShowing()
    {
        using var f = new LevelFlowFixture(1, _ => SavedSettings.SetInt(SaveKeys.GameplayTut2, 0));
        var objectives = f.Flow.Objectives;
        objectives.GameplayTu4!.SetActive(true);
        // Gives the first card a frame on its own, so the next one finds it already showing.
        f.Host.Step();
        objectives.PointTowardsWidnow();
        f.Host.Step();
        Assert.True(objectives.GameplayTut5!.ActiveSelf);
        Assert.False(objectives.GameplayTu4.ActiveSelf);
        // The cursor stays free for the card still up.
        Assert.False(f.Host.Input.CursorLocked);
    }
}
