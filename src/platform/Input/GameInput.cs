/*
 * Passes static reads, and the cursor lock's write, to one shared InputState.
 */
using System.Numerics;

namespace QuietHands.Platform;

/// <summary>Game code's view of the running host's input.</summary>
public static class GameInput
{
    private static InputState? _state;
    /// <summary>
    /// Reading before any Bind creates and keeps an idle state, so buttons read false and axes
    /// zero.
    /// </summary>
    public static InputState State => _state ??= new InputState();
    /// <summary>
    /// A State reference taken before this call still points at the old instance.
    /// </summary>
    public static void Bind(InputState state) => _state = state;

    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);
    public static float GetAxis(string name) => State.GetAxis(name);
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerDown => State.PointerDown;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerUp => State.PointerUp;
    public static Vector2 LookDelta => State.LookDelta;
    /// <summary>
    /// Views the state's own buffer; copy it to keep it, as typing after EndFrame overwrites it.
    /// </summary>
    public static ReadOnlySpan<char> Typed => State.Typed;
    public static Input.InputControl? PressedControl => State.PressedControl;
    public static bool CursorLocked { get => State.CursorLocked; set => State.CursorLocked = value; }
}
