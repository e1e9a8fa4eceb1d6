using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>The level being played, and lookups in the scene's per-level tables.</summary>
public static class LevelData
{
    public const int LevelCount = 20;

    /// <summary>Index of the last level (level 20).</summary>
    public const int LastIndex = LevelCount - 1;

    /// <summary>
    /// "LevelNumber", read afresh each time rather than cached: it can change during the scene (a store
    /// reset, the next-level request) and every reader must see the stored value.
    /// </summary>
    public static int Index => SavedSettings.GetInt(SaveKeys.LevelNumber);

    /// <summary>The entry of <paramref name="table"/> for level index <paramref name="n"/>; null when the table is missing,
    /// too short or the index is out of range, so a bad saved index cannot crash the level.</summary>
    public static T? At<T>(T?[]? table, int n) where T : class =>
        table != null && n >= 0 && n < table.Length ? table[n] : null;
}
