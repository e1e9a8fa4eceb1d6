using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Player;

/// <summary>
/// The player's short notices ("ITEM PICKED", "IT'S LOCKED"): one line under the crosshair that shows the newest
/// notice, holds it a moment and fades out. Others reach it by the message "ShowTextInfo" sent to the player.
/// </summary>
public sealed class Zarn_TextManager : Component
{
    public UiText? InfoText;
    public float HoldSeconds = 1.6f;
    public float FadeSeconds = 0.3f;

    public string Shown => InfoText?.Text ?? "";

    public void ShowTextInfo(string text)
    {
        if (InfoText == null) return;
        CancelInvoke(nameof(FadeOut));
        Tweens.Kill(InfoText.Owner);
        InfoText.Text = text;
        InfoText.Alpha = 1f;
        Invoke(nameof(FadeOut), HoldSeconds);
    }

    public void FadeOut()
    {
        if (InfoText != null) Tweens.Fade(InfoText, 0f, FadeSeconds);
    }
}
