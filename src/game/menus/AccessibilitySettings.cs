using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The settings page's rows for reading the game: the interface size, in steps, and the sound captions on or off; each saved at once.</summary>
public sealed class AccessibilitySettings : Component
{
    public const float ScaleStep = 0.05f;

    public UiText? ScaleValue, CaptionsLabel;

    // The page opening shows what is saved now (the pause menu's copy may have been changed from the main menu's).
    protected override void OnEnabled() => Refresh();

    public void Smaller() => Step(-1);

    public void Larger() => Step(1);

    private void Step(int direction)
    {
        float steps = MathF.Round(UiScaleSetting.Saved / ScaleStep) + direction;
        UiScaleSetting.Set(Owner.World!, steps * ScaleStep);
        Refresh();
    }

    public void ToggleCaptions()
    {
        SoundCaptions.On = !SoundCaptions.On;
        Refresh();
    }

    private void Refresh()
    {
        if (ScaleValue != null) ScaleValue.Text = UiScaleSetting.Percent(UiScaleSetting.Saved);
        if (CaptionsLabel != null) CaptionsLabel.Text = SoundCaptions.On ? "ON" : "OFF";
    }
}
