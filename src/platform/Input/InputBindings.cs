using System.Globalization;
using System.Text;

namespace QuietHands.Platform.Input;

/// <summary>
/// Named buttons and axes mapped to keys, mouse and gamepad, and the mouse sensitivity. The game hands in its names
/// and their default controls. Each binding is a setting: "bind." + its name holds its controls as text, separated
/// by commas ("Escape, P, Pad Start"; an axis part is "A/D" or "Pad -LeftY"), and "mouseSensitivity" a float. A saved
/// value that cannot be used falls back to the default with a log line.
/// </summary>
public sealed class InputBindings
{
    public const string KeyPrefix = "bind.";
    public const string SensitivityKey = "mouseSensitivity";
    public const float DefaultSensitivity = 1f;
    public const float MinSensitivity = 0.05f, MaxSensitivity = 20f;

    /// <summary>Axes the reader computes from mouse and sticks; they are not rebindable.</summary>
    public const string MouseX = "Mouse X", MouseY = "Mouse Y", ExamineX = "Examin_Mouse X", ExamineY = "Examin_Mouse Y";

    /// <summary>Counts the saves and resets of bindings made here, so a reader knows to read them again.</summary>
    public static int SavedVersion { get; private set; }

    private readonly List<ButtonBinding> _buttons;
    private readonly List<AxisBinding> _axes;

    public InputBindings(IEnumerable<ButtonBinding> buttons, IEnumerable<AxisBinding> axes)
    {
        _buttons = buttons.ToList();
        _axes = axes.ToList();
    }

    public IReadOnlyList<ButtonBinding> Buttons => _buttons;
    public IReadOnlyList<AxisBinding> Axes => _axes;
    public float MouseSensitivity { get; private set; } = DefaultSensitivity;

    public ButtonBinding? Button(string name) => _buttons.Find(b => b.Name == name);
    public AxisBinding? Axis(string name) => _axes.Find(a => a.Name == name);

    // ---------------------------------------------------------------- settings

    /// <summary>A copy of <paramref name="defaults"/> with every usable saved binding and the saved sensitivity applied.</summary>
    public static InputBindings Load(ISettingsStore store, InputBindings defaults)
    {
        var bindings = new InputBindings(defaults._buttons, defaults._axes);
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
        SavedVersion++;
        return true;
    }

    /// <summary>Forgets every saved binding of <paramref name="defaults"/>: the next load gives the defaults.</summary>
    public static void ForgetSaved(ISettingsStore store, InputBindings defaults)
    {
        foreach (var b in defaults._buttons) store.DeleteKey(KeyPrefix + b.Name);
        foreach (var a in defaults._axes) store.DeleteKey(KeyPrefix + a.Name);
        SavedVersion++;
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
        Log.Warning($"saved binding {KeyPrefix}{name} = \"{Log.Quote(entry.Value)}\" is not understood; using {string.Join(", ", defaults)}");
    }

    private static float LoadSensitivity(ISettingsStore store)
    {
        if (!store.HasKey(SensitivityKey)) return DefaultSensitivity;
        float value = store.GetFloat(SensitivityKey, float.NaN);
        if (IsUsableSensitivity(value)) return value;
        var entry = store.Entries().FirstOrDefault(e => e.Key == SensitivityKey);
        Log.Warning($"saved {SensitivityKey} = \"{Log.Quote(entry.Value)}\" is not usable (a number from {MinSensitivity} to {MaxSensitivity}); using {DefaultSensitivity.ToString(CultureInfo.InvariantCulture)}");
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
}
