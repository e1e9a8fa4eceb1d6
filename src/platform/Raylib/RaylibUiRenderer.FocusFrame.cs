using System.Numerics;

namespace QuietHands.Platform.UI;

public static partial class RaylibUiRenderer
{
    // Window pixels, whatever the canvas scale: the frame must read at a glance on any button.
    private const float FocusGap = 3f, FocusBand = 4f, FocusHalo = 2f, FocusMarker = 10f;
    private const int FocusSegments = 6;
    private static readonly UiColor FocusColor = new(1f, 0.93f, 0.55f);
    private static readonly UiColor FocusHaloColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// The keyboard focus: a thick bright rounded frame standing just outside the widget, edged in dark so it shows
    /// on light and dark alike, and a pointer mark at its left, so the focus is told by shape as well as colour.
    /// </summary>
    private static void DrawFocusFrame(UiWidget focused)
    {
        float alpha = focused.GroupAlpha;
        if (alpha <= 0f) return;
        var m = focused.LocalToScreen;
        float pixel = 1f / MathF.Max(MathF.Sqrt(MathF.Abs(m.GetDeterminant())), 1e-4f);
        var box = focused.Box;
        float radius = Math.Clamp(focused.Owner.GetComponent<UiPanel>()?.CornerRadius ?? 0f, 0f, MathF.Min(box.Width, box.Height) * 0.5f);
        RlglQuads.Texture(0);
        FrameBand(box, radius, (FocusGap + FocusBand) * pixel, (FocusGap + FocusBand + FocusHalo) * pixel, m, FocusHaloColor with { A = FocusHaloColor.A * alpha });
        FrameBand(box, radius, (FocusGap - 1f) * pixel, FocusGap * pixel, m, FocusHaloColor with { A = FocusHaloColor.A * alpha });
        FrameBand(box, radius, FocusGap * pixel, (FocusGap + FocusBand) * pixel, m, FocusColor with { A = alpha });

        // The mark: a solid triangle pointing at the widget from the left, on a dark one a little larger.
        float left = box.Min.X - (FocusGap + FocusBand + FocusHalo + 3f) * pixel, mid = box.Center.Y;
        Marker(left + pixel, mid, (FocusMarker + 3f) * pixel, m, FocusHaloColor with { A = FocusHaloColor.A * alpha });
        Marker(left, mid, FocusMarker * pixel, m, FocusColor with { A = alpha });
    }

    /// <summary>The band between the widget's outline grown by <paramref name="from"/> and by <paramref name="to"/> (local units).</summary>
    private static void FrameBand(UiBox box, float radius, float from, float to, in Matrix3x2 m, UiColor color)
    {
        const int count = 4 * (FocusSegments + 1);
        Span<Vector2> outer = stackalloc Vector2[count];
        Span<Vector2> inner = stackalloc Vector2[count];
        RoundedOutline(box.Min - new Vector2(to), box.Max + new Vector2(to), radius + to, FocusSegments, m, outer);
        RoundedOutline(box.Min - new Vector2(from), box.Max + new Vector2(from), radius + from, FocusSegments, m, inner);
        Ring(outer, inner, color);
    }

    private static void Marker(float tipX, float y, float size, in Matrix3x2 m, UiColor color) =>
        RlglQuads.Triangle(
            Vector2.Transform(new Vector2(tipX, y), m),
            Vector2.Transform(new Vector2(tipX - size * 1.2f, y + size), m),
            Vector2.Transform(new Vector2(tipX - size * 1.2f, y - size), m),
            Vector2.Zero, Vector2.Zero, Vector2.Zero, color);
}
