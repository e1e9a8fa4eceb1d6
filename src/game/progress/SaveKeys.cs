using System.Globalization;

namespace QuietHands.Game.Progress;

/// <summary>
/// Every key the game keeps in the saved-settings store, in one place. The texts are the keys on disk and
/// must never change (misspellings included): renaming one would strand the players' progress under the old name.
/// Kinds and defaults are noted per key; readers pass the default themselves.
/// </summary>
public static class SaveKeys
{
    // ---- level flow and progress ----

    /// <summary>int, default 0: index (0-based) of the level being played; level = index + 1.</summary>
    public const string LevelNumber = "LevelNumber";
    /// <summary>int, default 1: how many levels are unlocked (1 … 20); index i is playable while i &lt; this.</summary>
    public const string UnlcokedLevels = "UnlcokedLevels";
    /// <summary>int, default 0: 1 once the unlock step ran with all 20 levels unlocked.</summary>
    public const string PlayedAllLevels = "PlayedAllLevels";
    /// <summary>int, default 0: 1 = the menu scene is entered after a finished level.</summary>
    public const string CameFromGameplay = "CameFromGameplay";
    /// <summary>int, default 0: 1 = the menu scene opens directly on the store.</summary>
    public const string CameForShop = "CameForShop";
    /// <summary>int, default 0: 1 = the level-selection hint after level 1 is no longer due.</summary>
    public const string Level2TutorialFinished = "Level2TutorialFinished";

    // ---- currencies ----

    /// <summary>int, absent until the main menu first stores 400: main currency. Its absence marks a first run.</summary>
    public const string Cash = "Cash";
    /// <summary>int, default 200: hideout and chest currency, never negative (write through <c>Constants.Coins</c>).</summary>
    public const string Coins = "Coins";

    // ---- result of the level in progress (reset at level start) ----

    /// <summary>float, default 0: total value of the loot gathered in this level.</summary>
    public const string CollectedCash = "CollectedCash";
    /// <summary>float, default 0: heavy loot items (weight 20 or more) gathered.</summary>
    public const string HbItems = "HbItems";
    /// <summary>float, default 0: light loot items (weight under 20) gathered.</summary>
    public const string LbItems = "LbItems";
    /// <summary>int, default 0: stars (1 … 3) drawn for the level-complete screen.</summary>
    public const string GameplayStars = "GameplayStars";
    /// <summary>float, default 0: bag fill fraction, 0 … 1.</summary>
    public const string BagStatus = "BagStatus";
    /// <summary>int, default 0: 1 while a big item is carried.</summary>
    public const string BigItemStatus = "bigitemStatus";

    // ---- tools and bags bought in the store ----

    /// <summary>int, default 0: 1 = bat owned.</summary>
    public const string BaseBallBat = "BaseBallBat";
    /// <summary>int, default 0: lockpicks owned.</summary>
    public const string LockPicksLeft = "LockPicksLeft";
    /// <summary>int, default 0: 1 = wire cutters owned.</summary>
    public const string CuttersLeft = "CuttersLeft";
    /// <summary>int, default 0: 1 = tool for the third kind of door lock owned.</summary>
    public const string DoorLockLevel3 = "DoorLockLevel3";
    /// <summary>int, default 0: 1 = safe tool owned.</summary>
    public const string TijoriLock = "TijoriLock";
    /// <summary>int, default 0: 1 = car-lock tool owned.</summary>
    public const string CarLock = "CarLock";
    /// <summary>int, default 0: 1 = switch-lock tool owned.</summary>
    public const string SwitchLock = "SwitchLock";
    /// <summary>int: selected bag 0, 1 or 2; −1 = none. The store writes −1 when absent; earlier readers see 0.</summary>
    public const string BagType = "BagType";
    /// <summary>int, always 0: read by the interaction ray caster, written by nothing.</summary>
    public const string DoorKey = "DoorKey";
    /// <summary>int, always 0: read by the interaction ray caster, written by nothing.</summary>
    public const string ElectricCuicut = "ElectricCuicut";

    /// <summary>int, default 0: 1 = bag <paramref name="bagType"/> (0, 1 or 2) bought, e.g. "BagType_1_Purchased".</summary>
    public static string BagTypePurchased(int bagType) => "BagType_" + Number(bagType) + "_Purchased";

    // ---- first-run tutorials and prompts ----

    /// <summary>int, default 0: 1 = main-menu tutorial done.</summary>
    public const string MenuTotourial = "menuTotourial";
    /// <summary>int, default 0: 1 = level-selection tutorial done.</summary>
    public const string LevelTotourial = "levelTotourial";
    /// <summary>int, default 0: 1 = store tutorial done.</summary>
    public const string StoreTotourial = "storeTotourial";
    /// <summary>int, default 0: 1 = hints tutorial done.</summary>
    public const string InformationTotourial = "informationTotourial";
    /// <summary>int, default 0: 1 = level-1 gameplay tutorial done.</summary>
    public const string GameplayTut = "GameplayTut";
    /// <summary>int, default 0: 1 = level-2 gameplay tutorial done.</summary>
    public const string GameplayTut2 = "GameplayTut2";
    /// <summary>int, default 0: 1 = puzzle-hint tutorial seen.</summary>
    public const string HintTutorial = "HintTutorial";
    /// <summary>int, default 0: 1 = the first-time help of the lever lock, the safe, the keypad or the colour puzzle has been shown.</summary>
    public const string LeverLockHelp = "leverLockHelp", SafeLockHelp = "safeLockHelp", KeypadHelp = "keypadHelp",
        ColourPuzzleHelp = "colourPuzzleHelp";
    /// <summary>int, default 0: 1 = the rating prompt is done with.</summary>
    public const string IsRated = "isRated";
    /// <summary>int, absent until the ad manager is first created; only its presence is tested.</summary>
    public const string IsFirstTime = "IsFirstTime";
    /// <summary>int: 1 = personalised ads accepted, 0 = declined; absent = not yet asked.</summary>
    public const string IsConsentYes = "isConsentYes";

    // ---- level-specific state ----

    /// <summary>int, default 0: windows broken on level 4.</summary>
    public const string Level4Window = "level4window";
    /// <summary>int, default 0: index of the lever-lock rod in play.</summary>
    public const string Ll3Value = "ll3_value";
    /// <summary>int, default 0: level 6, which marker volume the player entered last (1 inner, 0 outer).</summary>
    public const string WhichPolice = "whichPolice";

    // ---- outside content and timers ----

    /// <summary>text, default the running version: newest published version.</summary>
    public const string Version = "Version";
    /// <summary>text, default "": downloaded cross-promotion link list.</summary>
    public const string MoreGamesLinks = "MoreGamesLinks";
    /// <summary>text, default "": downloaded cross-promotion image link list.</summary>
    public const string MoreGameImageLink = "MoreGameImageLink";
    /// <summary>text: when the timed chest opens, as the decimal text of the date's 64-bit binary form.</summary>
    public const string UnlockChestTime = "UnlockChestTime";

    // ---- five-house mode and keys kept only by Constants ----

    /// <summary>int, default 0: five-house mode house index 0 … 4 (lower-case key, written with <see cref="Level"/>).</summary>
    public const string HouseLevel = "level";
    /// <summary>int, default 0: same house index, as <c>Constants.CurrentLevel</c>; its value is the "house" of the hideout keys.</summary>
    public const string Level = "Level";
    /// <summary>int, default 0: five-house mode highest unlocked house.</summary>
    public const string ULevel = "ulevel";
    /// <summary>int, default 1: sound on when nonzero.</summary>
    public const string Sound = "Sound";
    /// <summary>float, default 1: loudness of every sound, 0 … 1 (the settings page).</summary>
    public const string Volume = "Volume";
    /// <summary>int, default 10: experience points.</summary>
    public const string PlayerXP = "playerXP";

    /// <summary>Prefix of the per-level unlock flags "Level" + N.</summary>
    public const string LevelUnlockPrefix = "Level";
    /// <summary>Prefix of the per-level star counts "star" + N.</summary>
    public const string LevelStarsPrefix = "star";

    /// <summary>int, default 0: unlock flag of level <paramref name="level"/>, e.g. "Level3".</summary>
    public static string LevelUnlocked(int level) => LevelUnlockPrefix + Number(level);

    /// <summary>int, default 0: stars of level <paramref name="level"/>, e.g. "star4".</summary>
    public static string LevelStars(int level) => LevelStarsPrefix + Number(level);

    // ---- loot catalogue (item names exactly as spelled in the loot list) ----

    /// <summary>float, default 0: price of a loot item, e.g. "Tv lootitem_price" (note the space).</summary>
    public static string LootPrice(string itemName) => itemName + " lootitem_price";

    /// <summary>float, default 0: weight of a loot item, e.g. "Tv lootitem_weight".</summary>
    public static string LootWeight(string itemName) => itemName + " lootitem_weight";

    /// <summary>int, default 0: how many of that item are in the bag; the key is the item name itself.</summary>
    public static string LootInBag(string itemName) => itemName;

    // ---- hideout, collectibles and hints ----

    /// <summary>int, default 0: 1 = collectible paper <paramref name="paper"/> found, e.g. "paper2".</summary>
    public static string Paper(int paper) => "paper" + Number(paper);

    /// <summary>int, default 0: 1 = that piece of rubbish of <paramref name="house"/> was removed, e.g. "2_dirt5".</summary>
    public static string HouseDirt(int house, int index) => Number(house) + "_dirt" + Number(index);

    /// <summary>int, default the holder's own index: wall texture chosen for that wall, e.g. "2_wall_1".</summary>
    public static string HouseWall(int house, int wall) => Number(house) + "_wall_" + Number(wall);

    /// <summary>int, default −1 (empty): template index of the decoration in that slot.</summary>
    public static string DecorationPrefabIndex(int slot, int house) => DecorationStem(slot, house) + "PrefabIndex";

    /// <summary>packed three-float text, absent when never placed: position of the decoration in that slot.</summary>
    public static string DecorationPosition(int slot, int house) => DecorationStem(slot, house) + "position";

    /// <summary>packed three-float text, absent when never placed: rotation of the decoration in that slot.</summary>
    public static string DecorationRotation(int slot, int house) => DecorationStem(slot, house) + "rotation";

    /// <summary>text, default "": "Open" once hint <paramref name="hint"/> of that level-list entry was bought, e.g. "3Hint1".</summary>
    public static string Hint(string levelEntry, int hint) => levelEntry + "Hint" + Number(hint);

    private static string DecorationStem(int slot, int house) => "itemDataIndex_" + Number(slot) + "_level" + Number(house);

    // Keys are written in plain decimal whatever the device's culture.
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
