using QuietHands.Game.Player;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>An electrified door frame: the player who walks into it dies.</summary>
public sealed class ElectricDoors : Component, ITriggerReceiver
{
    public Zarn_PlayerHealth? _playerHealthObj;

    public void OnTriggerEntered(Collider other)
    {
        // The player carries the tag "Player"; the lower-case spelling matched nothing and the frame never killed.
        if (!other.Owner.CompareTag("Player")) return;
        var health = _playerHealthObj ?? other.Owner.GetComponentInParent<Zarn_PlayerHealth>();
        health?.ApplyDamage(health.Health);
    }
}
