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
    public const string GetInLog = "Vehicle Drive else";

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
    }

    protected override void OnDestroyed()
    {
        if (manager == this) manager = null;
    }

    protected override void OnFrame()
    {
        var drive = DriveVehicle.instance;
        if (!driving)
        {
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

    /// <summary>The get-out button; the hand-over leaves the seat on its next step.</summary>
    public void GetOutVehicle()
    {
        driving = false;
        drivingTimer = 0f;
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
