using System.Globalization;
using QuietHands.Game.Levels;
using QuietHands.Game.Player;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The gameplay interface manager: the main message bar, the result screens, the coin texts and the timed coin
/// reward, and the one rule that unlocks the next level.
/// </summary>
public sealed class UI_Managger : Component
{
    public static UI_Managger? Instance;

    /// <summary>Texts that show "Coins".</summary>
    public UiText? cashInStore, cashInScroller;
    /// <summary>Timed coin reward: countdown text, amount, period in seconds and the reward animation.</summary>
    public UiText? cashTimmer;
    public int cashToAdd = 50;
    public int timeToAdCash = 120;
    public SceneObject? cashAddAnimation;
    // Hideout decoration controls.
    public SceneObject? btnPlaceitem, btnBuyItemToPlace, placeItem, discardItem, Store;
    /// <summary>The level-failed screen.</summary>
    public SceneObject? popupGameOver;
    /// <summary>The level-complete screen.</summary>
    public SceneObject? popupGameComplete;
    /// <summary>Level 8: caught after reaching the checkpoint.</summary>
    public SceneObject? popup_GameOver_GameComlete;
    public SceneObject? Fadder;
    public UiText? paperCountText;
    public SceneObject? searchBar;
    public UiText? ClearpointMessage, ShortObjectiveMessage, MainObjectiveMessage;
    /// <summary>The main message bar; its first child carries the text.</summary>
    public SceneObject? MessageBar;

    /// <summary>The level-complete or the level-failed screen is up.</summary>
    public bool ResultScreenShowing => (popupGameComplete?.ActiveSelf ?? false) || (popupGameOver?.ActiveSelf ?? false);

    protected override void OnCreated()
    {
        Instance = this;
        ShowCoins(Constants.Coins);
        Constants.CoinsChanged += ShowCoins;
        Zarn_PlayerHealth.GameOver += OnPlayerDied;
    }

    protected override void OnDestroyed()
    {
        Constants.CoinsChanged -= ShowCoins;
        Zarn_PlayerHealth.GameOver -= OnPlayerDied;
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Unlocks the level after the one just finished, if it is the newest: replaying an older level unlocks
    /// nothing, and the last level has nothing after it. Marks all levels played once 20 are open.
    /// </summary>
    public void UnlockNextLevelPrefs()
    {
        int n = LevelData.Index;
        int unlocked = SavedSettings.GetInt(SaveKeys.UnlcokedLevels, 1);
        if (n <= Level.Last.Index - 1 && n + 1 == unlocked)
        {
            unlocked++;
            SavedSettings.SetInt(SaveKeys.UnlcokedLevels, unlocked);
        }
        if (unlocked == Level.Count) SavedSettings.SetInt(SaveKeys.PlayedAllLevels, 1);
    }

    /// <summary>Reloads the scene, first clearing the whole store when asked.</summary>
    public void RestartGame(bool clearPrefs)
    {
        if (clearPrefs)
        {
            SavedSettings.DeleteAll();
            Log.Error("prefs Cleard");
        }
        GameTime.TimeScale = 1f;
        var scenes = Owner.World!.Scenes;
        scenes.Load(scenes.ActiveName);
    }

    /// <summary>Starts the timed coin reward; it renews itself after every reward.</summary>
    public void TimeCounter() => StartSequence(CoinReward());

    private IEnumerator<Wait> CoinReward()
    {
        while (true)
        {
            // A period of 0 or less would pay out without end within one frame.
            if (timeToAdCash <= 0)
            {
                Log.Warning($"timed coin reward needs a period above 0 s, not {timeToAdCash}");
                yield break;
            }
            for (int count = timeToAdCash; count > 0; count--)
            {
                if (cashTimmer != null) cashTimmer.Text = count.ToString(CultureInfo.InvariantCulture);
                yield return Wait.Seconds(1f);
            }
            Constants.Coins += cashToAdd;
            if (cashAddAnimation == null) continue;
            cashAddAnimation.SetActive(false);
            var label = cashAddAnimation.Transform.FirstChild?.Owner.GetComponent<UiText>();
            if (label != null) label.Text = cashToAdd.ToString(CultureInfo.InvariantCulture);
            cashAddAnimation.SetActive(true);
        }
    }

    private void ShowCoins(int coins)
    {
        var text = coins.ToString(CultureInfo.InvariantCulture);
        if (cashInScroller != null) cashInScroller.Text = text;
        if (cashInStore != null) cashInStore.Text = text;
    }

    private void OnPlayerDied(Zarn_PlayerHealth _) => popupGameOver?.SetActive(true);
}
