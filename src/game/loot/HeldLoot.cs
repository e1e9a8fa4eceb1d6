namespace QuietHands.Game.Loot;

/// <summary>One kind of loot in the bag: its catalogue entry, its price and weight as the level publishes them, and how many are held.</summary>
public sealed record HeldLoot(int Entry, string Name, float Price, float Weight, int Count);
