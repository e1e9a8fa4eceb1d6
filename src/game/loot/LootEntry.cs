using QuietHands.Platform.Rendering;
using static QuietHands.Game.Loot.InteractPickup;

namespace QuietHands.Game.Loot;

/// <summary>One kind of loot: its name (the key of its saved count, price and weight), kind, look, size, price in dollars and weight in grams.</summary>
public sealed record LootEntry(string Name, ItemType Kind, LootShape Shape, ItemSize Size, int Price, int Weight, Color Accent)
{
    /// <summary>Under 20 g an item counts as light, from 20 g as heavy.</summary>
    public const float HeavyFrom = 20f;

    public bool IsHeavy => Weight >= HeavyFrom;
}
