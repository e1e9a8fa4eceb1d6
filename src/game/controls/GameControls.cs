using QuietHands.Platform.Input;

namespace QuietHands.Game.Controls;

/// <summary>
/// The game's named buttons and axes, what each does and the controls that hold it until the player rebinds it.
/// The names are the ones the game's scripts read ("Interact", "Bag", "Horizontal"); the front end is handed
/// these at start-up.
/// </summary>
public static class GameControls
{
    private static InputControl K(KeyCode key) => InputControl.Key(key);
    private static InputControl M(MouseButtonCode button) => InputControl.Mouse(button);
    private static InputControl P(PadButtonCode button) => InputControl.Pad(button);
    private static AxisPart Pair(InputControl negative, InputControl positive) => new(negative, positive);
    private static AxisPart One(InputControl positive) => new(null, positive);

    /// <summary>A fresh set of the defaults (the front end applies the saved bindings over them).</summary>
    public static InputBindings Defaults() => new(
    [
        new("Jump", "Jump", [K(KeyCode.Space), P(PadButtonCode.RightFaceDown)]),
        new("Run", "Run (hold)", [K(KeyCode.LeftShift), P(PadButtonCode.LeftThumb)]),
        new("Interact", "Use, open, examine", [K(KeyCode.E), P(PadButtonCode.RightFaceLeft)]),
        new("Submit", "Take the examined item", [K(KeyCode.F), P(PadButtonCode.RightFaceRight)]),
        new("Pause", "Pause menu", [K(KeyCode.Escape), K(KeyCode.P), P(PadButtonCode.MiddleRight)]),
        new("Bag", "Bag", [K(KeyCode.Tab), P(PadButtonCode.RightFaceUp)]),
        new("Map", "Map", [K(KeyCode.M), P(PadButtonCode.MiddleLeft)]),
        new("Flashlight", "Flashlight", [K(KeyCode.L), P(PadButtonCode.RightThumb)]),
        new("Fire1", "Primary action, first wire", [M(MouseButtonCode.Left), P(PadButtonCode.RightTrigger1)]),
        new("Fire2", "Secondary action, second wire", [M(MouseButtonCode.Right), P(PadButtonCode.LeftTrigger1)]),
        new("Fire3", "Third wire", [M(MouseButtonCode.Middle)]),
        new("MeleeSwitch", "Melee weapon", [K(KeyCode.One)]),
        new("FiregunSwitch", "Firearm", [K(KeyCode.Two)]),
        new("WeaponShoot", "Shoot", [M(MouseButtonCode.Left), P(PadButtonCode.RightTrigger1)]),
        new("WeaponAim", "Aim (hold)", [M(MouseButtonCode.Right), P(PadButtonCode.LeftTrigger1)]),
        new("WeaponReload", "Reload", [K(KeyCode.R)]),
        new("WeaponAttachment", "Weapon attachment", [K(KeyCode.T)]),
        new("FireMode", "Fire mode", [K(KeyCode.V)]),
        // Numbered choices in a close-up (a row of numbered buttons); the gamepad's face buttons and shoulders.
        new("Choose1", "Choice 1", [K(KeyCode.One), K(KeyCode.Kp1), P(PadButtonCode.RightFaceLeft)]),
        new("Choose2", "Choice 2", [K(KeyCode.Two), K(KeyCode.Kp2), P(PadButtonCode.RightFaceUp)]),
        new("Choose3", "Choice 3", [K(KeyCode.Three), K(KeyCode.Kp3), P(PadButtonCode.RightFaceRight)]),
        new("Choose4", "Choice 4", [K(KeyCode.Four), K(KeyCode.Kp4), P(PadButtonCode.RightFaceDown)]),
        new("Choose5", "Choice 5", [K(KeyCode.Five), K(KeyCode.Kp5), P(PadButtonCode.LeftTrigger1)]),
        new("Choose6", "Choice 6", [K(KeyCode.Six), K(KeyCode.Kp6), P(PadButtonCode.RightTrigger1)]),
        new("TurnLeft", "Turn a dial left", [K(KeyCode.Q), P(PadButtonCode.LeftTrigger1)]),
        new("TurnRight", "Turn a dial right", [P(PadButtonCode.RightTrigger1)]),
        new("Erase", "Erase a typed digit", [K(KeyCode.Backspace)]),
        new("Confirm", "Enter a typed code", [K(KeyCode.Enter), K(KeyCode.KpEnter)]),
        // Menus: read only while a card, panel or menu is up, so they may share keys with play.
        new("MenuSubmit", "Choose in a menu", [K(KeyCode.Enter), K(KeyCode.KpEnter), P(PadButtonCode.RightFaceDown)]),
        new("MenuBack", "Back out of a menu", [K(KeyCode.Escape), P(PadButtonCode.RightFaceRight)]),
        new("MenuNext", "Next in a menu", [K(KeyCode.Tab)]),
        new("MenuReverse", "Held with next: previous in a menu", [K(KeyCode.LeftShift), K(KeyCode.RightShift)]),
        .. DrivingButtons(),
    ],
    [
        new("Horizontal", "Move left / right, turn a lock", [Pair(K(KeyCode.A), K(KeyCode.D)), Pair(K(KeyCode.Left), K(KeyCode.Right)), One(InputControl.PadAxis(PadAxisCode.LeftX))]),
        new("Vertical", "Move back / forward", [Pair(K(KeyCode.S), K(KeyCode.W)), Pair(K(KeyCode.Down), K(KeyCode.Up)), One(InputControl.PadAxis(PadAxisCode.LeftY, inverted: true))]),
        new("LeftTrigger", "Lean left", [One(K(KeyCode.Z)), One(InputControl.PadAxis(PadAxisCode.LeftTrigger))]),
        new("RightTrigger", "Lean right", [One(K(KeyCode.X)), One(InputControl.PadAxis(PadAxisCode.RightTrigger))]),
        new("DpadX", "Weapon pad left / right", [Pair(P(PadButtonCode.LeftFaceLeft), P(PadButtonCode.LeftFaceRight))]),
        new("DpadY", "Weapon pad down / up", [Pair(P(PadButtonCode.LeftFaceDown), P(PadButtonCode.LeftFaceUp))]),
        new("MenuX", "Move in a menu left / right", [Pair(K(KeyCode.Left), K(KeyCode.Right)), Pair(P(PadButtonCode.LeftFaceLeft), P(PadButtonCode.LeftFaceRight)), One(InputControl.PadAxis(PadAxisCode.LeftX))]),
        new("MenuY", "Move in a menu down / up", [Pair(K(KeyCode.Down), K(KeyCode.Up)), Pair(P(PadButtonCode.LeftFaceDown), P(PadButtonCode.LeftFaceUp)), One(InputControl.PadAxis(PadAxisCode.LeftY, inverted: true))]),
        .. DrivingAxes(),
    ]);

    /// <summary>
    /// The controls used while driving. They have their own names, so a player can rebind the car without moving
    /// the walk keys, and they share keys with walking, which is switched off in the car.
    /// </summary>
    /// <summary>
    /// The set a control belongs to. A key drives at most one control of each set: play (movement, lean,
    /// interaction), menus (read only while one is up), driving (read only in the car, where walking is off) and a
    /// close-up's numbered choices (the weapons are put away while a close-up is open). The sets may share keys.
    /// </summary>
    public static string SetOf(string name) =>
        DrivingNames.Contains(name) ? "driving" : name.StartsWith("Menu", StringComparison.Ordinal) ? "menus"
        : name.StartsWith("Choose", StringComparison.Ordinal) ? "choices" : "play";

    public static readonly IReadOnlySet<string> DrivingNames = new HashSet<string> { "HandBrake", "CameraSwitch", "ResetCar", "Accelerate", "BrakeReverse", "Steer" };

    private static ButtonBinding[] DrivingButtons() =>
    [
        new("HandBrake", "Hand brake (driving)", [K(KeyCode.Space), P(PadButtonCode.RightFaceDown)]),
        new("CameraSwitch", "Car camera view (driving)", [K(KeyCode.C), P(PadButtonCode.RightTrigger1)]),
        new("ResetCar", "Put the car back on its wheels (driving)", [K(KeyCode.R), P(PadButtonCode.LeftFaceUp)]),
    ];

    private static AxisBinding[] DrivingAxes() =>
    [
        new("Accelerate", "Accelerate (driving)", [One(K(KeyCode.W)), One(K(KeyCode.Up)), One(InputControl.PadAxis(PadAxisCode.RightTrigger))]),
        new("BrakeReverse", "Brake, reverse (driving)", [One(K(KeyCode.S)), One(K(KeyCode.Down)), One(InputControl.PadAxis(PadAxisCode.LeftTrigger))]),
        new("Steer", "Steer (driving)", [Pair(K(KeyCode.A), K(KeyCode.D)), Pair(K(KeyCode.Left), K(KeyCode.Right)), One(InputControl.PadAxis(PadAxisCode.LeftX))]),
    ];
}
