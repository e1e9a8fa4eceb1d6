/*
 * Checks canvas scale, anchoring, transforms and visibility by building widgets in a headless host
 * and reading their rectangles back through ScreenRect. Canvas y counts up from the bottom while
 * window y counts down from the top, so expected values are flipped. Positions and the draw list
 * are refreshed by a frame, so each change needs a Step before its assertion.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using static QuietHands.Tests.UI.UiTestKit;

namespace QuietHands.Tests.UI;

public class UiLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Match 0 takes the width ratio and 1 the height ratio. Between them the blend is geometric:
    /// ratios 2 and 1 at 0.5 give the square root of 2, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 360, 0f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    public void CanvasScaleMatchesWidthHeightOrABlendOfBoth(int w, int h, float match, float expected) =>
        Assert.Equal(expected, UiLayout.CanvasScale(new Vector2(w, h), new Vector2(1280, 720), match), 4);

    /// <summary>A corner-anchored box keeps its margin and size in canvas units; a stretched one follows the window.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 720)]
    public void AnchorsPlaceAndStretchAgainstTheWindow(int w, int h)
    {
        var canvas = UiBuild.Canvas("HUD");
        // The offset is measured from the top right corner to the box's own top right. The box
        // therefore spans 20 to 120 units from the right edge and 20 to 70 from the top.
        var corner = UiBuild.Rect(canvas.Transform, "Pause", UiAnchor.TopRight, new Vector2(-20, -20), new Vector2(100, 50));
        var cornerImage = UiBuild.Image(corner, null);
        var bar = UiBuild.Stretched(canvas.Transform, "Bar").Stretch(new Vector2(10, 10), new Vector2(10, 10));
        var barImage = UiBuild.Image(bar, null);
        var child = UiBuild.Rect(bar.Transform, "Centre", UiAnchor.Center, Vector2.Zero, new Vector2(40, 40));
        var childImage = UiBuild.Image(child, null);

        _host.Input.ScreenSize = new Vector2(w, h);
        _host.Step();

        // Taking the scale from the tested function keeps this test about placement. At a scale of
        // 1.5 and width 1920, the corner box runs from x 1740 to 1890.
        float s = UiLayout.CanvasScale(new Vector2(w, h), canvas.ReferenceResolution, canvas.MatchWidthOrHeight);
        var (cMin, cMax) = ScreenRect(cornerImage);
        Near(new Vector2(w - 120 * s, 20 * s), cMin);
        Near(new Vector2(w - 20 * s, 70 * s), cMax);
        var (bMin, bMax) = ScreenRect(barImage);
        Near(new Vector2(10 * s, 10 * s), bMin);
        Near(new Vector2(w - 10 * s, h - 10 * s), bMax);
        var (kMin, kMax) = ScreenRect(childImage);
        Near(new Vector2(w / 2f, h / 2f), (kMin + kMax) / 2f);
        Near(new Vector2(40 * s, 40 * s), kMax - kMin);
    }

    [Fact]
    public void TransformMovesScalesAndRotatesAboutThePivot()
    {
        var canvas = UiBuild.Canvas("HUD");
        var rect = UiBuild.Rect(canvas.Transform, "Bar", UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(200, 20));
        var image = UiBuild.Image(rect, null);

        // Tweens move the transform; it adds to the anchored position (canvas units, y up).
        rect.Transform.LocalPosition = new Vector3(0, 50, 0);
        _host.Step();
        var (min, max) = ScreenRect(image);
        // Anchor 100 plus offset 50 puts the bottom at 150 and the top at 170, flipped against a
        // height of 720.
        Near(new Vector2(100, 720 - 170), min);
        Near(new Vector2(300, 720 - 150), max);

        // Scaled about the bottom-left pivot: the pivot corner stays put.
        rect.Transform.LocalPosition = Vector3.Zero;
        rect.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        _host.Step();
        (min, max) = ScreenRect(image);
        Near(new Vector2(100, 600), min);
        Near(new Vector2(200, 620), max);

        // A quarter turn counter-clockwise about the pivot stands the bar up.
        rect.Transform.LocalScale = Vector3.One;
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        _host.Step();
        (min, max) = ScreenRect(image);
        // The 200 length now runs up from y 620 to 420, and the 20 thickness extends left from x
        // 100 to 80. The wider tolerance absorbs rounding in the rotation.
        Near(new Vector2(80, 420), min, 0.05f);
        Near(new Vector2(100, 620), max, 0.05f);
    }

    [Fact]
    public void InactiveObjectsAndDisabledCanvasesAreNotLaidOut()
    {
        var canvas = UiBuild.Canvas("HUD");
        var shown = UiBuild.Image(UiBuild.Stretched(canvas.Transform, "Shown"), null);
        var parent = UiBuild.Stretched(canvas.Transform, "Hidden");
        var hidden = UiBuild.Image(UiBuild.Stretched(parent.Transform, "Child"), null);
        // Only the parent is deactivated, so the child must be left out through its ancestor.
        parent.Owner.SetActive(false);
        _host.Step();
        var ui = UiSystem.Of(_host.World);
        // Shown guards against a draw list that is merely empty.
        Assert.Contains(shown, ui.DrawList);
        Assert.DoesNotContain(hidden, ui.DrawList);

        canvas.Enabled = false;
        _host.Step();
        Assert.Empty(ui.DrawList);
    }
}
