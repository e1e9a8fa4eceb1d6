/*
 * Estimates character widths from a fixed table, so text can be measured without a real font.
 */
namespace QuietHands.Platform.UI;

/// <summary>Typical proportions of a sans-serif font: narrow punctuation, wide capitals.</summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    public static readonly ApproximateTextMetrics Instance = new();

    public float AdvanceEm(char c, bool bold)
    {
        // The first match wins: 'M' and 'W' must come before the capitals' range, or they would
        // get 0.68.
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
