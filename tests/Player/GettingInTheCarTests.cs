/*
 * Plays level 3 in a headless host and checks the hand-over between the player on foot and the
 * getaway car, in both directions. The nested AtTheCar fixture starts the session and puts the
 * player at the car's door; from there tests tap keys, step frames and read the state of the
 * game's singletons and the car's components. Getting in and out runs as a sequence of statuses
 * over several frames, so input must be followed by enough frames before its outcome is read. The
 * tachometer test stands apart and needs no scene.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Tests.Player;

/// <summary>Level 3 through its real scene: walking up to the getaway car, getting in, driving and getting out by the keys.</summary>
public class GettingInTheCarTests
{
    /// <summary>
    /// A running level 3 with the player standing at the car's door. Used with a using declaration,
    /// so the host is disposed when the test ends, whether it passed or not.
    /// </summary>
    private sealed class AtTheCar : IDisposable
    {
        public AtTheCar()
        {
            // Stored before the session starts, so the level finds the value in place while it
            // loads.
            Host.Store.SetInt(SaveKeys.HintTutorial, 1);
            GameSession.Start(Host.Engine, level: 3);
            Host.Step(5);
            Car = Host.Find("PlayerCar")!;
            Record = Car.GetComponent<CarComponents>()!;
            Player = Host.Find("Player")!;
            var door = Record.handleTrigger!.Position;
            // Takes X and Z from the door but keeps the player's own height, so the move neither
            // sinks the player into the ground nor drops them from the air.
            Player.Transform.Position = new Vector3(door.X, Player.Transform.Position.Y, door.Z);
            // Gives the level time to notice the player at the door. The first test expects the
            // hand prompt straight after this constructor.
            Host.Advance(0.3f);
        }

        /// <summary>
        /// Property initialisers run before the constructor's body, which is why the constructor
        /// can already use Host.
        /// </summary>
        public HeadlessHost Host { get; } = new();
        public SceneObject Car { get; }
        public SceneObject Player { get; }
        public CarComponents Record { get; }
        public CarController Controller => Car.GetComponent<CarController>()!;
        public SceneObject Head => Player.Transform.Find("MainCamera")!.Owner;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheHandPromptShowsAtTheDoorAndTheHandOverTakesOneStepAFrame()
    {
        using var level = new AtTheCar();
        var control = GameControl.manager!;
        Assert.True(control.getInVehicle!.ActiveInHierarchy, "no hand prompt at the car's door");
        Assert.Same(level.Car, DriveVehicle.instance!.CurrentVehicle);

        level.Host.Input.Tap("Interact");
        var seen = new List<PlayerCarStatus>();
        var drivingFlags = new List<bool>();
        // One status is recorded after each frame, so a step that took two frames or was skipped
        // would show in the list. Six frames cover the four steps and two more in which Sit must
        // hold.
        for (int i = 0; i < 6; i++)
        {
            level.Host.Step(1);
            seen.Add(DriveVehicle.instance!.playerCarStatus);
            drivingFlags.Add(AIContoller.manager!.IsDriving);
        }

        // Trace: OpenDoor after frame 1, inCar after 2, RollDoor after 3, Sit after 4, and no
        // change after that.
        Assert.Equal([PlayerCarStatus.OpenDoor, PlayerCarStatus.inCar, PlayerCarStatus.RollDoor, PlayerCarStatus.Sit, PlayerCarStatus.Sit, PlayerCarStatus.Sit], seen);
        // Each entry is the status the frame's step leads to: the police hear of the drive in the step of inCar.
        Assert.Equal([false, false, true, true, true, true], drivingFlags);
        Assert.True(GameControl.driving);
        Assert.False(control.getInVehicle.ActiveInHierarchy);
        Assert.False(level.Head.ActiveSelf);
        Assert.True(level.Record.carCAM!.ActiveSelf);
        Assert.True(level.Record.carCAM.GetComponent<Camera>()!.Enabled);
        Assert.Equal(VehicleStatus.DrivenByPlayer, level.Controller.Status);
        // The mover is off while driving; the way out has to switch it on again, which the next
        // test checks.
        Assert.False(level.Player.GetComponent<CharacterMover>()!.Enabled);
        // Sitting in the car where it stands is level 3's first objective.
        level.Host.Advance(0.2f);
        Assert.True(LevelObjectiveManager.instance!.Tick(0)!.ActiveSelf);
        Assert.True(level.Record.BeingDriven);
    }

    [Fact]
    public void TheKeysDriveTheCarAndTheUseKeyGetsOutBesideIt()
    {
        using var level = new AtTheCar();
        level.Host.Input.Tap("Interact");
        // The hand-over needs four frames to reach Sit, and this wait has to cover them before the
        // throttle is applied.
        level.Host.Advance(0.3f);
        var start = level.Car.Transform.Position;
        level.Host.Input.SetAxis("Accelerate", 1f);
        level.Host.Advance(2f);
        level.Host.Input.SetAxis("Accelerate", 0f);
        Assert.True(Vector3.Distance(start, level.Car.Transform.Position) > 5f, "the car did not move under the throttle key");
        // The player is parented to the car and so travels with it. Getting out must undo this, as
        // the Null check on the parent shows.
        Assert.True(level.Player.Transform.IsChildOf(level.Car.Transform), "the player does not ride in the car");

        level.Host.Input.SetAxis("BrakeReverse", 1f);
        // Brakes until the car has almost stopped, and for five seconds at the longest. The axis
        // is released right after, since the same one also serves for reverse.
        level.Host.RunUntil(() => level.Controller.ForwardSpeed < 0.5f, maxSeconds: 5f);
        level.Host.Input.SetAxis("BrakeReverse", 0f);
        level.Host.Advance(0.5f);
        level.Host.Input.Tap("Interact");
        var seen = new List<PlayerCarStatus>();
        for (int i = 0; i < 4; i++)
        {
            level.Host.Step(1);
            seen.Add(DriveVehicle.instance!.playerCarStatus);
        }

        // Getting out is shorter than getting in: Idle is reached in the third frame, and the
        // fourth shows that it holds and the key press does not start a new entry.
        Assert.Equal([PlayerCarStatus.OutCar, PlayerCarStatus.CloseDoor, PlayerCarStatus.Idle, PlayerCarStatus.Idle], seen);
        Assert.False(AIContoller.manager!.IsDriving);
        Assert.False(GameControl.driving);
        Assert.Equal(VehicleStatus.EmptyOn, level.Controller.Status);
        Assert.Null(level.Player.Transform.Parent);
        Assert.True(level.Head.ActiveSelf);
        Assert.False(level.Record.carCAM!.ActiveSelf);
        Assert.True(level.Player.GetComponent<CharacterMover>()!.Enabled);
        var outside = level.Record.getOutPoint!.Position;
        // Compares positions on the ground plane, because the exit point and the player's origin
        // need not lie at the same height.
        Assert.True(Vector3.Distance(Flat(outside), Flat(level.Player.Transform.Position)) < 0.6f, "the player did not step out at the door");
    }

    [Fact]
    public void APressWithNoCarAtThePromptLeavesThePlayerOnFoot()
    {
        using var level = new AtTheCar();
        // Moves 30 m away from the door; the wait that follows lets the level drop the car it had
        // offered.
        level.Player.Transform.Position += new Vector3(0f, 0f, 30f);
        level.Host.Advance(0.3f);
        // Calls the entry action directly, as a press that arrives after the car has gone. It must
        // change nothing: no timer, no status, no police chase.
        GameControl.manager!.GetInVehicle();
        level.Host.Step(3);
        Assert.False(GameControl.driving);
        Assert.Equal(0f, GameControl.manager.drivingTimer);
        Assert.False(AIContoller.manager!.IsDriving);
        Assert.Equal(PlayerCarStatus.Idle, DriveVehicle.instance!.playerCarStatus);
    }

    [Fact]
    public void TheCameraKeyCyclesTheCarsViewsAndWrapsToTheFirst()
    {
        using var level = new AtTheCar();
        level.Host.Input.Tap("Interact");
        level.Host.Advance(0.3f);
        var camera = level.Record.carCAM!.GetComponent<FollowCamera>()!;
        Assert.Equal(3, camera.Views.Count);
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            level.Host.Input.Tap("CameraSwitch");
            level.Host.Step(2);
            seen.Add(camera.ViewIndex);
        }
        // The view starts at index 0, so with three views the four presses give 1, 2, back to 0,
        // then 1.
        Assert.Equal([1, 2, 0, 1], seen);
    }

    [Fact]
    public void HoldingTheOnScreenGasPedalWithTheMouseDrivesTheCar()
    {
        using var level = new AtTheCar();
        level.Host.Input.Tap("Interact");
        level.Host.Advance(0.3f);
        var pedal = level.Host.Find("AcceleratePedal")!.GetComponent<UiButton>()!;
        Assert.True(pedal.Owner.ActiveInHierarchy, "the pedals do not show while driving");
        var start = level.Car.Transform.Position;

        // Presses at the pedal's centre on the screen, so the input passes through the pointer and
        // the button and not through the Accelerate axis.
        level.Host.Input.SetPointer(PilotControls.ScreenCentre(pedal), true);
        level.Host.Advance(2f);
        level.Host.Input.SetPointer(PilotControls.ScreenCentre(pedal), false);

        Assert.True(Vector3.Distance(start, level.Car.Transform.Position) > 4f, "the car did not move under the on-screen pedal");
        Assert.True(level.Controller.EngineRpm > level.Controller.IdleRpm);
    }

    [Fact]
    public void ThePoliceCarsChaseTheCarWhileThePlayerDrivesAndThePlayerOnFoot()
    {
        using var level = new AtTheCar();
        var police = new SceneObject("PoliceCar");
        var driver = police.AddComponent<AICarDriver>(d => { d.Mode = AIDriveMode.None; d.TargetTag = "Player"; });
        // Registers the stand-alone car with the police manager before the player gets in, since
        // it is the manager's change of target that the test reads.
        AIContoller.manager!.PoliceCar1 = police;

        level.Host.Input.Tap("Interact");
        level.Host.Advance(0.3f);
        // The driver began with the tag "Player", so this shows the switch on getting in; the
        // check after the second tap shows the way back.
        Assert.Equal("Vehicle", driver.TargetTag);

        level.Host.Input.Tap("Interact");
        level.Host.Advance(0.3f);
        Assert.Equal("Player", driver.TargetTag);
    }

    /// <summary>
    /// The rows fit angle = rpm * 0.05 - 175, so 2000 gives 100 - 175 = -75. For 9000 the line
    /// would give 275, but the needle stops at 90.
    /// </summary>
    [Theory]
    [InlineData(5000f, 75f)]
    [InlineData(2000f, -75f)]
    [InlineData(100f, -170f)]
    [InlineData(0f, -175f)]
    [InlineData(9000f, 90f)]
    public void TheTachometerNeedleFollowsTheEngineSpeed(float rpm, float angle) =>
        Assert.Equal(angle, VehicleHud.NeedleAngle(rpm), 3);

    /// <summary>
    /// Drops the height, so a distance between two results is measured along the ground.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
