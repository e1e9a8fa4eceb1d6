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
    /// reset, the next-level request) and every reader must see the stored value. A value that names no level
    /// plays level 1, so the scene never starts with nothing switched on.
    /// </summary>
    public static int Index => SavedRange.Read(SaveKeys.LevelNumber, 0, 0, LastIndex, fallback: 0);

    private static readonly int[] NoHouses = [], House0 = [0], House1 = [1], House2 = [2], House3 = [3], House4 = [4], House5 = [5],
        FirstThreeHouses = [0, 1, 2];

    /// <summary>
    /// The map houses (0 to 5) a level index is about: the map highlights them and their doors keep the level's
    /// own locks while every other map house is jammed. Levels played elsewhere have none.
    /// </summary>
    public static ReadOnlySpan<int> TargetHouses(int n) => n switch
    {
        0 or 8 or 12 => House0,
        1 => House1,
        2 or 6 or 11 or 14 => House2,
        3 => House3,
        4 or 10 or 17 => House4,
        5 or 16 => House5,
        9 => FirstThreeHouses,
        _ => NoHouses,
    };

    /// <summary>The entry of <paramref name="table"/> for level index <paramref name="n"/>; null when the table is missing,
    /// too short or the index is out of range, so a bad saved index cannot crash the level.</summary>
    public static T? At<T>(T?[]? table, int n) where T : class =>
        table != null && n >= 0 && n < table.Length ? table[n] : null;
}
