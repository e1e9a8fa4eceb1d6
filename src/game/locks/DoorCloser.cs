using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>A volume that swings an open door shut behind the player and, if asked, jams or locks it.</summary>
public sealed class DoorCloser : Component, ITriggerReceiver
{
    public Zarn_NormalDoor? Door;
    public bool jammIt, LockIt;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name != "Player" || Door == null || !Door.isOpen) return;
        Door.SendMessage("PerformAction");
        if (jammIt) Door.TypeOfSafe = SafeMode.Jammed;
        else if (LockIt) Door.TypeOfSafe = SafeMode.Locked;
    }
}
