using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The main page: brings its buttons in one after another, shows "Cash" on every page, gives a fresh install its
/// starting cash and, on the first run, hands over to the tutorial instead of the play button.
/// </summary>
public sealed class ManuManager : Component
{
    public const int StartingCash = 400;
    /// <summary>How often the cash displays look at the saved cash, besides the refresh after each change.</summary>
    public const float CashCheckSeconds = 0.25f;

    public static ManuManager? instance;

    public bool DeleteAllPlayerPrefs;
    /// <summary>The cash displays of the main page, the level street and the store.</summary>
    public UiText[] cash = [];
    public SceneObject? menuToturial, PlayBtn, ExitBtn, AdCashBtn, AddCashBtnAnim, popupMoreGame, popupPrivcyPolicy, popupExit, FootSteps, loading;
    /// <summary>The other buttons of the main page (store, chest, hideout, settings); they come in with the exit button.</summary>
    public SceneObject[] SideButtons = [];

    private int _shownCash = int.MinValue;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFirstFrame()
    {
        GameInput.CursorLocked = false;
        Start();
    }

    /// <summary>The start of the main page; the store's way back runs it again.</summary>
    public void Start()
    {
        if (DeleteAllPlayerPrefs) SavedSettings.DeleteAll();
        if (!SavedSettings.HasKey(SaveKeys.Cash)) SavedSettings.SetInt(SaveKeys.Cash, StartingCash);
        RefreshCash();
        CancelInvoke(nameof(RefreshCash));
        InvokeRepeating(nameof(RefreshCash), CashCheckSeconds, CashCheckSeconds);
        foreach (var o in new[] { PlayBtn, ExitBtn, AdCashBtn, FootSteps }) o?.SetActive(false);
        foreach (var o in SideButtons) o.SetActive(false);
        StartSequence(BringButtonsIn());
    }

    private IEnumerator<Wait> BringButtonsIn()
    {
        yield return Wait.Seconds(1.5f);
        FootSteps?.SetActive(true);
        yield return Wait.Seconds(0.2f);
        StartSequence(PlayButtonStep());
        yield return Wait.Seconds(0.1f);
        PopIn(AdCashBtn);
        foreach (var o in SideButtons) PopIn(o);
        PopIn(ExitBtn);
        yield return Wait.Seconds(1f);
        if (AddCashBtnAnim != null)
            Tweens.Scale(AddCashBtnAnim.Transform, new Vector3(1.06f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    }

    private IEnumerator<Wait> PlayButtonStep()
    {
        if (SavedSettings.GetInt(SaveKeys.MenuTotourial) != 0)
        {
            PopIn(PlayBtn);
            yield break;
        }
        yield return Wait.Seconds(1f);
        // A player already off to another page meets the tour when they come back to this one.
        yield return Wait.Until(() => MenuPages.instance is not { } pages || pages.Showing(pages.Menu));
        menuToturial?.SetActive(true);
    }

    private static void PopIn(SceneObject? o)
    {
        if (o == null || o.ActiveSelf) return;
        o.SetActive(true);
        o.Transform.LocalScale = new Vector3(0.3f);
        Tweens.Scale(o.Transform, Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }

    /// <summary>Shows the saved cash on every page; the pages call it after a change, and it is checked a few times a second.</summary>
    public void RefreshCash()
    {
        int now = SavedSettings.GetInt(SaveKeys.Cash);
        if (now == _shownCash) return;
        _shownCash = now;
        string text = now.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in cash) t.Text = text;
    }

    public void OnClickPlay() => levelManager.levelManagerInstace?.OpenSelection();

    public void OnClickStore() => StoreManagerScript.instance?.Open();

    public void OnClickExit() => popupExit?.SetActive(true);

    public void OnClickHideout() => MenuPages.instance?.ShowHideout();

    /// <summary>Starts house <paramref name="levelNumber"/> (0 to 4) of the five-house mode behind the loading screen.</summary>
    public void LevelNumber(int levelNumber) => FiveHouseStart.Go(levelNumber, loading);

    public void LoadMainMenuAgain() => World.Current.Scenes.Load(Scenes.SceneNames.Menu);

    /// <summary>The end of the first-run tutorial: none of the four tutorials shows again.</summary>
    public void FirstTutorialEnd()
    {
        SavedSettings.Apply(new SettingsBatch()
            .SetInt(SaveKeys.MenuTotourial, 1)
            .SetInt(SaveKeys.LevelTotourial, 1)
            .SetInt(SaveKeys.StoreTotourial, 1)
            .SetInt(SaveKeys.InformationTotourial, 1));
        menuToturial?.SetActive(false);
        // The tour covered the street, the store and the hints, so their own first-visit notes are done with too.
        levelManager.levelManagerInstace?.levelToturial?.SetActive(false);
        StoreManagerScript.instance?.storeTotourial?.SetActive(false);
        InformationManager.infoInstance?.informationTotourial?.SetActive(false);
        MenuPages.instance?.ShowMenu();
        PopIn(PlayBtn);
    }
}
