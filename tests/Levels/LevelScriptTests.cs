/*
 * Checks the item counting that levels 1 to 4 share, and what levels 1 and 3 add to it. Each test
 * starts its level in a fresh headless host, steps three frames so that the scripts are in place,
 * and then reports items taken and removed to ObjectiveProgress. The effects are read from the
 * static script, objective and audio instances.
 */
using QuietHands.Game;
using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Levels;

/// <summary>The objective counting of the first level scripts, in the real gameplay scene.</summary>
public class LevelScriptTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheOneObjectiveItemOpensTheClearPointAndOnlyItsDropClosesIt(int level)
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: level);
        host.Step(3);
        // The cast doubles as a check that each of the four levels runs on the shared counting
        // script.
        var script = (ItemCountLevel)ObjectiveProgress.Current!;
        Assert.Equal(level, ((LevelScript)script).Level.Number);
        // Clear points are stored from zero, so level 1 uses entry 0.
        var clearPoint = GameStatManager._gameStateManagerInstance!.AllLevelClearPoints[level - 1]!;
        var tick = LevelObjectiveManager.instance!.Tick(1)!;

        // One name serves all four levels, so the count follows the report itself and not a
        // particular item.
        ObjectiveProgress.ItemTaken("Prize", 100f);
        Assert.Equal(1, script.totalItemCounter);
        Assert.True(tick.ActiveSelf);
        Assert.True(clearPoint.ActiveSelf);

        // Ordinary loot leaving the bag takes nothing away.
        ObjectiveProgress.ItemRemoved("Vase", 40f, objectiveEntries: 0);
        Assert.True(tick.ActiveSelf && clearPoint.ActiveSelf);

        ObjectiveProgress.ItemRemoved("Prize", 100f, objectiveEntries: 1);
        Assert.Equal(0, script.totalItemCounter);
        Assert.False(tick.ActiveSelf);
        Assert.False(clearPoint.ActiveSelf);
        Assert.False(AudioManager.instance!.InHouseAlert!.ActiveSelf);
    }

    [Fact]
    public void LevelOnesTakeHidesTheMarkerShowsTheLastTutorialCardAndTurnsTheMusicTense()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 1);
        host.Step(3);
        var card = LevelObjectiveManager.instance!.GameplayTut2!;
        var ball = Level1.instance!.Ball!;
        Assert.True(ball.ActiveInHierarchy);
        ObjectiveProgress.ItemTaken("Laptop", 380f);
        Assert.False(ball.ActiveInHierarchy);
        Assert.True(AudioManager.instance!.InHouseAlert!.ActiveSelf);
        // At 2.9 s the card is still hidden and at 3.1 s it shows, which pins the delay to about 3
        // s after the take.
        host.Advance(2.9f);
        Assert.False(card.ActiveSelf);
        host.Advance(0.2f);
        Assert.True(card.ActiveSelf);
    }

    [Fact]
    public void LevelThreeArmsTheGetYourCarWarningWhileItsItemIsInTheBag()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 3);
        host.Step(3);
        // The hook is a delegate that is asked afresh on each call, so its answer changes from
        // false to true once the documents are taken.
        Assert.False(LevelScriptHooks.Level3ObjectivePicked!());
        ObjectiveProgress.ItemTaken("Documents", 250f);
        Assert.True(Level3.instance!.ObjectivePicked);
        Assert.True(LevelScriptHooks.Level3ObjectivePicked!());
        ObjectiveProgress.ItemRemoved("Documents", 250f, objectiveEntries: 1);
        Assert.False(Level3.instance.ObjectivePicked);
    }
}
