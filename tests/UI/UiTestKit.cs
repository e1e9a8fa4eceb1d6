using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.UI;

/// <summary>Shared helpers: where widgets land on screen, and pointer input through the host.</summary>
internal static class UiTestKit
{
    /// <summary>The widget's rectangle in window pixels (x right, y down) after the last layout.</summary>
    public static (Vector2 Min, Vector2 Max) ScreenRect(UiWidget w)
    {
        var m = w.LocalToScreen;
        var a = Vector2.Transform(w.Box.Min, m);
        var b = Vector2.Transform(w.Box.Max, m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public static void Near(Vector2 expected, Vector2 actual, float eps = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>Presses the pointer at <paramref name="at"/> for one frame, then releases it over the next.</summary>
    public static void Click(HeadlessHost host, Vector2 at)
    {
        host.Input.SetPointer(at, true);
        host.Step();
        host.Input.SetPointer(at, false);
        host.Step();
    }

    public static UiButton Button(Transform parent, string name, Vector2 centre, Vector2 size, List<string> clicks)
    {
        var rect = UiBuild.Rect(parent, name, UiAnchor.BottomLeft, centre, size);
        rect.Pivot = UiAnchor.Center;
        var button = UiBuild.Button(rect, name);
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
