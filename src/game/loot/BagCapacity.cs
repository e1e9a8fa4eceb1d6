using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Loot;

/// <summary>The three bags the store sells: bag 0, 1 and 2 hold 100, 200 and 300 g; "BagType" −1 means none.</summary>
public static class BagCapacity
{
    /// <summary>The selected bag; a level started before the store ever ran reads bag 0, and so does a value no bag has.</summary>
    public static int Selected => SavedRange.Read(SaveKeys.BagType, 0, -1, 2, fallback: 0);

    public static bool IsBag(int bagType) => bagType is 0 or 1 or 2;

    /// <summary>Grams a bag holds; 0 for no bag.</summary>
    public static float Of(int bagType) => IsBag(bagType) ? 100f * (bagType + 1) : 0f;

    /// <summary>An item's share of the bag meter: weight over capacity, or the bare weight without a bag.</summary>
    public static float MeterShare(float weight, int bagType) => IsBag(bagType) ? weight / Of(bagType) : weight;
}
