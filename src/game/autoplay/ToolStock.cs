using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// What a level's sheet says it needs from the store (its <c>StoreTools</c>) against what the player owns: the store
/// tools still to buy and what they cost at the store's prices.
/// </summary>
public static class ToolStock
{
    /// <summary>One tool still to buy: its store index (the index its list entry and buy button carry) and how many.</summary>
    public readonly record struct Shortfall(int Tool, int Count)
    {
        public StoreItem Item => StoreCatalogue.Tools[Tool];
        public int Price => Item.Price * Count;
    }

    public static List<Shortfall> Missing(LevelDefinition level)
    {
        var missing = new List<Shortfall>();
        foreach (var need in level.StoreTools)
        {
            int tool = Array.FindIndex(StoreCatalogue.Tools, t => t.Key == need.SaveKey);
            if (tool < 0) throw new InvalidOperationException($"level {level.Level.Number} needs \"{need.SaveKey}\", which the store does not sell");
            // A tool bought once is owned (1); only the stacking ones are counted.
            int have = SavedSettings.GetInt(need.SaveKey);
            int wanted = StoreCatalogue.Tools[tool].Stacks ? need.Count : 1;
            if (have < wanted) missing.Add(new Shortfall(tool, wanted - have));
        }
        return missing;
    }

    /// <summary>The bag to buy or choose before the level, or null when the one in use is big enough.</summary>
    public static int? BagToUse(LevelDefinition level) =>
        level.StoreBag is int bag && SavedSettings.GetInt(SaveKeys.BagType, -1) < bag ? bag : null;

    /// <summary>What the bag costs: nothing when it is owned and only wants choosing.</summary>
    public static int BagCost(int? bag) =>
        bag is int b && SavedSettings.GetInt(SaveKeys.BagTypePurchased(b)) != 1 ? StoreCatalogue.PricesOfBags[b] : 0;

    public static int Cost(List<Shortfall> missing, int? bag)
    {
        int total = BagCost(bag);
        foreach (var m in missing) total += m.Price;
        return total;
    }

    public static string Describe(List<Shortfall> missing, int? bag) =>
        string.Join(", ", missing.Select(m => $"{m.Count} x {m.Item.Name} ({m.Price} cash)")
            .Concat(bag is int b ? [$"the {StoreCatalogue.BagName(b)} ({BagCost(bag)} cash)"] : []));
}
