namespace QuietHands.Platform.UI;

/// <summary>
/// A text broken into lines for a width: hard breaks at '\n', soft breaks at spaces when wrapping, and words
/// longer than the width split between characters. Reused in place, so re-laying out a changing text allocates
/// nothing once the line list has grown.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private string? _text;
    private float _size, _width;
    private bool _wrap, _bold;
    private ITextMetrics? _metrics;
    private int _metricsVersion = -1;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Lays out unless the last layout had the same inputs.</summary>
    public TextLayout Update(string text, float fontSize, float maxWidth, bool wrap, bool bold, ITextMetrics metrics)
    {
        if (_metricsVersion == TextMetrics.Version && ReferenceEquals(_metrics, metrics) && _size == fontSize
            && _wrap == wrap && _bold == bold && (!wrap || _width == maxWidth) && string.Equals(_text, text, StringComparison.Ordinal))
            return this;
        _text = text;
        _size = fontSize;
        _width = maxWidth;
        _wrap = wrap;
        _bold = bold;
        _metrics = metrics;
        _metricsVersion = TextMetrics.Version;
        Build(text, fontSize, wrap ? maxWidth : float.PositiveInfinity, bold, metrics);
        return this;
    }

    private void Build(string text, float size, float maxWidth, bool bold, ITextMetrics metrics)
    {
        _lines.Clear();
        Width = 0f;
        int lineStart = 0, lastSpace = -1;
        float lineWidth = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Emit(text, lineStart, i, size, bold, metrics);
                lineStart = i + 1;
                lastSpace = -1;
                lineWidth = 0f;
                continue;
            }
            float w = Advance(c, size, bold, metrics);
            if (c != ' ' && i > lineStart && lineWidth + w > maxWidth)
            {
                // Break at the last space of the line, or inside a word too long to fit.
                int end = lastSpace >= lineStart ? lastSpace : i;
                Emit(text, lineStart, end, size, bold, metrics);
                lineStart = end == i ? i : end + 1;
                lastSpace = -1;
                lineWidth = Measure(text, lineStart, i, size, bold, metrics);
            }
            if (c == ' ') lastSpace = i;
            lineWidth += w;
        }
        Emit(text, lineStart, text.Length, size, bold, metrics);
    }

    private void Emit(string text, int start, int end, float size, bool bold, ITextMetrics metrics)
    {
        int trimmed = end;
        while (trimmed > start && (text[trimmed - 1] == ' ' || text[trimmed - 1] == '\r')) trimmed--;
        float width = Measure(text, start, trimmed, size, bold, metrics);
        _lines.Add(new TextLine(start, end - start, width));
        Width = MathF.Max(Width, width);
    }

    private static float Measure(string text, int start, int end, float size, bool bold, ITextMetrics metrics)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += Advance(text[i], size, bold, metrics);
        return w;
    }

    /// <summary>Advance of one character; a tab counts as four spaces and carriage returns take no room.</summary>
    public static float Advance(char c, float size, bool bold, ITextMetrics metrics) => c switch
    {
        '\r' => 0f,
        '\t' => metrics.AdvanceEm(' ', bold) * 4f * size,
        _ => metrics.AdvanceEm(c, bold) * size,
    };
}
