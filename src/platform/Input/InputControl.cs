namespace QuietHands.Platform.Input;

/// <summary>
/// One physical control: a key, a mouse button, a gamepad button or a gamepad axis (an axis may be inverted).
/// Its text form is what the settings store keeps: "E", "LeftShift", "Mouse Left", "Pad A", "Pad LeftX", "Pad -LeftY".
/// </summary>
public readonly record struct InputControl(ControlDevice Device, int Code, bool Inverted = false)
{
    private const string MousePrefix = "Mouse ";
    private const string PadPrefix = "Pad ";

    // Pad buttons by their common face names rather than their positions.
    private static readonly (string Name, PadButtonCode Button)[] PadNames =
    [
        ("A", PadButtonCode.RightFaceDown), ("B", PadButtonCode.RightFaceRight), ("X", PadButtonCode.RightFaceLeft),
        ("Y", PadButtonCode.RightFaceUp), ("LB", PadButtonCode.LeftTrigger1), ("RB", PadButtonCode.RightTrigger1),
        ("LT", PadButtonCode.LeftTrigger2), ("RT", PadButtonCode.RightTrigger2), ("Back", PadButtonCode.MiddleLeft),
        ("Guide", PadButtonCode.Middle), ("Start", PadButtonCode.MiddleRight), ("LS", PadButtonCode.LeftThumb),
        ("RS", PadButtonCode.RightThumb), ("Up", PadButtonCode.LeftFaceUp), ("Right", PadButtonCode.LeftFaceRight),
        ("Down", PadButtonCode.LeftFaceDown), ("Left", PadButtonCode.LeftFaceLeft),
    ];

    public static InputControl Key(KeyCode key) => new(ControlDevice.Key, (int)key);
    public static InputControl Mouse(MouseButtonCode button) => new(ControlDevice.Mouse, (int)button);
    public static InputControl Pad(PadButtonCode button) => new(ControlDevice.PadButton, (int)button);
    public static InputControl PadAxis(PadAxisCode axis, bool inverted = false) => new(ControlDevice.PadAxis, (int)axis, inverted);

    public bool IsGamepad => Device is ControlDevice.PadButton or ControlDevice.PadAxis;

    /// <summary>Triggers rest at -1 on most pads; they count from their rest position rather than from the centre.</summary>
    public bool IsTrigger => Device == ControlDevice.PadAxis && (PadAxisCode)Code is PadAxisCode.LeftTrigger or PadAxisCode.RightTrigger;

    public string Name => Device switch
    {
        ControlDevice.Key => ((KeyCode)Code).ToString(),
        ControlDevice.Mouse => MousePrefix + (MouseButtonCode)Code,
        ControlDevice.PadButton => PadPrefix + PadName((PadButtonCode)Code),
        _ => PadPrefix + (Inverted ? "-" : "") + (PadAxisCode)Code,
    };

    public override string ToString() => Name;

    private static string PadName(PadButtonCode button) => Array.Find(PadNames, p => p.Button == button).Name ?? button.ToString();

    public static bool TryParse(string? text, out InputControl control)
    {
        control = default;
        var s = text?.Trim() ?? "";
        if (s.StartsWith(MousePrefix, StringComparison.OrdinalIgnoreCase))
            return TryEnum<MouseButtonCode>(s[MousePrefix.Length..], out var b) && Set(Mouse(b), out control);
        if (s.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var rest = s[PadPrefix.Length..].Trim();
            foreach (var (name, button) in PadNames)
                if (string.Equals(name, rest, StringComparison.OrdinalIgnoreCase)) return Set(Pad(button), out control);
            bool inverted = rest.StartsWith('-');
            return TryEnum<PadAxisCode>(inverted ? rest[1..] : rest, out var axis) && Set(PadAxis(axis, inverted), out control);
        }
        return TryEnum<KeyCode>(s, out var key) && key != KeyCode.Null && Set(Key(key), out control);
    }

    private static bool Set(InputControl value, out InputControl control)
    {
        control = value;
        return true;
    }

    /// <summary>Parses an enum by name only (a number such as "69" is not a control name).</summary>
    private static bool TryEnum<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        name = name.Trim();
        return name.Length > 0 && !char.IsAsciiDigit(name[0]) && name[0] != '-' && Enum.TryParse(name, ignoreCase: true, out value) && Enum.IsDefined(value);
    }
}
