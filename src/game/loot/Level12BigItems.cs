using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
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

    /// <summary>
    /// An item left the bag. At the loading spot it went into the car: the player hears so, and with all five in
    /// the clear point opens. Anywhere else a carried big item was put down and no longer counts;
    /// <paramref name="takeOffObjective"/> takes its name off the bag's objective items and says how often it stood there.
    /// </summary>
    public static void ItemLeftBag(ISafePointLevel level, string itemName, Func<string, int> takeOffObjective)
    {
        if (level.ItemReadyToLoad)
        {
            SavedSettings.SetInt(SaveKeys.BigItemStatus, 0);
            level.ItemReadyToLoad = false;
            // Nothing big is carried any more: LOAD would put the next thing shown in the bag into the car.
            level.LoadButton?.SetActive(false);
            bool allIn = level.TotalBigItems >= Count;
            if (!MessageBars.IsShowing(MessageBars.Main))
                MessageBars.ShowOnMain(allIn ? GameStatManager.CheckpointMessageByCar : Loaded);
            if (allIn) GameStatManager._gameStateManagerInstance?.EnableClearPoint();
            return;
        }
        if (level.TotalBigItems <= 0) return;
        int entries = takeOffObjective(itemName);
        if (entries == 0) return;
        level.TotalBigItems = Math.Max(0, level.TotalBigItems - entries);
        SavedSettings.SetInt(SaveKeys.BigItemStatus, 0);
        MarkerOf(level, itemName)?.SetActive(false);
    }

    /// <summary>An item was loaded into the car: its price counts as collected, and the fifth completes the objective.</summary>
    public static void CountLoaded(ISafePointLevel level, string name, float price)
    {
        if (level.TotalBigItems == Count)
        {
            GameStatManager._gameStateManagerInstance?.EnableClearPoint();
            LevelObjectiveManager.instance?.SetTick(2, true);
            AudioManager.instance?.MainObjectiveComplete?.SetActive(true);
            level.MainObjectiveComplete = true;
        }
        LootResult.Add(SaveKeys.CollectedCash, price);
        MarkerOf(level, name)?.SetActive(false);
    }

    /// <summary>Loading a car that is not at the safe point gets the player caught in the act.</summary>
    public static void CatchLoadingAwayFromSafePoint(ISafePointLevel level)
    {
        if (!level.SafePoint) CaughtScreen.Show();
    }
}
