using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Loot;

/// <summary>
/// The furniture level (level 12, whose sheet sets <see cref="Levels.LevelDefinition.BigItems"/>): five named big
/// items, each carried alone to the car and loaded there. Each has a marker on the level's holder that shows while
/// it is carried.
/// </summary>
public static class Level12BigItems
{
    public const int Count = 5;

    public const string MoreToGo = "   More   Items   to   go";
    public const string GoodToGo = "Good   to   go";
    public const string Loaded = "Item  Loaded  Successfully";

    public static bool IsBigItem(string name) => name is "Tv" or "Stove" or "WashingMachine" or "Chair" or "Table";

    public static SceneObject? MarkerOf(ISafePointLevel level, string name) => name switch
    {
        "Tv" => level.Tv,
        "Stove" => level.cooker,
        "WashingMachine" => level.machine,
        "Chair" => level.chair,
        "Table" => level.table,
        _ => null,
    };

    /// <summary>The furniture level's holder while that level runs.</summary>
    public static ISafePointLevel? Running => LevelData.Current.BigItems ? LevelScriptHooks.Level12 : null;
}
