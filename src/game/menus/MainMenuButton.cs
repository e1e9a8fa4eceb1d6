using System.Globalization;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The hideout page's controller, from the older five-house mode: shows "Coins" rather than cash, brings its play
/// button in after 6.5 s and its exit button after 7.5 s, and starts the chosen house.
/// </summary>
public sealed class MainMenuButton : Component
{
    public const float PlayButtonDelay = 6.5f, ExitButtonDelay = 7.5f;

    public static MainMenuButton? instance;

    public UiText? cash;
    /// <summary>The line under the houses: what choosing a locked one needs.</summary>
    public UiText? Status;
    public SceneObject? PlayBtn, ExitBtn, popupMoreGame, popupPrivcyPolicy, popupExit, loading;

    protected override void OnCreated()
    {
        instance = this;
        ShowCoins(Constants.Coins);
        Constants.CoinsChanged += ShowCoins;
    }

    protected override void OnDestroyed()
    {
        Constants.CoinsChanged -= ShowCoins;
        if (instance == this) instance = null;
    }

    protected override void OnFirstFrame()
    {
        PlayBtn?.SetActive(false);
        ExitBtn?.SetActive(false);
        StartSequence(BringButtonsIn());
    }

    private IEnumerator<Wait> BringButtonsIn()
    {
        yield return Wait.Seconds(PlayButtonDelay);
        PlayBtn?.SetActive(true);
        yield return Wait.Seconds(ExitButtonDelay - PlayButtonDelay);
        ExitBtn?.SetActive(true);
    }

    private void ShowCoins(int coins)
    {
        if (cash != null) cash.Text = coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the newest open house.</summary>
    public void OnClickPlay() => LevelNumber(Math.Clamp(SavedSettings.GetInt(SaveKeys.ULevel), 0, Levels.FiveHouses.Count - 1));

    public void OnClickExit() => popupExit?.SetActive(true);

    /// <summary>A house's card: an open house starts, a locked one says what opens it.</summary>
    public void ChooseHouse(int house)
    {
        if (levelUnlocking.IsOpen(house)) LevelNumber(house);
        else if (Status != null) Status.Text = $"House {house + 1} is locked: clear house {house} to open it";
    }

    /// <summary>Starts house <paramref name="levelNumber"/> (0 to 4).</summary>
    public void LevelNumber(int levelNumber) => FiveHouseStart.Go(levelNumber, loading);
}
