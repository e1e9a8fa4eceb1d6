using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// Keeps the stealth meters readable without colour: the stealth and police levels as numbers inside their rings,
/// the countdown box only while a countdown runs, the cool-down ring only while a cool-down fills (the HUD,
/// <see cref="GameUI"/>, decides when the meters show at all). Beside them, the caption of the sound that matters
/// most at the moment.
/// </summary>
public sealed class StealthMeters : Component
{
    private static readonly string[] Levels = ["0", "1", "2", "3"];

    public SceneObject? Cluster, CountdownBox, CoolDownMeter;
    public UiText? StealthLevelText, PoliceLevelText;
    /// <summary>What the player would hear that matters, for a player who cannot: alert, phone call, siren, footsteps.</summary>
    public UiText? SoundCaption;

    private readonly SoundCues _cues = new();

    private int _stealthShown = -1, _policeShown = int.MinValue;

    protected override void OnLateFrame()
    {
        var police = AIContoller.manager;
        if (police == null || Cluster == null || !Cluster.ActiveSelf) return;

        if (police.StealthLevel != _stealthShown && StealthLevelText != null)
        {
            _stealthShown = police.StealthLevel;
            StealthLevelText.Text = Levels[Math.Clamp(_stealthShown, 0, 3)];
        }
        if (police.HipeLevel != _policeShown && PoliceLevelText != null)
        {
            _policeShown = police.HipeLevel;
            PoliceLevelText.Text = Levels[Math.Clamp(Math.Abs(_policeShown), 0, 3)];
        }
        CountdownBox?.SetActive(police.HipeLevel is 2 or 3);
        if (SoundCaption != null)
        {
            var caption = Sounds.SoundCaptions.On ? _cues.Caption(police) : "";
            if (!ReferenceEquals(SoundCaption.Text, caption)) SoundCaption.Text = caption;
        }
        CoolDownMeter?.SetActive(police.CoolingDown || police.stealthCooldown_inProgress || police.CoolDownBar > 0f);
    }
}
