using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// Slides the street camera along the row of houses: dragged with the mouse, turned with the wheel, or sent to a
/// house. The ends of the street stop it.
/// </summary>
public sealed class StreetScroller : Component
{
    public float MinX, MaxX;
    /// <summary>Metres the camera moves per pixel dragged, and per notch of the wheel.</summary>
    public float DragMetresPerPixel = 0.025f, WheelMetres = 2.5f;

    private bool _dragging;
    private float _lastPointerX;
    private Tween? _glide;

    public float X => Transform.LocalPosition.X;

    /// <summary>Glides to <paramref name="x"/> as the street's section moves do: a short wait, then an overshooting ease.</summary>
    public void GlideTo(float x, float delay = 0.1f, float seconds = 0.8f)
    {
        _glide?.Kill();
        var p = Transform.LocalPosition;
        _glide = Tweens.MoveLocal(Transform, new Vector3(Math.Clamp(x, MinX, MaxX), p.Y, p.Z), seconds).SetEase(Ease.OutBack).SetDelay(delay);
    }

    /// <summary>Keeps the camera within reach of <paramref name="x"/> (a house chosen by the keys), gliding only when it is out of view.</summary>
    public void KeepInView(float x, float halfView)
    {
        if (MathF.Abs(x - X) > halfView) GlideTo(x, delay: 0f, seconds: 0.45f);
    }

    protected override void OnFrame()
    {
        var input = GameInput.State;
        float move = 0f;
        if (input.Scroll != 0f) move -= input.Scroll * WheelMetres;
        if (input.PointerDown && !UiSystem.Of(Owner.World!).IsOverInterface(input.PointerPosition))
        {
            _dragging = true;
            _lastPointerX = input.PointerPosition.X;
        }
        if (_dragging)
        {
            if (!input.PointerHeld) _dragging = false;
            else
            {
                move -= (input.PointerPosition.X - _lastPointerX) * DragMetresPerPixel;
                _lastPointerX = input.PointerPosition.X;
            }
        }
        if (move == 0f) return;
        _glide?.Kill();
        _glide = null;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(Math.Clamp(p.X + move, MinX, MaxX), p.Y, p.Z);
    }
}
