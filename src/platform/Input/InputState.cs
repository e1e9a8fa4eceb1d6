using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// The frame's input as the game sees it: named buttons and axes (the on-screen controls' names such as
/// "Interact", "Pause", "Horizontal", "Fire1"), the pointer and the look delta. The window back end fills it
/// from keys, mouse and gamepad through its bindings; tests and the autopilot set it directly.
/// Values set between frames are seen by the next frame; "down" and "up" last exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, ButtonRecord> _buttons = new();
    private readonly Dictionary<string, float> _axes = new();
    private readonly List<string> _names = new();
    private readonly List<string> _mutedAxes = new();

    private sealed class ButtonRecord
    {
        // Held: what the device says now. Seen: what this frame reports. TapPending/Tapped: a one-frame press.
        public bool Held, Seen, Down, Up, PressedSinceFrame, TapPending, Tapped, Muted;
    }

    /// <summary>Pointer position in window pixels (origin top left).</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    private bool _pointerWanted, _pointerPressedSinceFrame, _pointerTapPending, _pointerTapped;

    /// <summary>Mouse-look (or look-stick) movement this frame, in pixels.</summary>
    public Vector2 LookDelta { get; set; }
    public float Scroll { get; set; }

    private readonly char[] _typed = new char[32];
    private int _typedCount;

    /// <summary>The characters typed this frame, in order (letters, digits, signs as the keyboard layout gives them).</summary>
    public ReadOnlySpan<char> Typed => _typed.AsSpan(0, _typedCount);

    /// <summary>A character typed, seen by the next frame; beyond a frame's worth of typing the rest is dropped.</summary>
    public void Type(char c)
    {
        if (_typedCount < _typed.Length) _typed[_typedCount++] = c;
    }

    public void Type(string text)
    {
        foreach (char c in text) Type(c);
    }

    private Input.InputControl? _pendingControl;

    /// <summary>
    /// The first key or gamepad button pressed for this frame, whatever it is bound to (or null): what a player
    /// choosing a new binding pressed.
    /// </summary>
    public Input.InputControl? PressedControl { get; private set; }

    /// <summary>A physical control pressed, seen by the next frame as <see cref="PressedControl"/>; the first one counts.</summary>
    public void PressControl(Input.InputControl control) => _pendingControl ??= control;

    /// <summary>True while play wants the cursor captured for mouse look; menus and mini-games free it.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Size of the screen the pointer is measured in.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void SetButton(string name, bool held)
    {
        var b = Record(name);
        if (held && !b.Held) b.PressedSinceFrame = true;
        // Released before any frame saw the press: still report it, as a tap.
        if (!held && b.PressedSinceFrame && !b.Seen) b.TapPending = true;
        b.Held = held;
    }

    /// <summary>A quick tap, as on an on-screen button: pressed for the next frame, released the frame after.</summary>
    public void Tap(string name) => Record(name).TapPending = true;

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !_pointerWanted) _pointerPressedSinceFrame = true;
        // Let go before any frame saw the press: report it as a one-frame tap, like a button.
        if (!held && _pointerPressedSinceFrame && !PointerHeld) _pointerTapPending = true;
        _pointerWanted = held;
    }

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && !b.Muted && (b.Seen || b.Down);
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && !b.Muted && b.Down;
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && !b.Muted && b.Up;
    public float GetAxis(string name) => _mutedAxes.Count > 0 && _mutedAxes.Contains(name) ? 0f : _axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// Makes the button and the axis of this name read as idle for the rest of the frame, whatever the devices say
    /// (an open menu holds the player still while its keys move the focus).
    /// </summary>
    public void MuteForFrame(string name)
    {
        Record(name).Muted = true;
        if (!_mutedAxes.Contains(name)) _mutedAxes.Add(name);
    }

    /// <summary>Uses up this frame's press of <paramref name="name"/>: <see cref="GetButtonDown"/> reads false for the rest of the frame.</summary>
    public void ConsumeDown(string name)
    {
        if (_buttons.TryGetValue(name, out var b)) b.Down = false;
    }

    /// <summary>Turns what was set since the last frame into this frame's edges.</summary>
    public void BeginFrame()
    {
        foreach (var name in _names)
        {
            var b = _buttons[name];
            b.Tapped = b.TapPending;
            b.TapPending = false;
            bool now = b.Held || b.Tapped;
            b.Down = now && !b.Seen;
            b.Up = !now && b.Seen;
            b.Seen = now;
            b.PressedSinceFrame = false;
            b.Muted = false;
        }
        _mutedAxes.Clear();
        PressedControl = _pendingControl;
        _pendingControl = null;
        _pointerTapped = _pointerTapPending;
        _pointerTapPending = false;
        bool pointerNow = _pointerWanted || _pointerTapped;
        bool wasHeld = PointerHeld;
        PointerDown = pointerNow && !wasHeld;
        PointerUp = !pointerNow && wasHeld;
        PointerHeld = pointerNow;
        _pointerPressedSinceFrame = false;
    }

    /// <summary>Per-frame amounts (look, scroll) reset after each frame.</summary>
    public void EndFrame()
    {
        LookDelta = Vector2.Zero;
        Scroll = 0f;
        _typedCount = 0;
    }

    private ButtonRecord Record(string name)
    {
        if (!_buttons.TryGetValue(name, out var b))
        {
            _buttons[name] = b = new ButtonRecord();
            _names.Add(name);
        }
        return b;
    }
}
