using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// Moves about the big map while it is open (the HUD enables it): the mouse drags the town under the pointer, the
/// wheel zooms, and the arrow buttons pan while held (by the mouse, or by Enter or pad A on the focused one). The
/// view stays over the town.
/// </summary>
public sealed class BigMapDrag : Component
{
    public Camera? View;
    public UiRenderImage? Picture;
    public UiButton? Left, Right, Up, Down;
    /// <summary>How far the map may be dragged: the town's corners on the ground (x, z).</summary>
    public Vector2 Min = new(-100f), Max = new(100f);
    /// <summary>Orthographic size per notch of the wheel.</summary>
    public float WheelStep = 6f;
    /// <summary>Share of the view's height panned per second by a held arrow button.</summary>
    public float PanShare = 0.8f;

    private bool _dragging;
    private Vector2 _last;

    protected override void OnDisabled() => _dragging = false;

    protected override void OnFrame()
    {
        if (View == null || Picture == null) return;
        var input = GameInput.State;
        float metresPerPixel = 2f * View.OrthographicSize / MathF.Max(PictureHeight(), 1f);
        var pointer = input.PointerPosition;
        if (input.PointerDown && OverPicture(pointer))
        {
            _dragging = true;
            _last = pointer;
        }
        if (!input.PointerHeld) _dragging = false;
        var move = Vector2.Zero;
        if (_dragging)
        {
            // The town follows the pointer: pointer right moves the view left; pointer down (y grows) moves it north.
            var delta = pointer - _last;
            move += new Vector2(-delta.X, delta.Y) * metresPerPixel;
            _last = pointer;
        }
        float pan = PanShare * 2f * View.OrthographicSize * GameTime.UnscaledDeltaTime;
        if (Left?.IsPressed ?? false) move.X -= pan;
        if (Right?.IsPressed ?? false) move.X += pan;
        if (Up?.IsPressed ?? false) move.Y += pan;
        if (Down?.IsPressed ?? false) move.Y -= pan;
        if (move != Vector2.Zero)
        {
            var p = View.Transform.Position;
            View.Transform.Position = new Vector3(Math.Clamp(p.X + move.X, Min.X, Max.X), p.Y, Math.Clamp(p.Z + move.Y, Min.Y, Max.Y));
        }
        if (input.Scroll != 0f && OverPicture(pointer)) GameUI.instance?.MapSize(-input.Scroll * WheelStep);
    }

    private float PictureHeight()
    {
        var m = Picture!.LocalToScreen;
        var box = Picture.Box;
        return MathF.Abs(Vector2.Transform(new Vector2(box.Min.X, box.Max.Y), m).Y - Vector2.Transform(box.Min, m).Y);
    }

    // Over the map itself, not one of its buttons.
    private bool OverPicture(Vector2 pointer) =>
        Picture!.ScreenToLocal(pointer, out var local) && Picture.Box.Contains(local) && UiSystem.Of(Owner.World!).HitTest(pointer) is not UiButton;
}
