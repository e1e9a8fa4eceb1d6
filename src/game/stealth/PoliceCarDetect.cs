using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>The catch volume round a police car: the player walking into it is caught half a second later.</summary>
public sealed class PoliceCarDetect : Component, ITriggerReceiver
{
    public const float CatchDelay = 0.5f;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name != "Player") return;
        var busted = Transform.Parent?.Owner.GetComponent<PoliceBusted>();
        if (busted == null || busted.Running) return;
        StartSequence(CatchSoon(busted));
    }

    private static IEnumerator<Wait> CatchSoon(PoliceBusted busted)
    {
        yield return Wait.Seconds(CatchDelay);
        busted.GameOVerCamera();
    }
}
