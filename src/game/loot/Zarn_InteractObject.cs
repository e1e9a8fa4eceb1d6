using QuietHands.Platform;

namespace QuietHands.Game.Loot;

/// <summary>The name (and, for doors, the lock kind) of something the player can interact with.</summary>
public sealed class Zarn_InteractObject : Component
{
    public string ItemName = "";
    public string DoorLockType = "";
}
