/*
 * Checks level 18's three alarmed inside doors: how they are set up, what happens when a lock is
 * tried with its bell armed, and that a switched-off bell lets the lock be picked quietly. Each
 * test builds a Level18Scene, which starts the level and puts the thief in the hall, then works
 * through the level script's doors and alarms. Lock attempts go through an autopilot, while the
 * switches are worked by direct calls. The level script and the police manager are static
 * instances, valid once the scene has been built.
 */
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Tests.Levels;

/// <summary>Level 18 in the real gameplay scene: three inside doors behind alarm bells, each with its switch beside it.</summary>
public class AlarmedDoorLevelTests
{
    /// <summary>
    /// Owns the host for one test, and disposing it disposes the host. The constructor's order
    /// matters: stored values first, then the session, then the first objective, and the move to
    /// the hall last.
    /// </summary>
    private sealed class Level18Scene : IDisposable
    {
        public readonly HeadlessHost Host = new();

        public Level18Scene()
        {
            Host.Store.SetInt(SaveKeys.HintTutorial, 1);
            Host.Store.SetInt(SaveKeys.LockPicksLeft, 5);
            GameSession.Start(Host.Engine, level: 18);
            Host.Step(5);
            // The car is fetched (its locks wait for that), and the thief is in the hall, the front door behind.
            LevelObjectiveManager.instance!.CompleteObjective(0);
            // The house comes from the running level's data, so this lookup has to follow
            // GameSession.Start.
            var house = Host.World.FindObjectsOfType<TownHouse>().Single(h => h.House!.Index == LevelData.Current.Houses[0]).House!;
            GameStatManager._gameStateManagerInstance!.Player!.Transform.Position =
                house.Rooms.First(r => r.Kind == RoomKind.Hall).FloorCentre + new System.Numerics.Vector3(0f, 0.9f, 0f);
            Host.Step(3);
        }

        public Level18 Script => Level18.instance!;

        /// <summary>The autopilot walks up to the alarmed door from the switch's side and tries its lock.</summary>
        public Autopilot TryTheLock(DoorAlarm alarm)
        {
            var pilot = new Autopilot(18, moves => new HeistRoute(moves).PickDoorLock(alarm.Door!, alarm.Transform.Forward));
            Host.Engine.InputDriver = pilot;
            // The result of the wait is dropped on purpose of the return value: callers get the
            // pilot whether it finished, failed or ran out of its 40 seconds, and must check
            // Outcome or the door themselves.
            Host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, 40f);
            return pilot;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void EachOfTheThreeInsideDoorsIsLockedWithABellAndItsNumberedSwitchBeside()
    {
        using var s = new Level18Scene();
        var script = s.Script;
        DoorAlarm[] alarms = [script.door1Alarm!, script.door2Alarm!, script.door3Alarm!];
        Zarn_NormalDoor[] doors = [script.Door1!, script.Door2!, script.Door3!];
        // Guards against two of the script's fields pointing at one door, which the pairwise
        // checks below would not notice.
        Assert.Equal(3, doors.Distinct().Count());
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(doors[i], alarms[i].Door);
            Assert.Equal(SafeMode.Locked, doors[i].TypeOfSafe);
            Assert.Equal(DoorLockTypes.LevelLock1, doors[i].Interaction!.DoorLockType);
            Assert.True(alarms[i].Armed && alarms[i].ArmedLamp!.ActiveSelf);
            // Boxes are numbered from 1 while the arrays start at 0, so alarms[0] belongs to
            // PowerSwitchLock-1.
            var box = s.Host.World.Find($"PowerSwitchLock-{i + 1}")!;
            Assert.Equal($"PowerSwitchLock-{i + 1}", box.GetComponent<Zarn_InteractObject>()!.DoorLockType);
            Assert.True(System.Numerics.Vector3.Distance(box.Transform.Position, alarms[i].Transform.Position) < 1f);
        }
    }

    [Fact]
    public void TryingALockUnderAnArmedBellRingsTheSirenCallsThePoliceAndSpendsTheSwitches()
    {
        using var s = new Level18Scene();
        var script = s.Script;
        var alarm = script.door1Alarm!;
        var pilot = s.TryTheLock(alarm);

        // The plan is to pick the lock, and the bell prevents that, so failure is the expected
        // outcome here.
        Assert.Equal(AutopilotOutcome.Failed, pilot.Outcome);
        // No lock-picking close-up exists: the attempt was stopped before it began.
        Assert.Null(TuvikLock._tuvikLockInstance);
        Assert.Equal(SafeMode.Locked, alarm.Door!.TypeOfSafe);
        Assert.True(script.PoliceCalled);
        Assert.True(script.Alarm!.ActiveSelf, $"{script.Alarm.Name} under {script.Alarm.Transform.Parent?.Owner.Name} {script.Alarm.ActiveInHierarchy}");
        Assert.Equal("Alarm Activated", DoorSceneText(s.Host));
        s.Host.Advance(3f);
        Assert.Equal(2, AIContoller.manager!.HipeLevel);

        // Now the switches are no use: the box is not opened.
        var box = s.Host.World.Find("PowerSwitchLock-1")!;
        LockObjectInteraction.Interact(box, box.GetComponent<Zarn_InteractObject>());
        s.Host.Advance(1.5f);
        Assert.False(LocksSript.LockMode);
        // The bell being still armed confirms that using the box changed nothing.
        Assert.True(alarm.Armed);
    }

    [Fact]
    public void WithItsBellSwitchedOffTheDoorsLockIsPickedAndNoOneIsCalled()
    {
        using var s = new Level18Scene();
        var script = s.Script;
        var alarm = script.door2Alarm!;
        // Throws the switch through the level's alarm chain directly, without the box's own
        // close-up.
        LevelData.Current.AlarmChain.SwitchThrown("PowerSwitchLock-2");
        Assert.False(alarm.Armed);
        Assert.False(alarm.ArmedLamp!.ActiveSelf);
        Assert.True(alarm.Door!.AlarmUnlocked);
        Assert.True(script.AlarmSwitchedOff("PowerSwitchLock-2"));
        // Switch 1 is asked about too, to show that throwing one switch leaves another alone.
        Assert.False(script.AlarmSwitchedOff("PowerSwitchLock-1"));

        var pilot = s.TryTheLock(alarm);
        // Running here means that the pilot has not failed, which would also hold after a timeout;
        // the wait for the open door on the next line is the real proof.
        Assert.True(pilot.Outcome == AutopilotOutcome.Running, pilot.Status);
        Assert.True(s.Host.RunUntil(() => alarm.Door.TypeOfSafe == SafeMode.Open, 5f));
        Assert.False(script.PoliceCalled);
        Assert.False(script.Alarm!.ActiveSelf);
        Assert.Equal(0, AIContoller.manager!.HipeLevel);
    }

    /// <summary>
    /// Any link from the screen manager to the text may be null; the chain then ends in the
    /// fallback string instead of an exception.
    /// </summary>
    private static string DoorSceneText(HeadlessHost host) =>
        UI_Managger.Instance?.MessageBar?.Transform.FirstChild?.Owner.GetComponent<QuietHands.Platform.UI.UiText>()?.Text ?? "";
}
