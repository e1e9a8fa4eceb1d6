namespace QuietHands.Platform.UI;

/// <summary>How wide characters are, in units of the font size; the drawing back end supplies the real font's.</summary>
public interface ITextMetrics
{
    float AdvanceEm(char c, bool bold);
}

/// <summary>
/// The metrics text layouts use. Without a window they are a fixed approximation (so headless layouts are
/// repeatable); the window's renderer installs its font's, and every layout follows on its next use.
/// </summary>
public static class TextMetrics
{
    private static ITextMetrics _current = ApproximateTextMetrics.Instance;

    public static ITextMetrics Current
    {
        get => _current;
        set
        {
            _current = value ?? ApproximateTextMetrics.Instance;
            Version++;
        }
    }

    /// <summary>Bumped whenever the metrics change, so cached layouts know to redo themselves.</summary>
    public static int Version { get; private set; }
}

/// <summary>Typical proportions of a sans-serif font: narrow punctuation, wide capitals.</summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    public static readonly ApproximateTextMetrics Instance = new();

    public float AdvanceEm(char c, bool bold)
    {
        float em = c switch
        {
            ' ' => 0.32f,
            'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.28f,
            'm' or 'w' or 'M' or 'W' => 0.86f,
            >= 'A' and <= 'Z' => 0.68f,
            >= '0' and <= '9' => 0.64f,
            _ => 0.56f,
        };
        return bold ? em * 1.08f : em;
    }
}
