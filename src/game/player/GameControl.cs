using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Player;

/// <summary>
/// The scene's driving controls: the get-in and get-out operations, and the drive inputs that the on-screen
/// pedals, the keys and the pad write and the car then reads. The drive inputs are class-wide, as the pedals of
/// any car write them; they are cleared when a scene's controls are created.
/// </summary>
public sealed class GameControl : Component
{
    public const string GetInLog = "Vehicle Drive else", StolenCarGetInLog = "Vehicle Drive";
    public const string NeedDrill = "Need  DrillMachine  to  Unlock";
    /// <summary>Seconds from sitting down in the stolen car to its dashboard circuit opening.</summary>
    public const float DashboardDelay = 2f;

    public static GameControl? manager;
    public static float accelFwd, accelBack, steerAmount;
    public static bool shift, brake, driving, jump;

    public SceneObject? VehicleCamera, PlayerCamera;
    public ControlMode controlMode = ControlMode.simple;
    /// <summary>The hand prompt shown at a car's door.</summary>
    public SceneObject? getInVehicle;
    /// <summary>The get-out button of the driving controls; the keys get out only while it shows.</summary>
    public SceneObject? getOutVehicle;
    public FollowCamera? vehicleCamera;
    /// <summary>3 while the player is in or getting into the car, 0 otherwise.</summary>
    public float drivingTimer;

    protected override void OnCreated()
    {
        manager = this;
        accelFwd = accelBack = steerAmount = 0f;
        shift = brake = driving = jump = false;
        LockHooks.GetOutVehicle = GetOutVehicle;
    }

    protected override void OnDestroyed()
    {
        if (manager != this) return;
        manager = null;
        LockHooks.GetOutVehicle = null;
    }

    protected override void OnFrame()
    {
        var drive = DriveVehicle.instance;
        if (!driving)
        {
            // The car door's drill is held with the same key: a press inside a close-up is not a get-in.
            if (LocksSript.LockMode) return;
            if ((getInVehicle?.ActiveInHierarchy ?? false) && GameInput.GetButtonDown("Interact")) GetInVehicle();
            return;
        }
        if (drive == null || drive.playerCarStatus != PlayerCarStatus.Sit) return;
        if (GameInput.GetButtonDown("Interact") && (getOutVehicle?.ActiveInHierarchy ?? true))
        {
            GetOutVehicle();
            return;
        }
        VehicleAccelForward(Pedal("Accelerate"));
        VehicleAccelBack(Pedal("BrakeReverse"));
        VehicleSteer(GameInput.GetAxis("Steer"));
        VehicleHandBrake(GameInput.GetButton("HandBrake"));
        if (GameInput.GetButtonDown("CameraSwitch")) CameraSwitch();
        var car = drive.m_VehicleControl;
        if (car == null) return;
        if (GameInput.GetButtonDown("ResetCar")) car.PutBackOnWheels();
        car.Throttle = accelFwd;
        car.Brake = accelBack;
        car.Steer = steerAmount;
        car.HandBrake = brake;
    }

    /// <summary>The get-in button: binds the car at the prompt and starts getting in. A press while in the car does nothing.</summary>
    public void GetInVehicle()
    {
        if (LevelData.Current.CarBreakIn && Level16.instance is { } stolen)
        {
            GetIntoStolenCar(stolen);
            return;
        }
        if (drivingTimer == 0f)
        {
            // Only a car that could be bound starts the drive, so a stray press does not leave the player marked as driving.
            if (DriveVehicle.instance?.GetCarComponents() ?? false)
            {
                driving = true;
                drivingTimer = 3f;
            }
        }
        Log.Info(GetInLog);
        LevelScriptHooks.GetInPressed?.Invoke();
    }

    /// <summary>
    /// The stolen car: its door is drilled open first, then sitting down opens its dashboard circuit, and only once
    /// that is cut does the car drive.
    /// </summary>
    private void GetIntoStolenCar(Level16 level)
    {
        if (!level.DoorUnlocked)
        {
            if (SavedSettings.GetInt(SaveKeys.CarLock) == 1) LocksSript.instance?.EnableCarDoorLock();
            else MessageBars.ShowOnMain(NeedDrill);
            return;
        }
        if (drivingTimer == 0f)
        {
            if (!level.DashboardUnlocked && !level.DashboardLockEnabled && SitDown())
            {
                // The controls stay away while the thief works under the dashboard.
                LocksSript.LockMode = true;
                Invoke(nameof(EnableDashboardLock), DashboardDelay);
                level.DashboardLockEnabled = true;
            }
            else if (level.DashboardUnlocked && SitDown())
            {
                LocksSript.LockMode = false;
                level.NewCarMapIcon?.SetActive(false);
            }
        }
        Log.Info(StolenCarGetInLog);
    }

    private bool SitDown()
    {
        if (!(DriveVehicle.instance?.GetCarComponents() ?? false)) return false;
        driving = true;
        drivingTimer = 3f;
        return true;
    }

    /// <summary>The stolen car's dashboard circuit opens.</summary>
    public void EnableDashboardLock()
    {
        LocksSript.instance?.EnableCarCircuitLock();
        if (Level16.instance is { } level) level.DashboardLockEnabled = true;
    }

    /// <summary>The get-out button; the hand-over leaves the seat on its next step. Getting out of the stolen car
    /// while its dashboard circuit is open leaves the circuit too.</summary>
    public void GetOutVehicle()
    {
        driving = false;
        drivingTimer = 0f;
        if (!LevelData.Current.CarBreakIn || Level16.instance is not { DashboardLockEnabled: true } level) return;
        CancelInvoke(nameof(EnableDashboardLock));
        // Cleared first: leaving the circuit gets the player out again, which must not leave it a second time.
        level.DashboardLockEnabled = false;
        if (Locks.TuvikToolkit.TuvikBombLock.tuvik_bomblock_instance is { IsDestroyed: false }) LocksSript.instance?.ExitLocks();
        else LocksSript.LockMode = false;
    }

    /// <summary>The next view of the car camera, after the last the first again.</summary>
    public void CameraSwitch() => (vehicleCamera ?? DriveVehicle.instance?.CurrentcarCAM)?.NextView();

    public void VehicleAccelForward(float amount) => accelFwd = MathUtil.Clamp01(amount);
    public void VehicleAccelBack(float amount) => accelBack = MathUtil.Clamp01(amount);
    public void VehicleSteer(float amount) => steerAmount = Math.Clamp(amount, -1f, 1f);
    public void VehicleHandBrake(bool on) => brake = on;
    public void VehicleShift(bool on) => shift = on;
    public void Jumping() => jump = true;

    /// <summary>A pedal's amount: a trigger part-way, or fully down for a key or the on-screen pedal.</summary>
    private static float Pedal(string name) => MathF.Max(GameInput.GetAxis(name), GameInput.GetButton(name) ? 1f : 0f);
}
