namespace QuietHands.Platform.UI;

/// <summary>
/// A full-screen colour whose alpha is driven from outside (the game tweens it for its screen fades).
/// It covers the whole canvas whatever its rectangle, and lets the pointer through.
/// </summary>
public sealed class UiFade : UiWidget
{
    public UiFade() : base(blocksPointer: false) => Color = new UiColor(0f, 0f, 0f, 0f);

    internal override bool FillsCanvas => true;
}
