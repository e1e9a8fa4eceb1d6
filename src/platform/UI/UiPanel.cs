namespace QuietHands.Platform.UI;

/// <summary>A background: a rounded rectangle of colour with an optional border. It stops the pointer, so buttons behind a dialog are not pressed through it.</summary>
public sealed class UiPanel : UiWidget
{
    /// <summary>Corner radius in canvas units (clamped to half the shorter side).</summary>
    public float CornerRadius;
    public float BorderWidth;
    public UiColor BorderColor = UiColor.Black;

    public UiPanel() : base(blocksPointer: true) => Color = new UiColor(0f, 0f, 0f, 0.6f);
}
