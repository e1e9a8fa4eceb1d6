using System.Numerics;
using QuietHands.Platform.UI;
using QuietHands.Platform.Windowing;
using Raylib_cs;

namespace QuietHands.Platform.Input;

/// <summary>
/// Fills the frame's <see cref="InputState"/> from raylib's keyboard, mouse and first gamepad through the saved
/// <see cref="InputBindings"/>, and captures or frees the cursor as <see cref="InputState.CursorLocked"/> asks.
/// Buttons and axes are written only when the device's state changes, so on-screen controls and tests can hold
/// the same names without being overwritten every frame. A left press that lands on the interface belongs to
/// the interface: it does not also fire "Fire1". While the cursor is captured the mouse looks around and the
/// pointer stays released, so the hidden cursor never clicks the HUD. A key or mouse button pressed and released
/// between two frames reads as held for one frame (<see cref="RaylibTapLatch"/>), so quick taps are not lost.
/// </summary>
public sealed class RaylibInputReader
{
    /// <summary>Right-stick look speed at full deflection, in pixels of mouse movement per second.</summary>
    public const float PadLookSpeed = 900f;

    /// <summary>Mouse pixels to the "Mouse X"/"Mouse Y" axes.</summary>
    public const float MouseAxisScale = 0.1f;

    private const float DeadZone = 0.2f;
    private const int Pad = 0;

    private readonly bool[] _buttonHeld;
    private readonly float[] _axisValue;
    private readonly bool[] _axisButtonHeld;
    private readonly RaylibTapLatch _taps = new();
    private bool? _cursorLocked;
    private bool _leftWasDown, _leftOnInterface;

    private readonly ISettingsStore _store;
    private readonly InputBindings _defaults;
    private int _bindingsVersion;

    public RaylibInputReader(ISettingsStore store, InputBindings defaults)
    {
        _store = store;
        _defaults = defaults;
        _bindingsVersion = InputBindings.SavedVersion;
        Bindings = InputBindings.Load(store, defaults);
        _buttonHeld = new bool[Bindings.Buttons.Count];
        _axisValue = new float[Bindings.Axes.Count];
        _axisButtonHeld = new bool[Bindings.Axes.Count];
    }

    /// <summary>The bindings in use; read again from the store whenever a binding is saved or reset.</summary>
    public InputBindings Bindings { get; private set; }

    public void Read(InputState input)
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.ScreenSize = screen;
        bool locked = input.CursorLocked;
        ApplyCursor(locked);
        bool pad = Raylib.IsGamepadAvailable(Pad);
        _taps.Collect();
        if (_bindingsVersion != InputBindings.SavedVersion)
        {
            _bindingsVersion = InputBindings.SavedVersion;
            Bindings = InputBindings.Load(_store, _defaults);
        }
        ReadPressedControl(input, pad);

        ReadPointer(input, screen, locked);
        for (int i = 0; i < _buttonHeld.Length; i++)
        {
            bool held = AnyHeld(Bindings.Buttons[i].Controls, pad);
            if (held != _buttonHeld[i]) input.SetButton(Bindings.Buttons[i].Name, _buttonHeld[i] = held);
        }
        for (int i = 0; i < _axisValue.Length; i++)
        {
            var name = Bindings.Axes[i].Name;
            float value = AxisValue(Bindings.Axes[i].Parts, pad);
            if (value != _axisValue[i]) input.SetAxis(name, _axisValue[i] = value);
            bool held = MathF.Abs(value) >= 0.5f;
            if (held != _axisButtonHeld[i]) input.SetButton(name, _axisButtonHeld[i] = held);
        }
        ReadLook(input, locked, pad);
        input.Scroll += Raylib.GetMouseWheelMove();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) input.Type((char)c);
    }

    private void ReadPressedControl(InputState input, bool pad)
    {
        if (_taps.FirstKey != 0)
        {
            input.PressControl(InputControl.Key((KeyCode)_taps.FirstKey));
            return;
        }
        if (!pad) return;
        for (int b = (int)GamepadButton.LeftFaceUp; b <= (int)GamepadButton.RightThumb; b++)
            if (Raylib.IsGamepadButtonPressed(Pad, (GamepadButton)b))
            {
                input.PressControl(InputControl.Pad((PadButtonCode)b));
                return;
            }
    }

    private void ApplyCursor(bool locked)
    {
        if (_cursorLocked == locked) return;
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _cursorLocked = locked;
    }

    private void ReadPointer(InputState input, Vector2 screen, bool locked)
    {
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left) || _taps.MousePressed(MouseButton.Left);
        var position = Raylib.GetMousePosition();
        if (Raylib.GetTouchPointCount() > 0)
        {
            down = true;
            position = Raylib.GetTouchPosition(0);
        }
        if (locked) input.SetPointer(screen * 0.5f, false);
        else input.SetPointer(position, down);
        if (down && !_leftWasDown) _leftOnInterface = !locked && OverInterface(position);
        if (!down) _leftOnInterface = false;
        _leftWasDown = down;
    }

    private static bool OverInterface(Vector2 position) =>
        World.HasCurrent && World.Current.GetSystem<UiSystem>()?.IsOverInterface(position) == true;

    private void ReadLook(InputState input, bool locked, bool pad)
    {
        float sensitivity = Bindings.MouseSensitivity;
        var mouse = Raylib.GetMouseDelta();
        var stick = pad ? Stick(GamepadAxis.RightX, GamepadAxis.RightY) * (PadLookSpeed * Raylib.GetFrameTime()) : Vector2.Zero;
        var look = ((locked ? mouse : Vector2.Zero) + stick) * sensitivity;
        input.LookDelta += look;
        // Axes count up for rightward and upward movement; window pixels count y downward.
        input.SetAxis(InputBindings.MouseX, look.X * MouseAxisScale);
        input.SetAxis(InputBindings.MouseY, -look.Y * MouseAxisScale);
        bool dragging = !locked && _leftWasDown && !_leftOnInterface;
        var examine = ((dragging ? mouse : Vector2.Zero) + stick) * sensitivity;
        input.SetAxis(InputBindings.ExamineX, examine.X * MouseAxisScale);
        input.SetAxis(InputBindings.ExamineY, -examine.Y * MouseAxisScale);
    }

    private bool AnyHeld(IReadOnlyList<InputControl> controls, bool pad)
    {
        for (int i = 0; i < controls.Count; i++)
            if (Held(controls[i], pad)) return true;
        return false;
    }

    private bool Held(InputControl c, bool pad) => c.Device switch
    {
        ControlDevice.Key => Raylib.IsKeyDown((KeyboardKey)c.Code) || _taps.KeyPressed((KeyboardKey)c.Code),
        ControlDevice.Mouse => (Raylib.IsMouseButtonDown((MouseButton)c.Code) || _taps.MousePressed((MouseButton)c.Code))
            && !(c.Code == (int)MouseButton.Left && _leftOnInterface),
        ControlDevice.PadButton => pad && Raylib.IsGamepadButtonDown(Pad, (GamepadButton)c.Code),
        _ => pad && AxisOf(c) >= 0.5f,
    };

    /// <summary>The strongest of the binding's parts.</summary>
    private float AxisValue(IReadOnlyList<AxisPart> parts, bool pad)
    {
        float best = 0f;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            float v = p.Positive.Device == ControlDevice.PadAxis
                ? (pad ? AxisOf(p.Positive) : 0f)
                : (Held(p.Positive, pad) ? 1f : 0f) - (p.Negative is InputControl n && Held(n, pad) ? 1f : 0f);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    private static float AxisOf(InputControl c)
    {
        float raw = Raylib.GetGamepadAxisMovement(Pad, (GamepadAxis)c.Code);
        float v = c.IsTrigger ? (raw + 1f) * 0.5f : raw;
        if (MathF.Abs(v) < DeadZone) return 0f;
        v = MathF.Sign(v) * (MathF.Abs(v) - DeadZone) / (1f - DeadZone);
        return Math.Clamp(c.Inverted ? -v : v, -1f, 1f);
    }

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Pad, x), Raylib.GetGamepadAxisMovement(Pad, y));
        float length = v.Length();
        if (length < DeadZone) return Vector2.Zero;
        return v / length * (MathF.Min(length, 1f) - DeadZone) / (1f - DeadZone);
    }
}
