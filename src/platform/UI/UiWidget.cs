using System.Numerics;
using QuietHands.Platform.Tweening;

namespace QuietHands.Platform.UI;

/// <summary>
/// Base of everything a canvas lays out: a colour (whose alpha fades), whether the pointer stops here, and the
/// layout the <see cref="UiSystem"/> computed for it this frame.
/// </summary>
public abstract class UiWidget : Component, IFadeable
{
    public UiColor Color = UiColor.White;

    /// <summary>True when a pointer press on this widget goes no further (to widgets behind it).</summary>
    public bool BlocksPointer;

    protected UiWidget(bool blocksPointer) => BlocksPointer = blocksPointer;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The canvas this widget was last laid out on; null before its first layout.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The widget's rectangle in its own coordinates (relative to its pivot, y up).</summary>
    public UiBox Box { get; internal set; }

    /// <summary>Map from the widget's coordinates to its canvas's units.</summary>
    public Matrix3x2 LocalToCanvas { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Product of the alphas of the <see cref="UiGroup"/>s above it.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    internal bool GroupInteractable { get; set; } = true;
    internal bool GroupBlocksPointer { get; set; } = true;

    /// <summary>Multiplied into the colour by a button that uses this widget as its graphic.</summary>
    internal UiColor Tint { get; set; } = UiColor.White;

    /// <summary>The colour to draw with: own colour, button tint and group alpha together.</summary>
    public UiColor DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * GroupAlpha };
        }
    }

    /// <summary>Covers the whole canvas whatever its own rectangle says.</summary>
    internal virtual bool FillsCanvas => false;

    /// <summary>Map from the widget's coordinates to window pixels.</summary>
    public Matrix3x2 LocalToScreen => Canvas == null ? LocalToCanvas : LocalToCanvas * Canvas.CanvasToScreen;

    /// <summary>Converts a window-pixel point into the widget's coordinates; false when the widget is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 windowPixels, out Vector2 local)
    {
        local = default;
        if (Canvas == null || !Matrix3x2.Invert(LocalToCanvas, out var inverse)) return false;
        local = Vector2.Transform(Canvas.ScreenToCanvas(windowPixels), inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 windowPixels) => ScreenToLocal(windowPixels, out var local) && Box.Contains(local);

    /// <summary>Called once per layout pass, after every widget has its rectangle.</summary>
    internal virtual void AfterLayout(UiSystem ui) { }
}
