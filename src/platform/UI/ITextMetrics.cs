namespace QuietHands.Platform.UI;

/// <summary>How wide characters are, in units of the font size; the drawing back end supplies the real font's.</summary>
public interface ITextMetrics
{
    float AdvanceEm(char c, bool bold);
}
