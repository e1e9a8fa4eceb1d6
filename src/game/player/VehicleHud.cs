using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Game.Player;

/// <summary>
/// The driving part of the HUD: the hand prompt at a car's door, and while the player drives, the pedals, the
/// steering and hand-brake buttons, the camera and get-out buttons (each mirrored by its key) and the
/// tachometer with its needle, gear and speed. The on-foot overlay is hidden while driving.
/// </summary>
public sealed class VehicleHud : Component
{
    public const string GetInName = "GetInVehicle", GetOutName = "GetOutVehicle";
    private static readonly string[] Numbers = Enumerable.Range(0, 400).Select(i => i.ToString()).ToArray();
    private static readonly string[] GearNames = Enumerable.Range(0, 10).Select(i => i.ToString()).ToArray();

    public SceneObject? vehicleControl, tachometer, playerControl;
    public Transform? tachometerNeedle, barShiftGUI;
    public UiText? speedText, gearText;
    public int gearst;
    public float thisAngle = -150f;

    private int _shownSpeed = -1;

    // The on-foot overlay is built with the player; it is looked up once the scene is awake.
    protected override void OnFirstFrame() => playerControl ??= Owner.World!.FindObjectsOfType<PlayerHud>().FirstOrDefault()?.Owner;

    /// <summary>Needle angle in degrees for an engine speed: a twentieth of the rpm, from −175 at rest, kept within −180 … 90.</summary>
    public static float NeedleAngle(float rpm) => Math.Clamp(rpm / 20f - 175f, -180f, 90f);

    /// <summary>The gear as shown, with its colour: green forward gears, red R while rolling back, white N at rest.</summary>
    public static (string Text, UiColor Color) GearLabel(CarController car)
    {
        float speed = car.SpeedKmh;
        if (car.Automatic)
        {
            if (car.Gear > 0 && speed > 1f) return (GearNames[Math.Min(car.Gear, 9)], UiColor.Rgb(0x66BB6A));
            return speed > 1f ? ("R", UiColor.Rgb(0xEF5350)) : ("N", UiColor.White);
        }
        if (car.Neutral) return ("N", UiColor.White);
        return car.Gear != 0 ? (GearNames[Math.Clamp(car.Gear, 0, 9)], UiColor.Rgb(0x66BB6A)) : ("R", UiColor.Rgb(0xEF5350));
    }

    protected override void OnLateFrame()
    {
        var drive = DriveVehicle.instance;
        var car = drive?.m_VehicleControl;
        // Working on a lock from the seat (the stolen car's dashboard) is no time for the pedals.
        bool driving = drive != null && drive.playerCarStatus == PlayerCarStatus.Sit && GameControl.driving && car != null && !Locks.LocksSript.LockMode;
        vehicleControl?.SetActive(driving);
        tachometer?.SetActive(driving);
        playerControl?.SetActive(!driving && !(drive?.gettingOnCar ?? false));
        if (!driving) return;
        int speed = Math.Min((int)car!.SpeedKmh, Numbers.Length - 1);
        if (speed != _shownSpeed && speedText != null)
        {
            speedText.Text = Numbers[speed];
            _shownSpeed = speed;
        }
        var (label, color) = GearLabel(car);
        gearst = car.Gear;
        if (gearText != null)
        {
            gearText.Text = label;
            gearText.Color = color;
        }
        thisAngle = NeedleAngle(car.EngineRpm);
        if (tachometerNeedle != null) tachometerNeedle.LocalRotation = MathUtil.FromEuler(0f, 0f, -thisAngle);
        if (barShiftGUI != null) barShiftGUI.LocalScale = new Vector3(car.PowerShift / 100f, 1f, 1f);
    }

    /// <summary>Builds the driving HUD on its own canvas; <paramref name="playerHud"/> is the on-foot overlay it hides while driving.</summary>
    public static VehicleHud Build(GameControl control, SceneObject? playerHud = null)
    {
        var canvas = UiBuild.Canvas("VehicleHUD", sortOrder: 12);
        var root = canvas.Transform;

        var getIn = UiBuild.Rect(root, GetInName, UiAnchor.Bottom, new Vector2(0f, 150f), new Vector2(250f, 76f));
        UiBuild.Button(getIn, "", color: new UiColor(0.05f, 0.06f, 0.08f, 0.82f)).OnClick.AddListener(() => GameControl.manager?.GetInVehicle());
        UiBuild.Image(UiBuild.Rect(getIn.Transform, "Hand", UiAnchor.Left, new Vector2(44f, 0f), new Vector2(52f, 52f)), SpriteIcons.Hand, UiColor.Rgb(0xFFD54F));
        var getInText = UiBuild.Text(UiBuild.Stretched(getIn.Transform, "Label").Stretch(new Vector2(80f, 0f), new Vector2(12f, 0f)), "E   Get in", 26f, TextAlign.MiddleLeft);
        getInText.Bold = true;
        getIn.Owner.SetActive(false);

        var controls = UiBuild.Stretched(root, "VehicleControl");
        var grey = new UiColor(0.08f, 0.09f, 0.11f, 0.72f);
        Pedal(controls.Transform, "Accelerate", "GAS", new Vector2(-250f, 130f), new Vector2(110f, 200f), UiColor.Rgb(0x2E7D32));
        Pedal(controls.Transform, "BrakeReverse", "BRAKE", new Vector2(-380f, 110f), new Vector2(110f, 160f), UiColor.Rgb(0xC62828));
        Steer(controls.Transform, "SteerLeft", "<", new Vector2(90f, 110f), -1f, grey);
        Steer(controls.Transform, "SteerRight", ">", new Vector2(250f, 110f), 1f, grey);
        Key(controls.Transform, "HandBrake", "HAND BRAKE  Space", UiAnchor.BottomRight, new Vector2(-315f, 270f), new Vector2(240f, 56f), grey);
        Key(controls.Transform, "CameraSwitch", "VIEW  C", UiAnchor.TopRight, new Vector2(-110f, -140f), new Vector2(160f, 56f), grey);
        Key(controls.Transform, "ResetCar", "RESET  R", UiAnchor.TopRight, new Vector2(-110f, -206f), new Vector2(160f, 56f), grey);
        var getOut = FlowAt(controls.Transform, GetOutName, UiAnchor.TopRight, new Vector2(-110f, -272f), new Vector2(160f, 56f));
        UiBuild.Button(getOut, "GET OUT  E", 20f, UiColor.Rgb(0x1565C0)).OnClick.AddListener(() => GameControl.manager?.GetOutVehicle());
        controls.Owner.SetActive(false);

        var dial = FlowAt(root, "Tachometer", UiAnchor.Bottom, new Vector2(-205f, 112f), new Vector2(190f, 190f));
        UiBuild.Image(dial, Sprites.Circle(), new UiColor(0.05f, 0.06f, 0.08f, 0.8f));
        UiBuild.Image(UiBuild.Stretched(dial.Transform, "Ring"), Sprites.Ring(), new UiColor(1f, 1f, 1f, 0.55f));
        var pivot = FlowAt(dial.Transform, "NeedlePivot", UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        // The needle points right at angle 0; the pivot turns it.
        var needle = FlowAt(pivot.Transform, "Needle", UiAnchor.Center, new Vector2(45f, 0f), new Vector2(90f, 6f));
        UiBuild.Image(needle, Sprites.Solid, UiColor.Rgb(0xFF7043));
        var speedLabel = UiBuild.Text(FlowAt(dial.Transform, "Speed", UiAnchor.Center, new Vector2(0f, -44f), new Vector2(140f, 40f)), "0", 34f);
        speedLabel.Bold = true;
        UiBuild.Text(FlowAt(dial.Transform, "Unit", UiAnchor.Center, new Vector2(0f, -74f), new Vector2(140f, 22f)), "km/h", 16f, color: new UiColor(1f, 1f, 1f, 0.7f));
        var gear = UiBuild.Text(FlowAt(dial.Transform, "Gear", UiAnchor.Center, new Vector2(0f, 46f), new Vector2(60f, 40f)), "N", 30f);
        gear.Bold = true;
        var shiftFrame = FlowAt(dial.Transform, "Shift", UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(160f, 8f));
        var shift = FlowAt(shiftFrame.Transform, "ShiftBar", UiAnchor.Left, new Vector2(0f, 0f), new Vector2(160f, 8f));
        shift.Pivot = new Vector2(0f, 0.5f);
        UiBuild.Image(shift, Sprites.Solid, UiColor.Rgb(0x4FC3F7));
        dial.Owner.SetActive(false);

        control.getInVehicle = getIn.Owner;
        control.getOutVehicle = getOut.Owner;
        return canvas.Owner.AddComponent<VehicleHud>(h =>
        {
            h.vehicleControl = controls.Owner;
            h.tachometer = dial.Owner;
            h.playerControl = playerHud;
            h.tachometerNeedle = pivot.Transform;
            h.barShiftGUI = shift.Transform;
            h.speedText = speedLabel;
            h.gearText = gear;
        });
    }

    private static UiRect FlowAt(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiBuild.Rect(parent, name, anchor, position, size);
        rect.Pivot = UiAnchor.Center;
        return rect;
    }

    /// <summary>An on-screen pedal: held down, it holds the control of the same name as the key does.</summary>
    private static void Pedal(Transform parent, string control, string label, Vector2 fromBottomRight, Vector2 size, UiColor color) =>
        UiBuild.Button(FlowAt(parent, control + "Pedal", UiAnchor.BottomRight, fromBottomRight, size), label, 22f, color, control);

    private static void Steer(Transform parent, string name, string label, Vector2 fromBottomLeft, float direction, UiColor color)
    {
        var button = UiBuild.Button(FlowAt(parent, name, UiAnchor.BottomLeft, fromBottomLeft, new Vector2(140f, 140f)), label, 64f, color, "Steer");
        button.ControlAxis = direction;
    }

    private static void Key(Transform parent, string control, string label, Vector2 anchor, Vector2 position, Vector2 size, UiColor color) =>
        UiBuild.Button(FlowAt(parent, control + "Button", anchor, position, size), label, 20f, color, control);
}
