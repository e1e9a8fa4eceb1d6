using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Player;

/// <summary>
/// On the player: notices a car's door volume, and hands the player over to the car and back, one step a frame
/// (<see cref="PlayerCarStatus"/>). While driving, the walking body is switched off and rides in the seat, its
/// camera is hidden and the car's camera shows; the police cars chase the car instead of the player.
/// </summary>
public sealed class DriveVehicle : Component, ITriggerReceiver
{
    public const string ChaseCarTag = "Vehicle";
    private const float PlayerRadius = 0.32f;

    public static DriveVehicle? instance;

    public PlayerCarStatus playerCarStatus;
    public bool gettingOnCar;
    public CarComponents? carComponents;
    public CarController? m_VehicleControl;
    public AICarDriver? m_AIVehicle;
    public Transform? handleTrigger, door, sitPoint;
    /// <summary>The car whose door prompt the player stands at.</summary>
    public SceneObject? CurrentVehicle;
    /// <summary>The car being entered or driven.</summary>
    public SceneObject? currentVehicle;
    public FollowCamera? CurrentcarCAM;
    /// <summary>The walking player's camera object (the head).</summary>
    public SceneObject? PlayerCamera;

    private readonly List<Collider> _overlaps = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void OnTriggerStayed(Collider other)
    {
        if (other.Owner.Name != GetawayCar.EnterTriggerName || gettingOnCar) return;
        GameControl.manager?.getInVehicle?.SetActive(true);
        CurrentVehicle = other.Transform.Parent?.Parent?.Owner;
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Owner.Name != GetawayCar.EnterTriggerName) return;
        GameControl.manager?.getInVehicle?.SetActive(false);
        CurrentVehicle = null;
    }

    /// <summary>Binds the car at the prompt; false when there is none or it is not an enterable car.</summary>
    public bool GetCarComponents()
    {
        var record = CurrentVehicle?.GetComponent<CarComponents>();
        if (CurrentVehicle == null || record == null) return false;
        carComponents = record;
        CurrentcarCAM = record.carCAM?.GetComponent<FollowCamera>();
        m_AIVehicle = CurrentVehicle.GetComponent<AICarDriver>();
        m_VehicleControl = CurrentVehicle.GetComponent<CarController>();
        door = record.door;
        handleTrigger = record.handleTrigger;
        sitPoint = record.sitPoint;
        gettingOnCar = true;
        GameControl.manager?.getInVehicle?.SetActive(false);
        currentVehicle = CurrentVehicle;
        return true;
    }

    /// <summary>The walking body's physics: on while walking, off while it rides in the car.</summary>
    public void ComponentsStatus(bool active)
    {
        var mover = GetComponent<CharacterMover>();
        if (mover != null) mover.Enabled = active;
        var walk = GetComponent<Zarn_PlayerController>();
        if (walk != null) walk.Enabled = active;
        var look = GetComponent<Zarn_MouseLook>();
        if (look != null) look.Enabled = active;
    }

    // The status is logged as it changes: a line every frame of a drive would bury the rest of the log.
    protected override void OnFrame()
    {
        if (!gettingOnCar) return;
        var next = Step(playerCarStatus);
        if (next != playerCarStatus) Log.Info($"car status {playerCarStatus} -> {next}");
        playerCarStatus = next;
    }

    private PlayerCarStatus Step(PlayerCarStatus status)
    {
        var police = AIContoller.manager;
        var record = carComponents;
        var carCamera = record?.carCAM;
        switch (status)
        {
            case PlayerCarStatus.Idle:
                ComponentsStatus(false);
                return PlayerCarStatus.OpenDoor;
            case PlayerCarStatus.OpenDoor:
                return PlayerCarStatus.inCar;
            case PlayerCarStatus.inCar:
                if (police != null) police.IsDriving = true;
                if (record != null) record.driving = false;
                ShowCarCamera(carCamera, true);
                PlayerCamera?.SetActive(false);
                if (sitPoint != null)
                {
                    Transform.SetParent(sitPoint, keepWorld: false);
                    Transform.LocalPosition = Vector3.Zero;
                    Transform.LocalRotation = Quaternion.Identity;
                }
                RetargetPolice(ChaseCarTag);
                return PlayerCarStatus.RollDoor;
            case PlayerCarStatus.RollDoor:
                return PlayerCarStatus.Sit;
            case PlayerCarStatus.Sit:
                if (CurrentcarCAM != null && record != null && currentVehicle != null)
                {
                    CurrentcarCAM.Views = record.cameraViews;
                    CurrentcarCAM.Target = currentVehicle.Transform;
                }
                ShowCarCamera(carCamera, true);
                if (GameControl.manager != null) GameControl.manager.vehicleCamera = CurrentcarCAM;
                if (record != null) record.driving = true;
                if (m_VehicleControl != null) m_VehicleControl.Status = VehicleStatus.DrivenByPlayer;
                // A car cool-down point has told the police to stop looking; pointing them back at the car every
                // frame would undo it.
                if (!(AIContoller.manager?.CoolingDown ?? false)) RetargetPolice(ChaseCarTag);
                if (GameControl.driving) return PlayerCarStatus.Sit;
                if (m_VehicleControl != null) m_VehicleControl.Status = VehicleStatus.EmptyOn;
                if (record != null) record.driving = false;
                record?.openDoorSound?.Play();
                return PlayerCarStatus.OutCar;
            case PlayerCarStatus.OutCar:
                if (police != null) police.IsDriving = false;
                ShowCarCamera(carCamera, false);
                Transform.SetParent(null);
                StepOut(record);
                PlayerCamera?.SetActive(true);
                RetargetPolice(Owner.Tag);
                return PlayerCarStatus.CloseDoor;
            default:
                GameControl.driving = false;
                gettingOnCar = false;
                Transform.SetParent(null);
                ComponentsStatus(true);
                return PlayerCarStatus.Idle;
        }
    }

    private static void ShowCarCamera(SceneObject? carCamera, bool on)
    {
        if (carCamera == null) return;
        carCamera.SetActive(on);
        var camera = carCamera.GetComponent<Camera>();
        if (camera != null) camera.Enabled = on;
    }

    /// <summary>Stands the player at the car's get-out place, upright and facing the car's way; the far side when the near one is blocked.</summary>
    private void StepOut(CarComponents? record)
    {
        var spot = record?.getOutPoint;
        if (spot == null) return;
        if (Blocked(spot.Position) && record!.getOutPointOtherSide is { } other && !Blocked(other.Position)) spot = other;
        var forward = spot.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Transform.SetPositionAndRotation(spot.Position, MathUtil.FromEuler(0f, yaw, 0f));
        PhysicsWorld.Of(Owner.World!).SyncTransforms();
    }

    private bool Blocked(Vector3 at)
    {
        int n = Physics.OverlapSphere(at, PlayerRadius, _overlaps, LayerMask.All, TriggerHits.Ignore);
        for (int i = 0; i < n; i++)
            if (_overlaps[i].AttachedRigidbody?.Owner != currentVehicle && _overlaps[i].Owner != Owner) return true;
        return false;
    }

    /// <summary>Each live police car chases <paramref name="tag"/>: the car while the player drives, the player on foot.</summary>
    private static void RetargetPolice(string tag)
    {
        var police = AIContoller.manager;
        if (police == null) return;
        Retarget(police.PoliceCar1, tag);
        Retarget(police.PoliceCar2, tag);
        Retarget(police.PoliceCar3, tag);
    }

    private static void Retarget(SceneObject? car, string tag)
    {
        if (car == null || !car.ActiveInHierarchy) return;
        var driver = car.GetComponent<AICarDriver>();
        if (driver != null && driver.TargetTag != tag) driver.TargetTag = tag;
    }
}
