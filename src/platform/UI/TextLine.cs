namespace QuietHands.Platform.UI;

/// <summary>One laid-out line: a range of the text and its width in canvas units (trailing spaces excluded).</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
