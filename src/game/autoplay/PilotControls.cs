using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// The autopilot's hands on the input: held axes and buttons it owns, taps, look movement and the pointer.
/// Held controls stay until released; look and taps last one frame.
/// </summary>
public sealed class PilotControls
{
    private readonly HashSet<string> _heldButtons = new();
    private readonly HashSet<string> _axes = new();
    private InputState? _input;

    public InputState Input => _input ?? throw new InvalidOperationException("the autopilot has not driven a frame yet");

    private (Vector2 At, bool Held)? _pointer;

    /// <summary>
    /// Takes the frame's input. In the window the mouse is read into it each frame before this, so the pointer the
    /// autopilot last set is put back; otherwise a resting real mouse would move the pick off its spot.
    /// </summary>
    internal void BeginFrame(InputState input)
    {
        _input = input;
        if (_pointer is var (at, held)) input.SetPointer(at, held);
    }

    public void SetAxis(string name, float value)
    {
        Input.SetAxis(name, value);
        if (value == 0f) _axes.Remove(name);
        else _axes.Add(name);
    }

    public void Hold(string button, bool held)
    {
        Input.SetButton(button, held);
        if (held) _heldButtons.Add(button);
        else _heldButtons.Remove(button);
    }

    public void Tap(string button) => Input.Tap(button);

    /// <summary>Moves the view by pixels of look input this frame.</summary>
    public void Look(Vector2 pixels) => Input.LookDelta += pixels;

    public void Point(Vector2 windowPixels, bool held)
    {
        _pointer = (windowPixels, held);
        Input.SetPointer(windowPixels, held);
    }

    /// <summary>Where a widget's middle is on the window.</summary>
    public static Vector2 ScreenCentre(UiWidget widget) => Vector2.Transform(widget.Box.Center, widget.LocalToScreen);

    public void ReleaseAll()
    {
        if (_input == null) return;
        foreach (var a in _axes) _input.SetAxis(a, 0f);
        foreach (var b in _heldButtons) _input.SetButton(b, false);
        _axes.Clear();
        _heldButtons.Clear();
    }
}
