using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// On a text or panel that pops in and goes away by itself: each time it is switched on it waits
/// <see cref="StartDelay"/>, then (with <see cref="TextPunch"/>) shows its text with a punch of its scale, and after
/// a few seconds switches itself off again, unless <see cref="DontTurnOff"/>.
/// </summary>
public sealed class ThiefUIAnimator : Component
{
    /// <summary>How long the text stays after its punch, and how long an unpunched one stays.</summary>
    public const float ShowSeconds = 3f;
    public const float PunchSeconds = 1.2f;
    /// <summary>The text swells to this size of itself and settles back.</summary>
    public const float PunchScale = 1.2f;

    public bool TextPunch;
    public float StartDelay;
    public bool DontTurnOff;

    private UiText? _text;
    private Tween? _punch;

    protected override void OnCreated() => _text = GetComponentInChildren<UiText>(includeInactive: true);

    protected override void OnEnabled() => StartSequence(Animate());

    protected override void OnDisabled()
    {
        _punch?.Kill();
        _punch = null;
        Transform.LocalScale = Vector3.One;
    }

    private IEnumerator<Wait> Animate()
    {
        if (TextPunch && _text != null) _text.Enabled = false;
        yield return Wait.Seconds(StartDelay);
        if (TextPunch)
        {
            if (_text != null) _text.Enabled = true;
            _punch = Tweens.PunchScale(Transform, new Vector3(PunchScale - 1f), PunchSeconds);
            yield return Wait.Seconds(ShowSeconds);
        }
        if (DontTurnOff) yield break;
        if (!TextPunch) yield return Wait.Seconds(ShowSeconds);
        Owner.SetActive(false);
    }
}
