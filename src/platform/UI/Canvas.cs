using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>
/// The root of a screen overlay. Its children are laid out in canvas units against
/// <see cref="ReferenceResolution"/>, scaled to the window by matching width and height; canvases with a higher
/// <see cref="SortOrder"/> draw on top and get the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    private static int _created;

    public int SortOrder;
    public Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>0 follows the window's width, 1 its height; in between blends the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Creation order, so canvases of equal sort order keep a stable order.</summary>
    internal int Serial { get; private set; }

    /// <summary>Window pixels per canvas unit at the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas in its own units (bottom-left at the origin).</summary>
    public UiBox Box { get; private set; } = new(Vector2.Zero, new Vector2(1280f, 720f));

    public Matrix3x2 CanvasToScreen { get; private set; } = UiLayout.CanvasToScreen(1f, 720f);

    public Vector2 ScreenToCanvas(Vector2 windowPixels) =>
        new(windowPixels.X / Scale, (Box.Height * Scale - windowPixels.Y) / Scale);

    /// <param name="userScale">The player's own enlargement on top of the fit to the window (1 = as designed).</param>
    internal void Fit(Vector2 screen, float userScale)
    {
        Scale = UiLayout.CanvasScale(screen, ReferenceResolution, MatchWidthOrHeight) * userScale;
        Box = new UiBox(Vector2.Zero, screen / Scale);
        CanvasToScreen = UiLayout.CanvasToScreen(Scale, screen.Y);
    }

    protected override void OnCreated() => Serial = ++_created;
    protected override void OnEnabled() => UiSystem.Of(Owner.World!).Add(this);
    protected override void OnDisabled() => Owner.World?.GetSystem<UiSystem>()?.Remove(this);
}
