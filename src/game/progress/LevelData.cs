using QuietHands.Game.Levels;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>The level being played: the one place that reads it from the store.</summary>
public static class LevelData
{
    /// <summary>
    /// "LevelNumber", read afresh each time rather than cached: it can change during the scene (a store
    /// reset, the next-level request) and every reader must see the stored value.
    /// </summary>
    public static int Index => SavedSettings.GetInt(SaveKeys.LevelNumber);

    public static Level Level => Level.FromIndex(Index);

    /// <summary>The sheet of the level being played.</summary>
    public static LevelDefinition Current => LevelDefinitions.Of(Level);

    /// <summary>The entry of <paramref name="table"/> for level index <paramref name="n"/>; null when the table is missing,
    /// too short or the index is out of range, so a bad saved index cannot crash the level.</summary>
    public static T? At<T>(T?[]? table, int n) where T : class =>
        table != null && n >= 0 && n < table.Length ? table[n] : null;
}
