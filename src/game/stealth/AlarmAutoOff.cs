using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// An alarm bell or siren that rings for ten seconds the first time it is switched on and then switches itself
/// off. Switched on again after that, it stays on: the limit is for its first ringing only.
/// </summary>
public sealed class AlarmAutoOff : Component
{
    public const float RingSeconds = 10f;

    private bool _rungOnce;

    protected override void OnEnabled()
    {
        if (_rungOnce) return;
        _rungOnce = true;
        Invoke(nameof(SwitchOff), RingSeconds);
    }

    public void SwitchOff() => Owner.SetActive(false);
}
