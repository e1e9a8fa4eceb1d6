/*
 * Checks where TextLayout breaks lines and what width it reports, using metrics that make every
 * character half an em. At font size 10 a character is 5 units wide, so breaks can be counted by
 * hand.
 */
using QuietHands.Platform.UI;

namespace QuietHands.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character half an em wide, so widths are easy to follow.</summary>
    private sealed class HalfEm : ITextMetrics
    {
        public float AdvanceEm(char c, bool bold) => 0.5f;
    }

    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var layout = new TextLayout().Update(text, 10f, width, wrap, false, new HalfEm());
        // Lines are ranges into the source text; trimming makes the comparison ignore a space kept
        // at a break.
        return layout.Lines.Select(l => text.Substring(l.Start, l.Length).TrimEnd()).ToArray();
    }

    /// <summary>
    /// Width 60 holds 12 characters, too few for all 16 of the first text; width 25 cuts the long
    /// word every five.
    /// </summary>
    [Theory]
    [InlineData("Go to checkpoint", 60f, new[] { "Go to", "checkpoint" })]
    [InlineData("Go to checkpoint", 1000f, new[] { "Go to checkpoint" })]
    [InlineData("Remaining\nLockpicks", 1000f, new[] { "Remaining", "Lockpicks" })]
    [InlineData("Unbreakable", 25f, new[] { "Unbre", "akabl", "e" })]
    [InlineData("", 100f, new[] { "" })]
    public void BreaksAtSpacesNewlinesAndInsideOverlongWords(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void WithoutWrappingOnlyNewlinesBreakAndWidthsSkipTrailingSpaces()
    {
        Assert.Equal(["a long line that does not fit", "next"], Lines("a long line that does not fit\nnext", 10f, wrap: false));
        var layout = new TextLayout().Update("ab  ", 10f, 100f, true, false, new HalfEm());
        Assert.Equal(10f, layout.Lines[0].Width);
    }
}
