using System.Globalization;
using System.Text;
using Raylib_cs;

namespace QuietHands.Platform.Input;

/// <summary>A named button and the controls that hold it (any one is enough).</summary>
public sealed record ButtonBinding(string Name, string Action, IReadOnlyList<InputControl> Controls);

/// <summary>
/// One way of moving an axis: a pair of buttons (negative, positive), a single button pushing it positive,
/// or a gamepad axis.
/// </summary>
public readonly record struct AxisPart(InputControl? Negative, InputControl Positive)
{
    public override string ToString() => Negative is InputControl n ? $"{n.Name}/{Positive.Name}" : Positive.Name;
}

/// <summary>A named axis from -1 to 1 and the ways of moving it (the strongest wins).</summary>
public sealed record AxisBinding(string Name, string Action, IReadOnlyList<AxisPart> Parts);

/// <summary>
/// The game's named buttons and axes mapped to keys, mouse and gamepad, and the mouse sensitivity. Each binding is
/// a setting: "bind." + its name holds its controls as text, separated by commas ("Escape, P, Pad Start"; an axis
/// part is "A/D" or "Pad -LeftY"), and "mouseSensitivity" a float. A saved value that cannot be used falls back to
/// the default with a log line.
/// </summary>
public sealed class InputBindings
{
    public const string KeyPrefix = "bind.";
    public const string SensitivityKey = "mouseSensitivity";
    public const float DefaultSensitivity = 1f;
    public const float MinSensitivity = 0.05f, MaxSensitivity = 20f;

    /// <summary>Axes the reader computes from mouse and sticks; they are not rebindable.</summary>
    public const string MouseX = "Mouse X", MouseY = "Mouse Y", ExamineX = "Examin_Mouse X", ExamineY = "Examin_Mouse Y";

    private readonly List<ButtonBinding> _buttons;
    private readonly List<AxisBinding> _axes;

    private InputBindings(List<ButtonBinding> buttons, List<AxisBinding> axes)
    {
        _buttons = buttons;
        _axes = axes;
    }

    public IReadOnlyList<ButtonBinding> Buttons => _buttons;
    public IReadOnlyList<AxisBinding> Axes => _axes;
    public float MouseSensitivity { get; private set; } = DefaultSensitivity;

    public ButtonBinding? Button(string name) => _buttons.Find(b => b.Name == name);
    public AxisBinding? Axis(string name) => _axes.Find(a => a.Name == name);

    // ---------------------------------------------------------------- defaults

    private static InputControl K(KeyboardKey key) => InputControl.Key(key);
    private static InputControl M(MouseButton button) => InputControl.Mouse(button);
    private static InputControl P(GamepadButton button) => InputControl.Pad(button);
    private static AxisPart Pair(InputControl negative, InputControl positive) => new(negative, positive);
    private static AxisPart One(InputControl positive) => new(null, positive);

    public static InputBindings Defaults() => new(
    [
        new("Jump", "Jump", [K(KeyboardKey.Space), P(GamepadButton.RightFaceDown)]),
        new("Run", "Run (hold)", [K(KeyboardKey.LeftShift), P(GamepadButton.LeftThumb)]),
        new("Interact", "Use, open, examine", [K(KeyboardKey.E), P(GamepadButton.RightFaceLeft)]),
        new("Submit", "Take the examined item", [K(KeyboardKey.F), P(GamepadButton.RightFaceRight)]),
        new("Pause", "Pause menu", [K(KeyboardKey.Escape), K(KeyboardKey.P), P(GamepadButton.MiddleRight)]),
        new("Bag", "Bag", [K(KeyboardKey.Tab), P(GamepadButton.RightFaceUp)]),
        new("Map", "Map", [K(KeyboardKey.M), P(GamepadButton.MiddleLeft)]),
        new("Flashlight", "Flashlight", [K(KeyboardKey.L), P(GamepadButton.RightThumb)]),
        new("Fire1", "Primary action, first wire", [M(MouseButton.Left), P(GamepadButton.RightTrigger1)]),
        new("Fire2", "Secondary action, second wire", [M(MouseButton.Right), P(GamepadButton.LeftTrigger1)]),
        new("Fire3", "Third wire", [M(MouseButton.Middle)]),
        new("MeleeSwitch", "Melee weapon", [K(KeyboardKey.One)]),
        new("FiregunSwitch", "Firearm", [K(KeyboardKey.Two)]),
        new("WeaponShoot", "Shoot", [M(MouseButton.Left), P(GamepadButton.RightTrigger1)]),
        new("WeaponAim", "Aim (hold)", [M(MouseButton.Right), P(GamepadButton.LeftTrigger1)]),
        new("WeaponReload", "Reload", [K(KeyboardKey.R)]),
        new("WeaponAttachment", "Weapon attachment", [K(KeyboardKey.T)]),
        new("FireMode", "Fire mode", [K(KeyboardKey.V)]),
        // Numbered choices in a close-up (a row of numbered buttons); the gamepad's face buttons and shoulders.
        new("Choose1", "Choice 1", [K(KeyboardKey.One), K(KeyboardKey.Kp1), P(GamepadButton.RightFaceLeft)]),
        new("Choose2", "Choice 2", [K(KeyboardKey.Two), K(KeyboardKey.Kp2), P(GamepadButton.RightFaceUp)]),
        new("Choose3", "Choice 3", [K(KeyboardKey.Three), K(KeyboardKey.Kp3), P(GamepadButton.RightFaceRight)]),
        new("Choose4", "Choice 4", [K(KeyboardKey.Four), K(KeyboardKey.Kp4), P(GamepadButton.RightFaceDown)]),
        new("Choose5", "Choice 5", [K(KeyboardKey.Five), K(KeyboardKey.Kp5), P(GamepadButton.LeftTrigger1)]),
        new("Choose6", "Choice 6", [K(KeyboardKey.Six), K(KeyboardKey.Kp6), P(GamepadButton.RightTrigger1)]),
    ],
    [
        new("Horizontal", "Move left / right, turn a lock", [Pair(K(KeyboardKey.A), K(KeyboardKey.D)), Pair(K(KeyboardKey.Left), K(KeyboardKey.Right)), One(InputControl.PadAxis(GamepadAxis.LeftX))]),
        new("Vertical", "Move back / forward", [Pair(K(KeyboardKey.S), K(KeyboardKey.W)), Pair(K(KeyboardKey.Down), K(KeyboardKey.Up)), One(InputControl.PadAxis(GamepadAxis.LeftY, inverted: true))]),
        new("LeftTrigger", "Lean left", [One(K(KeyboardKey.Z)), One(InputControl.PadAxis(GamepadAxis.LeftTrigger))]),
        new("RightTrigger", "Lean right", [One(K(KeyboardKey.X)), One(InputControl.PadAxis(GamepadAxis.RightTrigger))]),
        new("DpadX", "Weapon pad left / right", [Pair(P(GamepadButton.LeftFaceLeft), P(GamepadButton.LeftFaceRight))]),
        new("DpadY", "Weapon pad down / up", [Pair(P(GamepadButton.LeftFaceDown), P(GamepadButton.LeftFaceUp))]),
    ]);

    // ---------------------------------------------------------------- settings

    /// <summary>The defaults with every usable saved binding and the saved sensitivity applied.</summary>
    public static InputBindings Load(ISettingsStore store)
    {
        var bindings = Defaults();
        for (int i = 0; i < bindings._buttons.Count; i++)
        {
            var b = bindings._buttons[i];
            if (!TryReadSaved(store, b.Name, out var text)) continue;
            if (ParseButton(text) is { } controls) bindings._buttons[i] = b with { Controls = controls };
            else Reject(store, b.Name, b.Controls.Select(c => c.Name));
        }
        for (int i = 0; i < bindings._axes.Count; i++)
        {
            var a = bindings._axes[i];
            if (!TryReadSaved(store, a.Name, out var text)) continue;
            if (ParseAxis(text) is { } parts) bindings._axes[i] = a with { Parts = parts };
            else Reject(store, a.Name, a.Parts.Select(p => p.ToString()));
        }
        bindings.MouseSensitivity = LoadSensitivity(store);
        return bindings;
    }

    /// <summary>Replaces a binding's controls from their text form and saves it; false (nothing changes) when the text is not understood.</summary>
    public bool Rebind(string name, string text, ISettingsStore store)
    {
        int b = _buttons.FindIndex(x => x.Name == name);
        int a = _axes.FindIndex(x => x.Name == name);
        if (b >= 0 && ParseButton(text) is { } controls) _buttons[b] = _buttons[b] with { Controls = controls };
        else if (a >= 0 && ParseAxis(text) is { } parts) _axes[a] = _axes[a] with { Parts = parts };
        else return false;
        store.SetString(KeyPrefix + name, text.Trim());
        return true;
    }

    public void SetMouseSensitivity(float value, ISettingsStore store)
    {
        if (!IsUsableSensitivity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"sensitivity runs from {MinSensitivity} to {MaxSensitivity}");
        MouseSensitivity = value;
        store.SetFloat(SensitivityKey, value);
    }

    /// <summary>False when nothing is saved; a value of another kind reads as empty text, which no binding accepts.</summary>
    private static bool TryReadSaved(ISettingsStore store, string name, out string text)
    {
        const string absent = "\0";
        text = store.GetString(KeyPrefix + name, absent);
        if (text != absent) return true;
        text = "";
        return store.HasKey(KeyPrefix + name);
    }

    private static void Reject(ISettingsStore store, string name, IEnumerable<string> defaults)
    {
        var entry = store.Entries().FirstOrDefault(e => e.Key == KeyPrefix + name);
        Log.Warning($"saved binding {KeyPrefix}{name} = \"{entry.Value}\" is not understood; using {string.Join(", ", defaults)}");
    }

    private static float LoadSensitivity(ISettingsStore store)
    {
        if (!store.HasKey(SensitivityKey)) return DefaultSensitivity;
        float value = store.GetFloat(SensitivityKey, float.NaN);
        if (IsUsableSensitivity(value)) return value;
        var entry = store.Entries().FirstOrDefault(e => e.Key == SensitivityKey);
        Log.Warning($"saved {SensitivityKey} = \"{entry.Value}\" is not usable (a number from {MinSensitivity} to {MaxSensitivity}); using {DefaultSensitivity.ToString(CultureInfo.InvariantCulture)}");
        return DefaultSensitivity;
    }

    private static bool IsUsableSensitivity(float value) => value is >= MinSensitivity and <= MaxSensitivity;

    private static InputControl[]? ParseButton(string text)
    {
        var parts = Split(text);
        if (parts == null) return null;
        var controls = new InputControl[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!InputControl.TryParse(parts[i], out controls[i])) return null;
        return controls;
    }

    private static AxisPart[]? ParseAxis(string text)
    {
        var parts = Split(text);
        if (parts == null) return null;
        var result = new AxisPart[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var halves = parts[i].Split('/');
            if (halves.Length == 1 && InputControl.TryParse(halves[0], out var single)) result[i] = new AxisPart(null, single);
            else if (halves.Length == 2 && InputControl.TryParse(halves[0], out var neg) && InputControl.TryParse(halves[1], out var pos)) result[i] = new AxisPart(neg, pos);
            else return null;
        }
        return result;
    }

    private static string[]? Split(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 0 ? null : parts;
    }

    // ---------------------------------------------------------------- description

    /// <summary>The default controls as a table (Markdown), for the README.</summary>
    public static string Describe() => Defaults().ToTable();

    /// <summary>These bindings as a table (Markdown): action, keyboard and mouse, gamepad, and the input name the game reads.</summary>
    public string ToTable()
    {
        var sb = new StringBuilder();
        sb.AppendLine("| Action | Keyboard and mouse | Gamepad | Input name |");
        sb.AppendLine("|---|---|---|---|");
        Row(sb, "Look around", "mouse", "right stick", $"\"{MouseX}\", \"{MouseY}\"");
        Row(sb, "Rotate an examined item", "drag with the left button", "right stick", $"\"{ExamineX}\", \"{ExamineY}\"");
        foreach (var a in _axes)
            Row(sb, a.Action, Join(a.Parts.Where(p => !p.Positive.IsGamepad).Select(p => p.ToString())),
                Join(a.Parts.Where(p => p.Positive.IsGamepad).Select(PadText)), $"\"{a.Name}\"");
        foreach (var b in _buttons)
            Row(sb, b.Action, Join(b.Controls.Where(c => !c.IsGamepad).Select(c => c.Name)), Join(b.Controls.Where(c => c.IsGamepad).Select(c => c.Name)), $"\"{b.Name}\"");
        Row(sb, "On-screen buttons", "click them", "", "as labelled");
        sb.AppendLine();
        sb.AppendLine($"Every axis also holds the button of the same name while pushed past half way. Bindings are saved as \"{KeyPrefix}<name>\" (controls separated by commas, an axis pair as \"A/D\"); mouse and right-stick look are scaled by \"{SensitivityKey}\" ({MinSensitivity.ToString(CultureInfo.InvariantCulture)} to {MaxSensitivity.ToString(CultureInfo.InvariantCulture)}, default {DefaultSensitivity.ToString(CultureInfo.InvariantCulture)}).");
        return sb.ToString();
    }

    private static string PadText(AxisPart p) =>
        p.Positive.Device != ControlDevice.PadAxis ? p.ToString()
        : p.Positive.IsTrigger ? $"{p.Positive.Name} (trigger)"
        : (GamepadAxis)p.Positive.Code is GamepadAxis.LeftX or GamepadAxis.LeftY ? $"left stick ({p.Positive.Name})" : $"right stick ({p.Positive.Name})";

    private static string Join(IEnumerable<string> names)
    {
        var list = names.ToList();
        return list.Count == 0 ? "" : string.Join(" or ", list);
    }

    private static void Row(StringBuilder sb, string action, string keys, string pad, string name) =>
        sb.AppendLine($"| {action} | {keys} | {pad} | {name} |");
}
