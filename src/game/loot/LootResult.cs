using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Loot;

/// <summary>The level's running result of loot ("CollectedCash", "LbItems", "HbItems"), kept by taking and dropping.</summary>
public static class LootResult
{
    /// <summary>Counts one item into (+1) or out of (−1) the result: its price, and one light or heavy item by its weight.</summary>
    public static void Count(float price, float weight, int direction)
    {
        Add(SaveKeys.CollectedCash, price * direction);
        Add(weight < LootEntry.HeavyFrom ? SaveKeys.LbItems : SaveKeys.HbItems, direction);
    }

    public static void Add(string key, float amount) => SavedSettings.SetFloat(key, SavedSettings.GetFloat(key) + amount);
}
