using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>The last doorway of a level: <see cref="GameComeplete"/> holds while the player stands in it.</summary>
public sealed class LastDoor : Component, ITriggerReceiver
{
    public bool GameComeplete;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.CompareTag("Player")) GameComeplete = true;
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Owner.CompareTag("Player")) GameComeplete = false;
    }
}
