/*
 * Checks how Constants and PlayerPrefsManager read and write the player's progress in the settings
 * store. Constants is static, so each test class holds a BoundMemorySettings whose store the tests
 * fill and inspect directly. xUnit builds a new instance for each test and disposes it afterwards,
 * which gives every test its own store. The shared collection keeps these classes from running in
 * parallel over the same global state.
 */
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Settings;

[Collection(GlobalStateCollection.Name)]
public sealed class ConstantsTests : IDisposable
{
    private readonly BoundMemorySettings _settings = new();

    private MemorySettingsStore Store => _settings.Store;

    public void Dispose() => _settings.Dispose();

    [Fact]
    public void AFreshInstallReadsTheDefaults()
    {
        Assert.Equal(200, Constants.Coins);
        Assert.True(Constants.IsSound);
        Assert.Equal(0, Constants.CurrentLevel);
        Assert.Equal(10, Constants.playerXP);
        Assert.Equal(1, Constants.playerLevel);
        Assert.False(Constants.isLevelLocked(0));
        Assert.True(Constants.isLevelLocked(1));
        // Reading a default must not write it, so the store is still empty after all the reads
        // above.
        Assert.Empty(Store.Entries());
    }

    [Fact]
    public void NegativeCoinsAreStoredAsZeroAndTheCashTextsAreToldSo()
    {
        var told = new List<(int Value, int StoredThen)>();
        // Records what the store held at the moment of the call, with -1 for no entry. The pair
        // (0, 30) therefore shows that listeners get the clamped value while the old 30 is still
        // stored.
        void OnCoins(int coins) => told.Add((coins, Store.GetInt(SaveKeys.Coins, -1)));
        Constants.CoinsChanged += OnCoins;
        try
        {
            Constants.Coins = 30;
            Constants.Coins = -5;
        }
        finally
        {
            // The event is static and would otherwise keep calling this handler in later tests.
            Constants.CoinsChanged -= OnCoins;
        }

        Assert.Equal(0, Constants.Coins);
        Assert.Equal(0, Store.GetInt("Coins", -1));
        // Each text is told before the write lands.
        Assert.Equal(new[] { (30, -1), (0, 30) }, told);
    }

    [Fact]
    public void UnlockNextLevelWritesTheFlagOnce()
    {
        Assert.True(Constants.UnlockNextLevel(2));
        // The argument is the level just finished: 2 writes the flag "Level3", which
        // isLevelLocked(3) reads.
        Assert.Equal(1, Store.GetInt("Level3"));
        Assert.False(Constants.isLevelLocked(3));

        // A 7 tells the flag apart from the 1 that an unlock writes, so a second write would show.
        Store.SetInt("Level3", 7);
        Assert.False(Constants.UnlockNextLevel(2));
        Assert.Equal(7, Store.GetInt("Level3"));
        Assert.Single(Store.Entries());
    }

    /// <summary>
    /// With nothing stored the result is the given stars, at most 3, so 5 becomes 3. A stored value
    /// wins whatever is passed, and a stored 0 counts as stored.
    /// </summary>
    [Theory]
    [InlineData(null, 5, 3)]
    [InlineData(null, 2, 2)]
    [InlineData(1, 5, 1)]
    [InlineData(0, 3, 0)]
    public void SetLevelStarsOnlyReportsAndNeverWrites(int? stored, int stars, int expected)
    {
        if (stored is int s) Store.SetInt("star4", s);

        Assert.Equal(expected, Constants.setLevelStars(4, stars));
        Assert.Equal(stored.HasValue, Store.HasKey("star4"));
        Assert.Equal(stored ?? 0, Constants.GetLevelStars(4));
    }

    [Fact]
    public void AddingExperienceCountsAnAbsentKeyAsZero()
    {
        // Assigning adds to the stored total. The getter shows 10 when the key is absent, but the
        // sum starts from zero, so this stores 100 and not 110.
        Constants.playerXP = 100;
        Assert.Equal(100, Store.GetInt("playerXP"));
        Assert.Equal(1, Constants.playerLevel);

        Constants.playerXP = 10;
        Assert.Equal(110, Constants.playerXP);
        Assert.Equal(2, Constants.playerLevel);
        Assert.True(Constants.isXpReached(2));
        Assert.False(Constants.isXpReached(3));
    }

    [Fact]
    public void ExperienceSaturatesInsteadOfWrappingNegative()
    {
        // Five below the largest int, so adding 100 would wrap to a negative number unless the sum
        // is capped.
        Store.SetInt("playerXP", int.MaxValue - 5);
        Constants.playerXP = 100;
        Assert.Equal(int.MaxValue, Constants.playerXP);
        Assert.Equal(11, Constants.playerLevel);
    }

    /// <summary>
    /// Rows such as 109 and 110, or 499 and 500, sit on either side of a threshold: reaching it
    /// exactly already gives the higher level. Below the lowest threshold the level is -1, and from
    /// 5000000 on it stays 11.
    /// </summary>
    [Theory]
    [InlineData(-50, -1)]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(109, 1)]
    [InlineData(110, 2)]
    [InlineData(310, 3)]
    [InlineData(499, 3)]
    [InlineData(500, 4)]
    [InlineData(1000, 5)]
    [InlineData(19999, 9)]
    [InlineData(20000, 10)]
    [InlineData(4999999, 10)]
    [InlineData(5000000, 11)]
    [InlineData(int.MaxValue, 11)]
    public void PlayerLevelIsTheStepBeforeTheFirstHigherThreshold(int xp, int level)
    {
        // Written straight to the store because the playerXP setter adds to what is there.
        Store.SetInt("playerXP", xp);
        Assert.Equal(level, Constants.playerLevel);
    }

    [Fact]
    public void SoundAndCurrentLevelUseTheirOwnKeys()
    {
        Constants.IsSound = false;
        // The current level is kept under "Level", apart from the numbered unlock flags such as
        // "Level3".
        Constants.CurrentLevel = 3;

        Assert.Equal(0, Store.GetInt("Sound", -1));
        Assert.Equal(3, Store.GetInt("Level"));
        Assert.False(Constants.IsSound);
        Assert.False(Constants.isLevelLocked(0));
    }
}

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerPrefsManagerTests : IDisposable
{
    private readonly BoundMemorySettings _settings = new();
    private readonly World _world = new();

    /// <summary>
    /// The world must be current before a test creates its scene object.
    /// </summary>
    public PlayerPrefsManagerTests() => _world.MakeCurrent();

    public void Dispose()
    {
        _world.ReleaseCurrent();
        _settings.Dispose();
    }

    [Fact]
    public void OnAFirstRunOnlyTheFirstLevelIsUnlocked()
    {
        var manager = new SceneObject("PlayerPrefsManager").AddComponent<PlayerPrefsManager>();

        Assert.Same(manager, PlayerPrefsManager.PrefsInstance);
        // The key is compared exactly as it is stored, spelling included; a save made under it
        // would not be found under another.
        Assert.Equal(new[] { new SettingEntry("UnlcokedLevels", SettingKind.Int, "1") }, _settings.Store.Entries());
    }

    [Theory]
    [InlineData(true)]
    // Levels won straight from the command line unlock before the menu has ever stored cash: still progress.
    [InlineData(false)]
    public void SavedUnlocksAreNeverLowered(bool cashStored)
    {
        if (cashStored) _settings.Store.SetInt("Cash", 0);
        _settings.Store.SetInt("UnlcokedLevels", 7);

        new SceneObject("PlayerPrefsManager").AddComponent<PlayerPrefsManager>();

        Assert.Equal(7, _settings.Store.GetInt("UnlcokedLevels"));
        // Startup adds no entry here: only the unlocks remain, with the cash if it was stored
        // before.
        Assert.Equal(cashStored ? 2 : 1, _settings.Store.Entries().Count);
    }
}
