/*
 * Plays level 17 around the gold in the safe, and the first drive in a car the police know on
 * levels 17 and 18. Level17Scene starts the level with its stored settings in place and offers
 * short cuts for standing at a point and taking bars. The safe test goes through the real lock
 * with simulated input, while the bin test reports the gold directly and so needs no open safe.
 * The last test uses its own host and an autopilot to get into the car. In each case time is then
 * advanced past a known delay and the police level is read.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Tests.Levels;

/// <summary>Level 17 in the real gameplay scene: the gold in the safe, the owner coming home, the marked bin, the known car.</summary>
public class GoldSafeLevelTests
{
    private sealed class Level17Scene : IDisposable
    {
        public readonly HeadlessHost Host = new();

        public Level17Scene()
        {
            // Both values are stored before Start, so they are already there when the level is
            // built.
            Host.Store.SetInt(SaveKeys.TijoriLock, 1);
            Host.Store.SetInt(SaveKeys.SafeLockHelp, 1);
            GameSession.Start(Host.Engine, level: 17);
            Host.Step(5);
        }

        public Level17 Script => Level17.instance!;
        public SceneObject Player => GameStatManager._gameStateManagerInstance!.Player!;
        public HouseInfo House => Host.World.FindObjectsOfType<TownHouse>().Single(h => h.House!.Index == 5).House!;

        /// <summary>
        /// Expects a point on the floor and adds 0.9, because the player's position lies that far
        /// above his feet; the three steps let triggers at the new place react.
        /// </summary>
        public void StandAt(Vector3 feet)
        {
            Player.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
            Host.Step(3);
        }

        public void TakeGold(int bars)
        {
            // Only the objective code hears of these bars; the pickups in the scene stay where
            // they are.
            for (int i = 0; i < bars; i++) ObjectiveProgress.ItemTaken("Gold Bar", 650f);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void CrackingTheSafeSwingsItsDoorOpenOnSixGoldBarsAndTheFirstBarTakenSendsTheOwnerHome()
    {
        using var s = new Level17Scene();
        var script = s.Script;
        Assert.Equal(6, script.Gold.Length);
        Assert.All(script.Gold, bar => Assert.False(bar.ActiveSelf));
        Assert.True(script.ClosedSafeDoor!.ActiveSelf);

        var door = script.ClosedSafeDoor!;
        LockObjectInteraction.Interact(door, door.GetComponent<Zarn_InteractObject>());
        // The lock opens over several frames, so the test waits for both the instance and LockMode
        // before it sends any turns.
        Assert.True(s.Host.RunUntil(() => TuvikSafeLock._tuvikSafeLockInstance != null && LocksSript.LockMode, 3f));
        // The dial is turned three times in alternating directions, each held for 1.4 s. The axis
        // returns to 0 for a frame in between, so that each turn ends before the next begins.
        foreach (int side in (ReadOnlySpan<int>)[-1, 1, -1])
        {
            s.Host.Input.SetAxis("Horizontal", side);
            s.Host.Advance(1.4f);
            s.Host.Input.SetAxis("Horizontal", 0f);
            s.Host.Step();
        }
        // LockMode going off is the sign that the safe has been solved; the bars and the opened
        // door are checked only after that.
        Assert.True(s.Host.RunUntil(() => !LocksSript.LockMode, 5f));
        Assert.All(script.Gold, bar => Assert.True(bar.ActiveSelf));
        Assert.False(script.ClosedSafeDoor.ActiveSelf);
        Assert.True(script.OpenedSafeDoor!.ActiveSelf);

        // The owner is out until a bar is gone and the thief walks through his hall.
        var cube = script.AICube!;
        Assert.False(cube.ActiveSelf);
        // The first bar switches the cube on; standing in the hall then brings the owner in and
        // switches the cube off again.
        s.TakeGold(1);
        Assert.True(cube.ActiveSelf);
        Assert.False(script.HouseMan!.Owner.ActiveSelf);
        s.StandAt(s.House.Rooms.First(r => r.Kind == RoomKind.Hall).FloorCentre);
        Assert.True(script.HouseMan.Owner.ActiveSelf);
        Assert.False(cube.ActiveSelf);
    }

    [Theory]
    // Leaving with the gold and hiding in the marked bin in time: the owner never calls.
    [InlineData(6, true, 0)]
    [InlineData(6, false, 2)]
    // The bin saves only a thief who has all six bars.
    [InlineData(5, true, 2)]
    public void LeavingWithGoldCallsThePoliceUnlessTheThiefHidesInTheMarkedBinWithAllOfIt(int bars, bool hides, int policeLevel)
    {
        using var s = new Level17Scene();
        var script = s.Script;
        s.TakeGold(bars);
        s.StandAt(s.House.FrontDoorOutside);
        Assert.True(script.LeftHouse);
        // Finds the monitor whose parent carries the bin tag; Single fails the test if there is no
        // such monitor or more than one.
        var bin = s.Host.World.FindObjectsOfType<Zarn_SecurityMonitor>().Single(m => m.Transform.Parent!.Owner.CompareTag(HidingInteraction.BinTag));
        Assert.NotNull(bin.Transform.Parent!.Owner.GetComponent<MapMarker>());
        if (hides) script.PlayerHid(bin.Transform.Parent.Owner);
        Assert.Equal(hides && bars == 6, script.TrashHide);

        // Half a second before the deadline nobody may have called. Another 3 s lead to 2.5 s past
        // it, when the outcome has to be settled.
        s.Host.Advance(Level17.OwnerCallsAfterSeconds - 0.5f);
        Assert.Equal(0, AIContoller.manager!.HipeLevel);
        s.Host.Advance(3f);
        Assert.Equal(policeLevel, AIContoller.manager.HipeLevel);
    }

    [Theory]
    // Level 17's blue car (the first) is known to the police; on level 18 it is the red one.
    [InlineData(17, false, 2)]
    [InlineData(17, true, 0)]
    [InlineData(18, true, 2)]
    [InlineData(18, false, 0)]
    public void TheFirstDriveInTheCarThePoliceKnowCallsThemAFewSecondsLater(int level, bool redCar, int policeLevel)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.HintTutorial, 1);
        GameSession.Start(host.Engine, level: level);
        host.Step(5);
        var flow = GameStatManager._gameStateManagerInstance!;
        var car = redCar ? flow.PlayerNewCar! : flow.PlayerCar!;
        var pilot = new Autopilot(level, moves => new CarRoute(moves).GetIn(car));
        host.Engine.InputDriver = pilot;
        // The wait also ends if the autopilot gives up, so the IsDriving check below is what
        // proves that the thief got into the car.
        Assert.True(host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, 40f), pilot.Status);
        Assert.True(AIContoller.manager!.IsDriving);

        // Three seconds beyond the delay leave room for the call to arrive, and in the cases
        // expecting 0 they show that none comes.
        host.Advance(HotCar.CallSeconds + 3f);
        Assert.Equal(policeLevel, AIContoller.manager.HipeLevel);
    }
}
