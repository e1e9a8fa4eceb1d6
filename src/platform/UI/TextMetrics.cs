namespace QuietHands.Platform.UI;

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
