using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>The look of the level-flow screens: dark translucent cards, large clear text, rounded buttons.</summary>
internal static class FlowUi
{
    public static readonly UiColor Card = new(0.06f, 0.075f, 0.095f, 0.92f);
    public static readonly UiColor Bar = new(0.05f, 0.06f, 0.08f, 0.82f);
    public static readonly UiColor Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly UiColor Text = UiColor.Rgb(0xF2F4F7);
    public static readonly UiColor Muted = UiColor.Rgb(0xA8B3C2);
    public static readonly UiColor Accent = UiColor.Rgb(0xFFB300);
    public static readonly UiColor Go = UiColor.Rgb(0x2E9E4F);
    public static readonly UiColor Warn = UiColor.Rgb(0xE0892B);
    public static readonly UiColor Neutral = UiColor.Rgb(0x3C4A5C);
    public static readonly UiColor Danger = UiColor.Rgb(0xC62828);
    public static readonly UiColor Tick = UiColor.Rgb(0x5BE37D);

    /// <summary>A rectangle centred on a point of its parent (the pivot at its middle, whatever the anchor).</summary>
    public static UiRect At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiBuild.Rect(parent, name, anchor, position, size);
        rect.Pivot = UiAnchor.Center;
        return rect;
    }

    /// <summary>A rounded card with a thin accent border.</summary>
    public static UiRect CardPanel(Transform parent, string name, Vector2 position, Vector2 size, UiColor? border = null)
    {
        var rect = At(parent, name, UiAnchor.Center, position, size);
        var panel = UiBuild.Panel(rect, Card, 22f);
        panel.BorderWidth = 2f;
        panel.BorderColor = (border ?? Accent).WithAlpha(0.7f);
        return rect;
    }

    /// <summary>A full-screen dimming layer that also stops clicks reaching the game behind.</summary>
    public static UiPanel Backdrop(Transform parent, string name, UiColor color) => UiBuild.Panel(UiBuild.Stretched(parent, name), color);

    public static UiText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        UiColor? color = null, TextAlign align = TextAlign.MiddleCenter, bool bold = false)
    {
        var t = UiBuild.Text(At(parent, name, anchor, position, size), text, fontSize, align, color ?? Text);
        t.Bold = bold;
        t.Shadow = true;
        return t;
    }

    public static UiButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        UiColor color, Action onClick)
    {
        var button = UiBuild.Button(At(parent, name, anchor, position, size), label, 26f, color);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Makes <paramref name="panel"/> a screen the keyboard and gamepad drive while it is the top one: the focus starts
    /// on <paramref name="first"/> and the back key presses <paramref name="back"/> (with none, it is play's: it pauses).
    /// </summary>
    public static UiFocusPanel TakesKeys(UiRect panel, UiWidget? first, UiButton? back = null) =>
        panel.Owner.AddComponent<UiFocusPanel>(p =>
        {
            p.DefaultSelection = first;
            p.CancelButton = back;
        });

    /// <summary>A new switched-off object stretched over its parent.</summary>
    public static UiRect Hidden(Transform parent, string name)
    {
        var rect = UiBuild.Stretched(parent, name);
        rect.Owner.SetActive(false);
        return rect;
    }
}
