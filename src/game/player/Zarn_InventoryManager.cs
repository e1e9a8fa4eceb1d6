using QuietHands.Platform;

namespace QuietHands.Game.Player;

/// <summary>
/// The player kit's slot inventory for tools, keys and weapons (not loot, which goes into the bag). Taking loot
/// only asks whether a slot is free.
/// </summary>
public sealed class Zarn_InventoryManager : Component
{
    public int freeSlots = 6;
}
