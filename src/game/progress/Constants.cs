using System.Collections.ObjectModel;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>Class-wide operations over a few saved keys: coins, sound, the per-level flags and stars, experience.</summary>
public static class Constants
{
    /// <summary>Value of "Coins" when absent.</summary>
    public const int defaultCoins = 200;
    /// <summary>Value of "Sound" when absent.</summary>
    public const int isSound = 1;
    /// <summary>Prefix of the per-level unlock flags.</summary>
    public const string levelPref = SaveKeys.LevelUnlockPrefix;
    /// <summary>Most stars a level can hold.</summary>
    public const int totalStars = 3;
    /// <summary>Prefix of the per-level star counts.</summary>
    public const string levelStarPrefs = SaveKeys.LevelStarsPrefix;

    private const int DefaultXP = 10;

    /// <summary>Experience needed for each player level; index i is the threshold of level i.</summary>
    public static readonly ReadOnlyCollection<int> playerLevelExperience =
        Array.AsReadOnly([0, 10, 110, 310, 500, 1000, 2000, 5000, 10000, 15000, 20000, 5000000]);

    /// <summary>Level picked in the menu for this run; not saved.</summary>
    public static int selectedLevel;

    /// <summary>
    /// Raised with the clamped value just before "Coins" is written. The gameplay UI (<c>UI_Managger</c>: its
    /// scroller and store cash texts) and the old main menu (<c>MainMenuButton</c>: its cash text) subscribe while
    /// they exist, so the open cash texts always show what is stored.
    /// </summary>
    public static event Action<int>? CoinsChanged;

    public static int Coins
    {
        get => SavedSettings.GetInt(SaveKeys.Coins, defaultCoins);
        set
        {
            var coins = Math.Max(0, value);
            CoinsChanged?.Invoke(coins);
            SavedSettings.SetInt(SaveKeys.Coins, coins);
        }
    }

    public static bool IsSound
    {
        get => SavedSettings.GetInt(SaveKeys.Sound, isSound) != 0;
        set => SavedSettings.SetInt(SaveKeys.Sound, value ? 1 : 0);
    }

    public static int CurrentLevel
    {
        get => SavedSettings.GetInt(SaveKeys.Level);
        set => SavedSettings.SetInt(SaveKeys.Level, value);
    }

    /// <summary>Level 0 is always open; any other stays locked until its "Level" + N flag is set.</summary>
    public static bool isLevelLocked(int levelNum) =>
        levelNum != 0 && SavedSettings.GetInt(SaveKeys.LevelUnlocked(levelNum)) == 0;

    /// <summary>Sets the flag of the level after <paramref name="levelNum"/>; false (and no write) if it was already set.</summary>
    public static bool UnlockNextLevel(int levelNum)
    {
        var key = SaveKeys.LevelUnlocked(levelNum + 1);
        if (SavedSettings.GetInt(key) != 0) return false;
        SavedSettings.SetInt(key, 1);
        return true;
    }

    public static int GetLevelStars(int levelNumber) => SavedSettings.GetInt(SaveKeys.LevelStars(levelNumber));

    /// <summary>The stored stars of the level, or <paramref name="stars"/> capped at <see cref="totalStars"/> when none are stored. Writes nothing.</summary>
    public static int setLevelStars(int levelNumber, int stars)
    {
        var key = SaveKeys.LevelStars(levelNumber);
        return SavedSettings.HasKey(key) ? SavedSettings.GetInt(key) : Math.Min(stars, totalStars);
    }

    /// <summary>Experience points. Setting adds to what is stored (an absent key counts as 0, not as the default 10).</summary>
    public static int playerXP
    {
        get => SavedSettings.GetInt(SaveKeys.PlayerXP, DefaultXP);
        // Saturates rather than wrapping, so a huge award cannot flip the player to a negative level.
        set => SavedSettings.SetInt(SaveKeys.PlayerXP,
            (int)Math.Clamp((long)SavedSettings.GetInt(SaveKeys.PlayerXP) + value, int.MinValue, int.MaxValue));
    }

    /// <summary>Index before the first threshold above the experience; the last index when none is above (negative experience gives −1).</summary>
    public static int playerLevel
    {
        get
        {
            var xp = playerXP;
            for (int i = 0; i < playerLevelExperience.Count; i++)
                if (playerLevelExperience[i] > xp) return i - 1;
            return playerLevelExperience.Count - 1;
        }
    }

    public static bool isXpReached(int xplevel) => playerLevel >= xplevel;
}
