using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// Keeps a message bar clear of the panels beside it (the objectives list): the bar grows downwards to hold every
/// line of its text, and while it shares the screen's width with a showing panel its top stays below that panel,
/// drift included, so a long message wraps under the list rather than across it. It fits the bar as it comes on
/// (before its first layout, so it never shows at the wrong size) and again after each frame's layout; it moves only
/// the bar's own rectangle.
/// </summary>
public sealed class MessageBarClearance : Component
{
    /// <summary>Panels to keep clear of; only those showing count (one objectives list per level, one switched on).</summary>
    public SceneObject?[] Obstacles = [];

    /// <summary>Canvas units between the panel's bottom and the bar's top.</summary>
    public float Gap = 14f;

    /// <summary>Canvas units of bar above and below the text's lines.</summary>
    public float Padding = 28f;

    private UiRect? _rect;
    private UiText? _text;
    private UiRect? _textRect;
    private Canvas? _canvas;
    private readonly TextLayout _measure = new();
    private float _baseHeight, _baseTop;

    protected override void OnCreated()
    {
        _rect = GetComponent<UiRect>();
        _text = Transform.FirstChild?.Owner.GetComponent<UiText>();
        _textRect = _text?.GetComponent<UiRect>();
        _canvas = GetComponentInParent<Canvas>();
        if (_rect == null) return;
        _baseHeight = _rect.SizeDelta.Y;
        _baseTop = Top(_rect.AnchoredPosition.Y, _baseHeight);
    }

    private float Top(float anchoredY, float height) => anchoredY + height * (1f - _rect!.Pivot.Y);

    protected override void OnEnabled() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        if (_rect == null || _text == null) return;
        // Measured at the width the text will have in the bar, which its last layout may not know yet.
        float width = _rect.SizeDelta.X * (_textRect == null ? 1f : _textRect.AnchorMax.X - _textRect.AnchorMin.X) + (_textRect?.SizeDelta.X ?? 0f);
        int lines = Math.Max(_measure.Update(_text.Text, _text.FontSize, width, _text.Wrap, _text.Bold, TextMetrics.Current).Lines.Count, 1);
        float height = MathF.Max(_baseHeight, lines * _text.FontSize * _text.LineSpacing + Padding);
        float top = _baseTop;
        if (_canvas != null && LowestObstacleBottom(_canvas) is float below)
            // The slide's drift moves the bar on top of its anchored place; the bar is held where the drift would cross the panel.
            top = MathF.Min(top, below - Gap - Transform.LocalPosition.Y);
        _rect.SizeDelta = _rect.SizeDelta with { Y = height };
        _rect.AnchoredPosition = _rect.AnchoredPosition with { Y = top - height * (1f - _rect.Pivot.Y) };
    }

    /// <summary>
    /// The lowest bottom edge, measured from the top of the screen (negative, as the bar's top is), of the showing
    /// panels that share the bar's width; null when none does.
    /// </summary>
    private float? LowestObstacleBottom(Canvas barCanvas)
    {
        float half = _rect!.SizeDelta.X * 0.5f;
        float barCentre = barCanvas.Box.Width * _rect.AnchorMin.X + _rect.AnchoredPosition.X;
        float? lowest = null;
        foreach (var obstacle in Obstacles)
        {
            var panel = obstacle?.GetComponent<UiPanel>();
            if (panel == null || !panel.IsActiveAndEnabled || panel.Canvas is not { IsActiveAndEnabled: true } canvas) continue;
            var a = Vector2.Transform(panel.Box.Min, panel.LocalToCanvas);
            var b = Vector2.Transform(panel.Box.Max, panel.LocalToCanvas);
            if (MathF.Max(a.X, b.X) <= barCentre - half || MathF.Min(a.X, b.X) >= barCentre + half) continue;
            float bottom = MathF.Min(a.Y, b.Y) - canvas.Box.Height;
            if (lowest == null || bottom < lowest) lowest = bottom;
        }
        return lowest;
    }
}
