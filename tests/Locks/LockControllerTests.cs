/*
 * Drives the lock controller through its whole cycle: entering a lock, ending it by success,
 * failure or leaving, and giving the player and the street back. Enter starts a lock by method
 * name and checks the state on both sides of its wait; the tests then call an ending and advance
 * the clock past that ending's own wait. They share the static LocksSript.LockMode, which is on
 * from the end of the enter wait until the player is returned. The remaining tests cover the
 * street, the two-stage power switch, the car of level 16 and the exit buttons.
 */
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Tests.Locks;

public class LockControllerTests
{
    /// <summary>Enters a lock kind and waits out its enter wait.</summary>
    private static SceneObject Enter(LockFixture f, string enter, float wait)
    {
        f.Locks.Door = f.DoorObject;
        // The method is found by its name, so renaming one on the controller breaks these strings
        // without a compile error.
        f.Locks.SendMessage(enter);
        // Stops 0.1 seconds short of the wait to show that nothing has switched yet, then goes
        // 0.05 seconds past it. This pins the wait from both sides, so a changed delay fails here
        // whether it grew or shrank.
        f.Host.Advance(wait - 0.1f);
        Assert.False(LocksSript.LockMode);
        Assert.True(f.Player.ActiveSelf);
        f.Host.Advance(0.15f);
        Assert.True(LocksSript.LockMode);
        Assert.False(f.Player.ActiveSelf);
        Assert.False(f.AimName.ActiveSelf);
        var game = f.Locks.CurrentActiveLock!;
        // A new mini-game becomes the controller's last child.
        Assert.Same(f.Locks.Transform.LastChild, game.Transform);
        return game;
    }

    /// <summary>
    /// Each row gives the way in and its wait, the ending and its wait, the bar's message, and the
    /// door's state afterwards. Plain leaving takes 0.8 seconds with no message, and the endings
    /// with a message take 2.6. The door's state starts from the Jammed marker, so leaving a door
    /// lock is seen to write Locked rather than merely leave the door alone.
    /// </summary>
    [Theory]
    [InlineData("EnableLevelLock1", 0.9f, "UnlockTheDoor", 2.6f, "Unlocked", SafeMode.Open)]
    [InlineData("EnableLevelLock1", 0.9f, "UnlockFailed", 2.6f, "Failed", SafeMode.Locked)]
    [InlineData("EnableLevelLock1", 0.9f, "ExitLocks", 0.8f, null, SafeMode.Locked)]
    [InlineData("EnableLevelLock3", 1.2f, "ExitLocks", 0.8f, null, SafeMode.Locked)]
    [InlineData("EnableSafeLock", 0.9f, "UnlockedSafe", 2.6f, "Unlocked", SafeMode.Jammed)]
    [InlineData("EnablePowerSwitchLock_2", 1.2f, "UnlockedPowerSwitch", 2.6f, "Successfull", SafeMode.Jammed)]
    [InlineData("EnableAlarmCameraLock", 0.9f, "UnlockAlarmCamera", 2.6f, "Successfull", SafeMode.Jammed)]
    [InlineData("EnableCarDoorLock", 1.2f, "UnlockedCarDoor", 2.6f, "Unlocked", SafeMode.Jammed)]
    [InlineData("EnableCarCircuitLock", 0.9f, "UnlockedCarCircuit", 2.6f, "Unlocked", SafeMode.Jammed)]
    public void EachEndingGivesThePlayerBackAfterItsWaits(string enter, float enterWait, string ending, float seconds, string? message,
        SafeMode doorAfter)
    {
        using var f = new LockFixture();
        var game = Enter(f, enter, enterWait);
        // Only door locks change the door: anything else leaves this marker state alone.
        f.Door.TypeOfSafe = SafeMode.Jammed;

        f.Locks.SendMessage(ending);
        // The flag goes up within the ending call itself, before any frame has run.
        Assert.True(f.Locks.ExitPuzzle);
        if (message != null)
        {
            Assert.True(f.MessageBar.ActiveSelf);
            Assert.Equal(message, f.BarText);
        }
        f.Host.Advance(seconds - 0.1f);
        Assert.True(LocksSript.LockMode);
        Assert.False(f.Player.ActiveSelf);

        f.Host.Advance(0.15f);
        Assert.False(LocksSript.LockMode);
        Assert.True(f.Player.ActiveSelf);
        Assert.True(f.AimName.ActiveSelf);
        Assert.True(game.IsDestroyed);
        Assert.Equal(0, f.Locks.Transform.ChildCount);
        Assert.Equal(doorAfter, f.Door.TypeOfSafe);
        Assert.True(f.Pedestrian.ActiveSelf && f.TrafficCar.ActiveSelf);
        // One more frame is allowed after the return before the flag must be down again.
        f.Host.Step();
        Assert.False(f.Locks.ExitPuzzle);
    }

    [Fact]
    public void AFailureHidesEveryPanelItCouldHaveCome()
    {
        using var f = new LockFixture();
        Enter(f, "EnableLevelLock3", 1.2f);
        Assert.True(f.Locks.Level3Lock_UI!.ActiveSelf);
        f.Locks.UnlockFailed();
        // A single frame is enough: the panel goes at once and does not wait for the failure
        // message to end.
        f.Host.Step();
        Assert.False(f.Locks.Level3Lock_UI.ActiveSelf);
    }

    /// <summary>
    /// On foot outside, the street empties for the lock and returns afterwards. In a house it
    /// empties and stays empty. In the car it is left running during the lock, and leaving does not
    /// switch it back on.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]
    public void TheStreetGoesOnlyWhenThePlayerIsOnFootAndComesBackOnlyOutside(bool inCar, bool inHouse, bool streetDuringLock,
        bool streetAfter)
    {
        using var f = new LockFixture();
        var car = new SceneObject("PlayerCar");
        if (inCar)
        {
            // Sitting in the car is modelled by parenting the player to an inactive car. The
            // player's own ActiveSelf stays true there, which the check in Enter relies on.
            f.Player.Transform.SetParent(car.Transform);
            car.SetActive(false);
        }
        AIContoller.manager!.isInHouseNew = inHouse;

        Enter(f, "EnableLevelLock3", 1.2f);
        Assert.Equal(streetDuringLock, f.Pedestrian.ActiveSelf);
        Assert.Equal(streetDuringLock, f.TrafficCar.ActiveSelf);

        // Whatever emptied the street meanwhile, a player left in the car does not bring it back.
        TrafficSpawner.instance!.DisableHumans();
        TrafficSpawner.instance.DisableVehicles();
        f.Locks.ExitLocks();
        f.Host.Advance(0.9f);
        Assert.False(LocksSript.LockMode);
        Assert.Equal(streetAfter, f.Pedestrian.ActiveSelf);
        Assert.Equal(streetAfter, f.TrafficCar.ActiveSelf);
    }

    [Fact]
    public void TheFirstPowerSwitchStageLeadsStraightIntoTheSecond()
    {
        using var f = new LockFixture();
        var stage1 = Enter(f, "EnablePowerSwitchLock_1", 1.2f);
        f.Locks.UnlockedPowerSwitch_1();
        // Long enough for the first stage to end, but the lock mode stays on and the player stays
        // hidden, because the second stage is already on its way in.
        f.Host.Advance(2.7f);
        Assert.True(stage1.IsDestroyed);
        Assert.True(LocksSript.LockMode);
        Assert.False(f.Player.ActiveSelf);
        Assert.False(f.Locks.ExitPuzzle);

        // Together with the advance above this makes 3.9 seconds, just over the 2.6 of the success
        // and the 1.2 of entering the second stage.
        f.Host.Advance(1.2f);
        var stage2 = f.Locks.CurrentActiveLock!;
        Assert.Equal("_PowerSwitchLock2", stage2.Name);
        Assert.Same(f.Locks.Transform.LastChild, stage2.Transform);
        Assert.True(f.Locks.PowerSwitchLock_UI!.ActiveSelf);
        Assert.False(f.Player.ActiveSelf);
    }

    /// <summary>
    /// Level index 15 is level 16. The player is taken out only there, and only with the car door
    /// open and the dashboard still locked; each other row changes one of these conditions or both
    /// locks.
    /// </summary>
    [Theory]
    [InlineData(15, true, false, true)]
    [InlineData(15, true, true, false)]
    [InlineData(15, false, false, false)]
    [InlineData(14, true, false, false)]
    public void LeavingTheHalfOpenedCarOfLevel16TakesThePlayerOut(int levelIndex, bool doorUnlocked, bool dashboardUnlocked, bool getsOut)
    {
        using var f = new LockFixture(level: levelIndex);
        int getOuts = 0;
        // These hooks are static; the fixture's Dispose clears them, so they do not reach the next
        // test.
        LockHooks.Level16 = new CarLevel(doorUnlocked, dashboardUnlocked);
        LockHooks.GetOutVehicle = () => getOuts++;
        Enter(f, "EnableCarCircuitLock", 0.9f);
        f.Locks.ExitLocks();
        f.Host.Advance(0.9f);
        Assert.Equal(getsOut ? 1 : 0, getOuts);
    }

    [Fact]
    public void EveryLockPanelCanBeLeftByItsExitControl()
    {
        using var f = new LockFixture();
        // One fixture runs through the whole list, so each lock must also leave the controller fit
        // for the next: Enter requires the lock mode to be off and the player to be active when it
        // begins.
        foreach (var (enter, wait, panel) in new[]
                 {
                     ("EnableLevelLock1", 0.9f, f.Locks.Level1Lock_UI), ("EnableLevelLock3", 1.2f, f.Locks.Level3Lock_UI),
                     ("EnableSafeLock", 0.9f, f.Locks.SafeLock_UI), ("EnableCarDoorLock", 1.2f, f.Locks.CarDoorLock_UI),
                     ("EnableCarCircuitLock", 0.9f, f.Locks.CarDashboardLock_UI), ("EnablePowerSwitchLock_1", 1.2f, f.Locks.PowerSwitchLock_UI),
                     ("EnableAlarmCameraLock", 0.9f, f.Locks.AlarmLock_UI),
                 })
        {
            Enter(f, enter, wait);
            Assert.True(panel!.ActiveSelf, enter);
            // Some panels may hold the button directly and others inside a card, so both places
            // are tried.
            var exit = panel.Transform.Find("ExitButton") ?? panel.Transform.Find("Card/ExitButton");
            Assert.NotNull(exit);
            f.Click(exit!.Owner.GetComponent<UiButton>()!);
            f.Host.Advance(0.9f);
            Assert.False(LocksSript.LockMode, enter);
            Assert.False(panel.ActiveSelf, enter);
            f.Host.Advance(1.5f);
        }
    }

    /// <summary>
    /// Stands in for the level's progress with two fixed answers.
    /// </summary>
    private sealed record CarLevel(bool DoorUnlocked, bool DashboardUnlocked) : ICarBreakInLevel;
}
