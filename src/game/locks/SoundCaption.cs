using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>
/// The written form of a mini-game's sounds, for a player who cannot hear them: each sound that tells the player
/// something shows its caption for a moment, then the line fades. Captions that matter more stay longer.
/// </summary>
public sealed class SoundCaption : Component
{
    public const float ShowSeconds = 1.6f, FadeSeconds = 0.4f;

    /// <summary>The caption line; this component's own text when not set.</summary>
    public UiText? Line;

    /// <summary>The plate behind the words, faded with them.</summary>
    public UiWidget? Plate;

    private float _shownUntil = float.NegativeInfinity;

    /// <summary>The caption on screen now; empty once it has faded.</summary>
    public string Showing => Line != null && Line.Alpha > 0f ? Line.Text : "";

    protected override void OnCreated()
    {
        Line ??= GetComponent<UiText>();
        SetAlpha(0f);
    }

    // A close-up opened again starts quiet: last time's caption is not news.
    protected override void OnEnabled() => SetAlpha(0f);

    /// <summary>Shows <paramref name="text"/> unless the player has turned captions off.</summary>
    public void Show(string text, float seconds = ShowSeconds)
    {
        if (Line == null || !Sounds.SoundCaptions.On) return;
        Line.Text = text;
        SetAlpha(1f);
        _shownUntil = GameTime.Time + seconds;
    }

    protected override void OnFrame()
    {
        if (Line == null || Line.Alpha <= 0f) return;
        float left = _shownUntil - GameTime.Time;
        if (left < FadeSeconds) SetAlpha(Math.Max(0f, left / FadeSeconds));
    }

    private void SetAlpha(float alpha)
    {
        if (Line != null) Line.Alpha = alpha;
        if (Plate != null) Plate.Alpha = alpha;
    }
}
