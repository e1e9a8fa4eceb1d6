using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>Shorthands for building interfaces in code: each makes a child object with a rectangle and its widget.</summary>
public static class UiBuild
{
    public static Canvas Canvas(string name, int sortOrder = 0) =>
        new SceneObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>An empty object placed at <paramref name="anchor"/> of its parent (a group to lay others out in).</summary>
    public static UiRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        new SceneObject(name, parent).AddComponent<UiRect>().Place(anchor, position, size);

    /// <summary>An empty object stretched over its parent.</summary>
    public static UiRect Stretched(Transform parent, string name) =>
        new SceneObject(name, parent).AddComponent<UiRect>().Stretch();

    public static UiPanel Panel(UiRect at, UiColor color, float cornerRadius = 0f) =>
        at.Owner.AddComponent<UiPanel>(p => { p.Color = color; p.CornerRadius = cornerRadius; });

    public static UiImage Image(UiRect at, Sprite? sprite, UiColor? color = null) =>
        at.Owner.AddComponent<UiImage>(i => { i.Sprite = sprite; i.Color = color ?? UiColor.White; });

    public static UiText Text(UiRect at, string text, float fontSize, TextAlign alignment = TextAlign.MiddleCenter, UiColor? color = null) =>
        at.Owner.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = color ?? UiColor.White;
        });

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static UiButton Button(UiRect at, string label, float fontSize = 26f, UiColor? color = null, string? controlName = null)
    {
        Panel(at, color ?? UiColor.Rgb(0x2E7D32), cornerRadius: MathF.Min(at.SizeDelta.X, at.SizeDelta.Y) * 0.2f);
        if (label.Length > 0) Text(Stretched(at.Transform, "Text"), label, fontSize).Bold = true;
        return at.Owner.AddComponent<UiButton>(b => b.ControlName = controlName);
    }

    /// <summary>A horizontal slider: a track, a fill and a round handle, children named "Track", "Fill" and "Handle".</summary>
    public static UiSlider Slider(UiRect at, float min, float max, float value, UiColor? fillColor = null)
    {
        var track = Stretched(at.Transform, "Track");
        track.Stretch(new Vector2(0f, at.SizeDelta.Y * 0.35f), new Vector2(0f, at.SizeDelta.Y * 0.35f));
        Panel(track, new UiColor(1f, 1f, 1f, 0.25f), at.SizeDelta.Y * 0.15f).BlocksPointer = false;
        var fill = Stretched(track.Transform, "Fill");
        Panel(fill, fillColor ?? UiColor.Rgb(0xFFC107), at.SizeDelta.Y * 0.15f).BlocksPointer = false;
        var handle = new SceneObject("Handle", at.Transform).AddComponent<UiRect>();
        handle.SizeDelta = new Vector2(at.SizeDelta.Y, 0f);
        Image(handle, Sprites.Circle());
        return at.Owner.AddComponent<UiSlider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.FillRect = fill;
            s.HandleRect = handle;
            s.SetValueWithoutNotify(value);
        });
    }

    public static UiFade Fade(Transform parent, string name = "Fade") =>
        new SceneObject(name, parent).AddComponent<UiFade>();
}
