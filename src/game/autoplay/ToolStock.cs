using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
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

    public static int Cost(List<Shortfall> missing)
    {
        int total = 0;
        foreach (var m in missing) total += m.Price;
        return total;
    }

    public static string Describe(List<Shortfall> missing) =>
        string.Join(", ", missing.Select(m => $"{m.Count} x {m.Item.Name} ({m.Price} cash)"));
}
