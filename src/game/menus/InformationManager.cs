using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// Level hints: in the menu they are bought one by one with cash from a house's hint panel and stay readable there;
/// in play, the bought hints of the level are listed (or a line says none was bought).
/// </summary>
public sealed class InformationManager : Component
{
    public static InformationManager? infoInstance;

    /// <summary>One record per level index (only the played level's in the gameplay scene).</summary>
    public informationStore?[] storeInfoInstance = [];
    public SceneObject? notEnoughCash, informationTotourial;
    public UiText? notEnoughCashText;
    /// <summary>In play: the hint list of each level; child k is hint k's line.</summary>
    public SceneObject?[] GameplayHints = [];
    public bool HintAvailable;
    public SceneObject? GameplayHintMessage;
    public bool InMenu;

    protected override void OnCreated()
    {
        infoInstance = this;
        if (InMenu)
        {
            // The first run's tour tells of the hints on its street card, and two cards over one another cannot be read.
            bool touring = SavedSettings.GetInt(SaveKeys.MenuTotourial) == 0;
            if (!touring && SavedSettings.GetInt(SaveKeys.InformationTotourial) == 0) informationTotourial?.SetActive(true);
        }
        else ShowInPlay(LevelData.Index);
    }

    protected override void OnDestroyed()
    {
        if (infoInstance == this) infoInstance = null;
    }

    public static bool Bought(int level, int hint) => SavedSettings.GetString(SaveKeys.Hint(Entry(level), hint)) == "Open";

    /// <summary>Reveals the bought hints of the list the street has open.</summary>
    public void CheckInformationPrefs()
    {
        int list = levelManager.levelManagerInstace?.CurrentOpenedInfoList ?? 0;
        if (Record(list) is not { } record) return;
        for (int k = 0; k < record.Info.Length; k++) Reveal(record, k, Bought(list, k));
    }

    /// <summary>Buys hint <paramref name="infoNumberOfHouse"/> of the open list.</summary>
    public void purchaseInfo(int infoNumberOfHouse)
    {
        int list = levelManager.levelManagerInstace?.CurrentOpenedInfoList ?? 0;
        if (Record(list) is not { } record || infoNumberOfHouse < 0 || infoNumberOfHouse >= record.PriceOfInfo.Length) return;
        if (Bought(list, infoNumberOfHouse)) return;
        int price = record.PriceOfInfo[infoNumberOfHouse], cash = SavedSettings.GetInt(SaveKeys.Cash);
        if (cash < price)
        {
            if (notEnoughCashText != null) notEnoughCashText.Text = $"You need {price - cash} more cash for this hint.";
            notEnoughCash?.SetActive(true);
            return;
        }
        SavedSettings.Apply(new SettingsBatch().SetString(SaveKeys.Hint(Entry(list), infoNumberOfHouse), "Open").SetInt(SaveKeys.Cash, cash - price));
        Log.Info($"hint {infoNumberOfHouse} of level {list + 1} bought for {price}");
        Reveal(record, infoNumberOfHouse, true);
        ManuManager.instance?.RefreshCash();
    }

    /// <summary>Closes every hint panel of the street.</summary>
    public void BackBtn()
    {
        foreach (var panel in levelManager.levelManagerInstace?.InformationNumber ?? []) panel.SetActive(false);
    }

    private void ShowInPlay(int level)
    {
        HintAvailable = false;
        if (Record(level) is { } record && level < GameplayHints.Length && GameplayHints[level] is { } lines)
        {
            for (int k = 0; k < record.Info.Length; k++)
            {
                bool bought = Bought(level, k);
                lines.Transform.GetChild(k).Owner.SetActive(bought);
                Reveal(record, k, bought);
                HintAvailable |= bought;
            }
            lines.SetActive(HintAvailable);
        }
        GameplayHintMessage?.SetActive(!HintAvailable);
    }

    private informationStore? Record(int level) => level >= 0 && level < storeInfoInstance.Length ? storeInfoInstance[level] : null;

    private static void Reveal(informationStore record, int k, bool bought)
    {
        if (k < record.Information.Length) record.Information[k].SetActive(!bought);
        record.Info[k].Enabled = bought;
    }

    private static string Entry(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
