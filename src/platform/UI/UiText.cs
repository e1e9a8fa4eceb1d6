using System.Numerics;

namespace QuietHands.Platform.UI;

/// <summary>
/// A text in its rectangle: size in canvas units, colour, alignment, wrapping at the rectangle's width
/// (and always at '\n'), bold, and an outline or drop shadow for legibility over the 3D view.
/// </summary>
public sealed class UiText : UiWidget
{
    private string _text = "";
    private TextLayout _layout = new();

    public float FontSize = 24f;
    public TextAlign Alignment = TextAlign.MiddleCenter;
    public bool Wrap = true;
    public bool Bold;

    /// <summary>Distance between baselines as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing = 1.2f;

    public bool Outline;
    public UiColor OutlineColor = new(0f, 0f, 0f, 0.85f);
    public float OutlineWidth = 1.5f;

    public bool Shadow;
    public UiColor ShadowColor = new(0f, 0f, 0f, 0.6f);
    /// <summary>In canvas units, y up (the default drops the shadow down and to the right).</summary>
    public Vector2 ShadowOffset = new(2f, -2f);

    public UiText() : base(blocksPointer: false) { }

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The lines for the current text and rectangle, measured with <paramref name="metrics"/> (the installed metrics by default).</summary>
    public TextLayout Layout(ITextMetrics? metrics = null) =>
        _layout.Update(_text, FontSize, Box.Width, Wrap, Bold, metrics ?? TextMetrics.Current);

    /// <summary>Share of the free width left of a line: 0 left, 0.5 centred, 1 right.</summary>
    public float HorizontalShare => (int)Alignment % 3 * 0.5f;

    /// <summary>Share of the free height above the block of lines: 0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalShare => (int)Alignment / 3 * 0.5f;

    protected override void OnCopied() => _layout = new TextLayout();
}
