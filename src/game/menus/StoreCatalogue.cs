/*
 * Holds the store's fixed data, which StoreManagerScript reads by index for the shown tool's text,
 * price and saved key and for the bag prices. An entry's position is its identity: reordering the
 * tools also changes which model ToolMeshes.Of pairs with each.
 */
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;

namespace QuietHands.Game.Menus;

/// <summary>What the store sells, by store index (the index its buttons pass), and the three bags.</summary>
public static class StoreCatalogue
{
    public static readonly StoreItem[] Tools =
    [
        new("Baseball Bat", "Knock out a resident who gets too close, or smash a window.", 300, SaveKeys.BaseBallBat, false, InventryManager.BatTool),
        new("Lock Picks", "Pick an ordinary door lock. Each pick is used up on a lock.", 150, SaveKeys.LockPicksLeft, true, InventryManager.LockPickTool),
        new("Door Lock Tool", "Beats the heavy three-pin locks of the better houses.", 600, SaveKeys.DoorLockLevel3, false, InventryManager.DoorLockTool),
        new("Wire Cutters", "Cut the wires of an alarm box before it rings.", 400, SaveKeys.CuttersLeft, false, InventryManager.CuttersTool),
        new("Safe Cracker", "Listen to a safe's dial and open it.", 1200, SaveKeys.TijoriLock, false, InventryManager.SafeTool),
        new("Car Lock Drill", "Drill a car's door lock.", 800, SaveKeys.CarLock, false, InventryManager.CarLockTool),
        new("Switch Lock Tool", "Open the switch locks of fuse boxes and gates.", 500, SaveKeys.SwitchLock, false, InventryManager.SwitchLockTool),
    ];

    /// <summary>
    /// Index of the lock picks row in Tools; it must move with that row.
    /// </summary>
    public const int LockPicks = 1;

    /// <summary>
    /// Indexed by bag type from 0, so BuyOrSelectBag(2) charges 700 for type 1.
    /// </summary>
    public static readonly int[] PricesOfBags = [250, 700, 1500];

    /// <summary>
    /// Type 2 falls to the last arm, as does any other value, even the -1 saved while no bag is
    /// chosen.
    /// </summary>
    public static string BagName(int bagType) => bagType switch { 0 => "Small Bag", 1 => "Duffel Bag", _ => "Big Sack" };

    public static string BagText(int bagType) => $"Holds {BagCapacity.Of(bagType):0} g of loot";
}
