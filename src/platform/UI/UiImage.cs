namespace QuietHands.Platform.UI;

/// <summary>
/// A picture: a <see cref="Sprite"/> (plain colour when none) tinted by <see cref="UiWidget.Color"/>, optionally
/// filled only in part, as meters and cool-down bars are (radial fills from 0 to 1).
/// </summary>
public sealed class UiImage : UiWidget
{
    public Sprite? Sprite;
    public FillMethod FillMethod;
    public FillOrigin FillOrigin;
    public bool FillClockwise = true;
    private float _fillAmount = 1f;

    public UiImage() : base(blocksPointer: false) { }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
