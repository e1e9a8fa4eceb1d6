/*
 * Opens four close-up locks in the gameplay scene and checks when their help cards and hint
 * buttons show. Enter opens a lock by method name and Card finds the card that belongs to its
 * index, so one theory covers all four kinds. The card must show on the first opening only, and
 * after that on a click of the hint, so the order of openings within a test matters.
 */
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Locks;

/// <summary>The help cards of the wire-cutting and drilling close-ups and their hint buttons.</summary>
public class CloseUpHelpTests
{
    /// <summary>
    /// Pairs the method that opens a lock with the index of its card. The method travels as a name
    /// because Enter calls it by reflection, and nameof keeps that name valid when the method is
    /// renamed.
    /// </summary>
    public static TheoryData<string, int> Kinds => new()
    {
        { nameof(LocksSript.EnableAlarmCameraLock), PuzzleTutorialManager.AlarmCircuit },
        { nameof(LocksSript.EnableCarCircuitLock), PuzzleTutorialManager.CarCircuit },
        { nameof(LocksSript.EnablePowerSwitchLock_1), PuzzleTutorialManager.SwitchLock },
        { nameof(LocksSript.EnableCarDoorLock), PuzzleTutorialManager.CarDoor },
    };

    private static SceneObject Enter(LockFixture f, string enter)
    {
        typeof(LocksSript).GetMethod(enter)!.Invoke(f.Locks, null);
        // The close-up needs time to open; CurrentActiveLock is read only after 1.3 s.
        f.Host.Advance(1.3f);
        return f.Locks.CurrentActiveLock!;
    }

    private static SceneObject? Card(int index)
    {
        var help = PuzzleTutorialManager.instance!;
        // An index not listed falls through to the car door's card, so a new kind of lock needs
        // its own arm here.
        return index switch
        {
            PuzzleTutorialManager.AlarmCircuit => help.AlarmCircuitTutorial,
            PuzzleTutorialManager.CarCircuit => help.CarCircuitTutorial,
            PuzzleTutorialManager.SwitchLock => help.SwitchLockTutorial,
            _ => help.CarDoorTutorial,
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheHelpCardShowsTheFirstTimeALockOpensInTheLevelAndTheHintShowsItAgain(string enter, int index)
    {
        using var log = new LogCapture();
        using var f = new LockFixture();
        Enter(f, enter);
        var card = Card(index)!;
        Assert.NotNull(card);
        Assert.True(card.ActiveInHierarchy);
        Assert.Equal(index, PuzzleTutorialManager.instance!.CurrentTutorialIndex);
        f.Click(card.GetComponentInChildren<UiButton>()!);
        Assert.False(card.ActiveSelf);

        f.Locks.ExitLocks();
        // The first close-up gets a second to close before the same lock is opened again.
        f.Host.Advance(1f);
        Enter(f, enter);
        Assert.False(card.ActiveInHierarchy);

        var panel = f.Locks.Transform.LastChild!.Owner;
        // The hint button is a sibling of the card, so it is reached through the card's parent.
        var hint = card.Transform.Parent!.Find("HintButton")!.Owner.GetComponent<UiButton>()!;
        Assert.True(hint.Owner.ActiveInHierarchy, $"no hint button while {panel.Name} is open");
        f.Click(hint);
        Assert.True(card.ActiveInHierarchy);
        Assert.Contains(log.Lines, l => l.Message.Contains(PuzzleTutorialManager.RewardHint));
    }

    [Fact]
    public void TheSwitchBoxOffersItsHintUntilItIsDrilledOpen()
    {
        using var f = new LockFixture();
        Enter(f, nameof(LocksSript.EnablePowerSwitchLock_1));
        var hint = PuzzleTutorialManager.instance!.Switchlock_HintButton!;
        Assert.True(hint.ActiveInHierarchy);
        f.Host.Input.SetButton(DrillLock.DrillControl, true);
        // Holds the drill for the full drilling time plus 0.1 s, so rounding over the frames can't
        // leave the box just short of open.
        f.Host.Advance(DrillLockBuilder.SwitchBoxSeconds + 0.1f);
        f.Host.Input.SetButton(DrillLock.DrillControl, false);
        f.Host.Step();
        Assert.False(hint.ActiveSelf);
    }
}
