using QuietHands.Game.Menus;
using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>The radio in a police car: every 20 s one of the two chatter clips, taking turns, the first after 20 s.</summary>
public sealed class PoliceCarSound : Component
{
    public const float ChatterSeconds = 20f;

    /// <summary>Which clip comes next: 0 the first, 1 the second.</summary>
    public int count;

    protected override void OnEnabled() => StartSequence(Chatter());

    private IEnumerator<Wait> Chatter()
    {
        while (true)
        {
            yield return Wait.Seconds(ChatterSeconds);
            var audio = AudioManager.instance;
            (count == 0 ? audio?.PoliceTalk1 : audio?.PoliceTalk2)?.SetActive(true);
            count = 1 - count;
        }
    }
}
