/*
 * Runs the alarm levels in a headless host and checks when an alarm rings, who comes and which
 * exits open. A test starts a session, then moves the player directly or hands the input to an
 * autopilot whose plan is an iterator of moves, advances simulated time and reads the outcome. The
 * level scripts, the police manager and the game manager are reached through static instances, so
 * they are read after GameSession.Start and the first steps or seconds of play. Timed events are
 * mostly checked shortly before and shortly after their deadline, using the level's own constants.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Tests.Locks;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Levels;

/// <summary>The rules of the alarm levels (6, 13, 15 and 16) in the real gameplay scene.</summary>
public class AlarmLevelTests
{
    /// <summary>
    /// Looked up on each use, so it follows the session now running; before GameSession.Start there
    /// may be no manager to read.
    /// </summary>
    private static SceneObject Player => GameStatManager._gameStateManagerInstance!.Player!;

    /// <summary>
    /// Takes a point on the floor and lifts the body 0.9 above it, so feet at height 0 put the
    /// transform at 0.9. The look script is then synced with the moved body, and two steps let the
    /// scene react to the new position before the caller checks anything.
    /// </summary>
    private static void StandAt(HeadlessHost host, Vector3 feet)
    {
        Player.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
        Player.GetComponent<Zarn_MouseLook>()?.SyncWithBody();
        host.Step(2);
    }

    /// <summary>
    /// Matches the first house index in the level's definition against the houses standing in the
    /// world, so a session of that level must be running; First throws if the house is not there.
    /// </summary>
    private static HouseInfo HouseOf(int level) =>
        World.Current.FindObjectsOfType<TownHouse>().First(h => h.House!.Index == LevelDefinitions.Of(Level.FromNumber(level)).Houses[0]).House!;

    /// <summary>
    /// Middle of the box in X and Z but its bottom in Y, because StandAt expects a floor point: a
    /// box from (2, 0, 4) to (6, 3, 8) gives (4, 0, 6).
    /// </summary>
    private static Vector3 Centre(SceneObject volume)
    {
        var b = volume.GetComponent<BoxCollider>()!.Bounds;
        return new Vector3((b.Min.X + b.Max.X) * 0.5f, b.Min.Y, (b.Min.Z + b.Max.Z) * 0.5f);
    }

    /// <summary>Where the camera's sweep is looking right now, two metres out on the floor.</summary>
    private static Vector3 InFrontOf(StealthCameraAI camera)
    {
        var head = camera.CameraObject!.Transform;
        // The height is dropped before normalising, so the two metres are measured along the floor
        // however far the camera tilts down.
        var look = Vector3.Normalize(head.Forward with { Y = 0f });
        // The floor is taken to lie 2.65 below the camera head: a head at (0, 2.65, 0) looking
        // along +Z gives (0, 0, 2). The sweep moves on, so the point has to be worked out just
        // before it is used.
        return head.Position with { Y = head.Position.Y - 2.65f } + look * 2f;
    }

    // ---------------------------------------------------------------- level 6

    [Theory]
    // The last police volume crossed decides: the outer one at the way in makes a camera raise the alarm first
    // (police level 1), the inner one at the back of the house calls the cars at once (police level 2).
    [InlineData("outer", 0, 1)]
    [InlineData("inner", 1, 2)]
    public void OnLevelSixThePoliceVolumeLastCrossedDecidesHowTheCameraCallsThePolice(string volume, int whichPolice, int policeLevel)
    {
        using var host = new HeadlessHost();
        // Starts from the opposite value (1 for the outer case, 0 for the inner), so the check
        // after the crossing cannot pass on what was already stored.
        host.Store.SetInt(SaveKeys.WhichPolice, 1 - whichPolice);
        GameSession.Start(host.Engine, level: 6);
        host.Advance(1f);
        var house = HouseOf(6);
        StandAt(host, house.Rooms.First(r => r.Kind == RoomKind.Hall).FloorCentre);
        var cube = World.Current.FindObjectsOfType<Level6_PoliceCube>().First(c => c.Owner.Name.Contains(volume));
        StandAt(host, Centre(cube.Owner));
        Assert.Equal(whichPolice, host.Store.GetInt(SaveKeys.WhichPolice));

        var camera = World.Current.FindObjectsOfType<StealthCameraAI>().Single();
        StandAt(host, InFrontOf(camera));
        // The sweep may have turned a little since the point was computed, hence a wait instead of
        // an immediate check.
        Assert.True(host.RunUntil(() => camera.CameraAIAlert, 3f), "the camera never saw the player");
        Assert.True(Level6.instance!.Alarm!.ActiveSelf);
        var police = AIContoller.manager!;
        // Waits for exactly the expected level, so in the inner case a level of 1 does not end the
        // wait.
        Assert.True(host.RunUntil(() => police.HipeLevel == policeLevel, 30f), $"police level {police.HipeLevel}");
    }

    /// <summary>
    /// Searches for a spot that lies inside the camera's view box yet behind a wall, and stands the
    /// thief there for the negative check. Standing in plain view afterwards is the control: it
    /// proves the camera was working and that the wall made the difference.
    /// </summary>
    [Fact]
    public void ACameraDoesNotSeeTheThiefThroughTheWallItsViewReachesThrough()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 6);
        host.Advance(1f);
        var house = HouseOf(6);
        StandAt(host, house.Rooms.First(r => r.Kind == RoomKind.Hall).FloorCentre);
        var camera = World.Current.FindObjectsOfType<StealthCameraAI>().Single();
        var watched = house.Rooms.First(r => r.Contains(camera.Transform.Position));
        var view = camera.GetComponent<BoxCollider>()!;
        // Somewhere in the view's box, at the height of a thief's chest, but in another room of the house: the
        // sweep is followed until the box reaches through a wall.
        Vector3? behindWall = null;
        // Up to 600 frames of the sweep are tried, one step each, and both loops stop at the first
        // spot that passes the filters below.
        for (int frame = 0; frame < 600 && behindWall == null; frame++)
        {
            host.Step();
            for (int i = 0; i < 400 && behindWall == null; i++)
            {
                // Unpacks i into a grid of 5 across, 4 high and 20 deep, 400 points around the
                // box's centre. For i = 47 the indices are 2, 1 and 2, which gives the offset (0,
                // -0.2, -2.4).
                var local = view.Center + new Vector3((i % 5 - 2) * 0.45f, (i / 5 % 4 - 1.5f) * 0.4f, (i / 20 - 10) * 0.3f);
                var point = camera.Transform.TransformPoint(local);
                // The room is looked up at a fixed 1.2 above its floor, so this match depends on X
                // and Z; the point's real height is tested separately on the next line.
                var room = house.Rooms.FirstOrDefault(r => r.Floor == 0 && r.Contains(point with { Y = r.Min.Y + 1.2f }));
                // Drops points outside the ground-floor rooms, in the camera's own room, or more
                // than 0.3 from chest height: with a floor at 0, heights from 0.9 to 1.5 pass.
                if (room == null || room == watched || MathF.Abs(point.Y - (room.Min.Y + 1.2f)) > 0.3f) continue;
                // Clear of the wall itself, so the thief fits there.
                if (MathF.Min(MathF.Min(point.X - room.Min.X, room.Max.X - point.X), MathF.Min(point.Z - room.Min.Z, room.Max.Z - point.Z)) < 0.4f) continue;
                // And out of the lens's sight: a wall stands between (not a doorway).
                var to = point - camera.Transform.Position;
                // The ray ends at the point itself, so a hit means something solid stands in
                // between. Triggers are ignored because volumes such as the view box would
                // otherwise count as walls.
                if (!QuietHands.Platform.Physics.Raycast(camera.Transform.Position, Vector3.Normalize(to), out _, to.Length(), LayerMask.All, TriggerHits.Ignore)) continue;
                // Stored at floor height, since StandAt adds the body's 0.9 itself.
                behindWall = point with { Y = room.Min.Y };
            }
        }
        // Without this a search that found nothing could not be told from a camera that behaved
        // well.
        Assert.NotNull(behindWall);

        StandAt(host, behindWall.Value);
        host.Step(10);
        Assert.False(camera.CameraAIAlert);
        StandAt(host, InFrontOf(camera));
        Assert.True(host.RunUntil(() => camera.CameraAIAlert, 3f), "the camera never saw the player in its own room");
    }

    /// <summary>
    /// Follows the running total through the threshold and back: 700 stays closed, 700 + 300 = 1000
    /// opens, 1000 - 200 = 800 closes, and 200 more opens again.
    /// </summary>
    [Fact]
    public void OnLevelSixLootWorth1000OpensTheClearPointAndDroppingA200PieceClosesIt()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 6);
        host.Step(3);
        var level = Level6.instance!;
        // The clear points are indexed from zero, so level 6 is entry 5.
        var clearPoint = GameStatManager._gameStateManagerInstance!.AllLevelClearPoints[5]!;
        ObjectiveProgress.ItemTaken("Jewellery Box", 700f);
        Assert.False(clearPoint.ActiveSelf);
        ObjectiveProgress.ItemTaken("Camera", 300f);
        Assert.True(clearPoint.ActiveSelf);
        Assert.True(level.MainObjectiveCompleted);

        // No handbag was taken before; the total simply falls by the value passed in.
        ObjectiveProgress.ItemRemoved("Handbag", 200f, objectiveEntries: 1);
        Assert.Equal(800f, level.totalCash);
        Assert.False(clearPoint.ActiveSelf);
        // Losing the money also takes back the objective's tick, not just the way out.
        Assert.False(LevelObjectiveManager.instance!.Tick(1)!.ActiveSelf);
        ObjectiveProgress.ItemTaken("Handbag", 200f);
        Assert.True(clearPoint.ActiveSelf);
    }

    // ---------------------------------------------------------------- level 13

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnLevelThirteenTheResidentComesAfterTheThiefUnlessTheThiefHides(bool hiding)
    {
        // Opened before the host so that lines from the session's start are caught; using
        // declarations unwind in reverse, so it also outlives the host.
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 13);
        host.Advance(1f);
        var level = Level13.instance!;
        var cube = World.Current.FindObjectsOfType<Level13_EntryCube>().Single();
        StandAt(host, HouseOf(13).Rooms.First(r => r.Kind == RoomKind.Bedroom).FloorCentre);
        Assert.True(level.InHouseAI_Called);
        // Half a second short of the arrival the resident is still absent; the further second
        // below carries the clock past it.
        host.Advance(Level13.ArrivalSeconds - 0.5f);
        Assert.False(level.InHouseAI!.ActiveSelf);
        host.Advance(1f);
        Assert.True(level.InHouseAI.ActiveSelf);

        // Set after the resident has appeared and before the search time runs out, which is when
        // the two cases part: a hidden thief sees the resident leave again, an exposed one is
        // chased.
        AIContoller.manager!.isPlayerHiding = hiding;
        host.Advance(Level13.SearchSeconds);
        Assert.Equal(!hiding, level.InHouseAI.ActiveSelf);
        var patrol = level.InHouseAI.GetComponent<Patrol>()!;
        Assert.Equal(hiding ? null : Player.Transform, patrol.ChaseTarget);
        // The log line goes with the chase, so it appears once or not at all.
        Assert.Equal(hiding ? 0 : 1, log.Lines.Count(l => l.Message == Level13.ActiveNowLog));
        Assert.NotNull(cube);
    }

    // ---------------------------------------------------------------- level 15

    [Theory]
    // With the front door's alarm still on, its lock rings the alarm and calls the police instead of opening;
    // once the power switch has put it out, the lock opens as usual.
    [InlineData(false)]
    [InlineData(true)]
    public void OnLevelFifteenAnArmedDoorRingsTheAlarmAndThePoliceComeSecondsLater(bool alarmOff)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 15);
        host.Step(5);
        LevelObjectiveManager.instance!.CompleteObjective(0);
        // The opening message is read to its end first: the bar takes no new message while it shows one.
        Assert.True(host.RunUntil(() => MessageBars.IsShowing(MessageBars.Main), 10f));
        Assert.True(host.RunUntil(() => !MessageBars.IsShowing(MessageBars.Main), 20f));
        var level = Level15.instance!;
        var alarm = SceneObject.Find("Door1Alarm")!.GetComponent<DoorAlarm>()!;
        if (alarmOff) alarm.SwitchOff();
        var front = alarm.Door!;
        var pilot = new Autopilot(15, moves => TryTheLock(moves, new HeistRoute(moves), front));
        host.Engine.InputDriver = pilot;
        // Ends on a finished plan or on a pilot that gave up; what happened at the door is judged
        // from the game's state below.
        Assert.True(host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, 30f), pilot.Status);

        var police = AIContoller.manager!;
        if (alarmOff)
        {
            // With the bell off, the same key press leads into the lock's close-up, and the rest
            // of the test, which concerns the armed case, is left out.
            Assert.True(host.RunUntil(() => LocksSript.LockMode, 3f), "the lock did not open");
            Assert.False(level.PoliceCalled);
            return;
        }
        Assert.Equal(LockObjectInteraction.AlarmActivated, DoorScene.MainBarText);
        Assert.True(level.PoliceCalled);
        Assert.True(level.Alarm!.ActiveSelf);
        host.Step(2);
        // The bell is written on screen too, for a player who cannot hear it.
        Assert.Equal(SoundCues.AlarmBell, World.Current.FindObjectsOfType<StealthMeters>().Single().SoundCaption!.Text);
        Assert.Equal(SafeMode.Locked, front.TypeOfSafe);
        // Stops about a second before the delay is over to show that ringing the bell alone does
        // not raise the police level; the 1.5 seconds allowed next cover the remainder.
        host.Advance(Level15.PoliceSeconds - 1f);
        Assert.False(LocksSript.LockMode);
        Assert.Equal(0, police.HipeLevel);
        Assert.Equal(0f, police.PoliceBar);
        Assert.True(host.RunUntil(() => police.PoliceBar > 0f, 1.5f), "the police were not called");
        Assert.True(host.RunUntil(() => police.HipeLevel == 2, 10f), $"police level {police.HipeLevel}");

        // The boxes are no use once the police are coming, and a second try at the door calls nobody new.
        var box = SceneObject.Find("PowerBox1")!;
        host.Store.SetInt(SaveKeys.SwitchLock, 1);
        LockObjectInteraction.Interact(box, box.GetComponent<QuietHands.Game.Loot.Zarn_InteractObject>());
        host.Advance(2f);
        Assert.False(LocksSript.LockMode);
        // Single demands that the call was made and also that the extra two seconds brought no
        // repeat.
        Assert.Single(log.Lines, l => l.Message == "Police Level 2 Activated");
    }

    /// <summary>
    /// Plan for the autopilot, carried out one yielded move at a time; the closing 0.3 seconds let
    /// the key press take effect before the plan counts as finished.
    /// </summary>
    private static IEnumerable<object?> TryTheLock(PilotMoves moves, HeistRoute route, Zarn_NormalDoor door)
    {
        yield return route.FaceDoor(door);
        yield return moves.Tap("Interact");
        yield return moves.Wait(0.3f);
    }

    // ---------------------------------------------------------------- level 16

    [Fact]
    public void OnLevelSixteenThePoliceAreCalledSevenSecondsAfterTheDashboardOpensAndTheCheckpointFourAfterThat()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 16);
        host.Step(5);
        var level = Level16.instance!;
        var police = AIContoller.manager!;
        var clearPoint = GameStatManager._gameStateManagerInstance!.AllLevelClearPoints[15]!;
        level.DashboardCut();
        Assert.True(level.DashboardUnlocked);

        // The checks fall half a second either side of each deadline: before the call, after it,
        // before the checkpoint and after it. The last two are measured from the call, not from
        // the dashboard.
        host.Advance(Level16.PoliceCallSeconds - 0.5f);
        Assert.Equal(0, police.HipeLevel);
        host.Advance(1f);
        // On this level the call shows as -1, unlike the 1 or 2 awaited on levels 6 and 15.
        Assert.Equal(-1, police.HipeLevel);
        Assert.False(clearPoint.ActiveSelf);
        host.Advance(Level16.ClearPointSeconds - 1f);
        Assert.False(clearPoint.ActiveSelf);
        host.Advance(1f);
        Assert.True(clearPoint.ActiveSelf);
    }

    [Fact]
    public void OnLevelSixteenAWrongCutAtTheDashboardSetsOffTheCarAlarmAndTheOwnerCatchesTheThief()
    {
        using var host = new HeadlessHost();
        // Both entries are stored before the session starts. The test below that leaves them out
        // is turned away at the car door with the request for the drill.
        host.Store.SetInt(SaveKeys.CarLock, 1);
        host.Store.SetInt(SaveKeys.CuttersLeft, 1);
        GameSession.Start(host.Engine, level: 16);
        host.Step(5);
        var level = Level16.instance!;
        var pilot = new Autopilot(16, moves => CutTheWrongWire(moves, level));
        host.Engine.InputDriver = pilot;

        var screen = UI_Managger.Instance!.popupGameOver!;
        // Waits for the game-over screen instead of the plan's end, because the capture follows
        // the wrong cut.
        Assert.True(host.RunUntil(() => screen.ActiveSelf, 90f), pilot.Status);
        // An open door with a locked dashboard shows that the failure came at the second lock.
        Assert.True(level.DoorUnlocked);
        Assert.False(level.DashboardUnlocked);
        Assert.False(level.DashboardLockEnabled);
        Assert.True(level.Alarm!.ActiveSelf);
        Assert.True(AIContoller.manager!.Busted);
        // The screen carries a picture for each ending, so both are checked to tell capture by the
        // owner from a police bust.
        Assert.True(screen.Transform.Find("CapturedImage")!.Owner.ActiveSelf);
        Assert.False(screen.Transform.Find("BustedImage")!.Owner.ActiveSelf);
        Assert.False(GameControl.driving);
    }

    /// <summary>Drills the door open through the input, sits down and cuts the unlit fourth wire first.</summary>
    private static IEnumerable<object?> CutTheWrongWire(PilotMoves moves, Level16 level)
    {
        var car = CarRoute.LevelCar()!;
        var driving = new CarRoute(moves);
        var closeUps = new CloseUpSolver(moves);
        yield return driving.WalkToDoor(car);
        yield return moves.Tap("Interact");
        yield return closeUps.Drill();
        // The close-up must be gone as well as the door unlocked before the pilot can walk up to
        // the car again.
        yield return moves.WaitUntil(() => !LocksSript.LockMode && level.DoorUnlocked, 8f, "the door");
        yield return driving.WalkToDoor(car);
        yield return moves.Tap("Interact");
        // The circuit's instance is read further down, so the plan first waits until it exists and
        // the close-up has taken over.
        yield return moves.WaitUntil(() => TuvikBombLock.tuvik_bomblock_instance != null && LocksSript.LockMode, 6f, "the dashboard");
        yield return moves.Wait(1f);
        var circuit = TuvikBombLock.tuvik_bomblock_instance!;
        // Wires are numbered from zero, so 3 is the fourth one.
        string control = TuvikBombLock.Controls.First(c => c.Wire == 3).Control;
        // Holds the button until the circuit fails, with one second beyond the cutting time as the
        // limit.
        yield return moves.HoldButtonWhile(control, () => !circuit.failure, circuit.wireCutTime + 1f);
    }

    /// <summary>
    /// Counterpart of the test above: the same key at the same door, with no tools put in the
    /// store, gives a message and leaves the thief outside.
    /// </summary>
    [Fact]
    public void OnLevelSixteenWithoutTheDrillTheCarDoorAsksForIt()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 16);
        host.Step(5);
        var car = CarRoute.LevelCar()!;
        var pilot = new Autopilot(16, moves => TryTheCar(moves, car));
        host.Engine.InputDriver = pilot;
        Assert.True(host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, 60f), pilot.Status);
        Assert.Equal(GameControl.NeedDrill, DoorScene.MainBarText);
        Assert.False(LocksSript.LockMode);
        Assert.False(Level16.instance!.DoorUnlocked);
        Assert.False(GameControl.driving);
    }

    /// <summary>
    /// The 1.5 seconds after the key press leave time for the message, or for a close-up that
    /// should not open, to show before the test looks.
    /// </summary>
    private static IEnumerable<object?> TryTheCar(PilotMoves moves, SceneObject car)
    {
        yield return new CarRoute(moves).WalkToDoor(car);
        yield return moves.Tap("Interact");
        yield return moves.Wait(1.5f);
    }
}
