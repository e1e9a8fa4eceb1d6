using System.Globalization;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The store page: one tool at a time with its turning model, its price and buy button, marks on what is owned, and the
/// three bags to buy and choose between. A purchase takes the cash and gives the item in one saved step.
/// </summary>
public sealed class StoreManagerScript : Component
{
    /// <summary>A second click this soon after a purchase is the same click (a double click buys once).</summary>
    public const float RepeatGuardSeconds = 0.35f;

    public static StoreManagerScript? instance;

    public SceneObject[] AllBagsPurchasedBtn = [];
    public SceneObject[] AllBagsSelectBtn = [];
    public SceneObject[] AllSelectedTextOfBags = [];
    public int[] PricesOfBags = StoreCatalogue.PricesOfBags;
    public SceneObject[] AllTools = [];
    public SceneObject[] AllPurchaseBtn = [];
    public SceneObject[] AllBoughtItems = [];
    public UiText? Cash;
    public string[] NameOfToolsInPrefs = StoreCatalogue.Tools.Select(t => t.Key).ToArray();
    public SceneObject? storeTotourial, notEnoughCash;
    public UiText? notEnoughCashText;
    /// <summary>The owned tick on each tool's entry in the list.</summary>
    public SceneObject[] StoreScrolItems = [];
    /// <summary>The list entry of each tool; the shown one is outlined.</summary>
    public UiPanel[] ToolEntries = [];
    public UiText? LockPicks_qty_text, ToolName, ToolUse, ToolPrice;

    public int _selectedTool { get; private set; }

    private float _guardUntil = float.MinValue;
    private int _guardedItem = -1;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFirstFrame()
    {
        if (!SavedSettings.HasKey(SaveKeys.BagType)) SavedSettings.SetInt(SaveKeys.BagType, -1);
        if (SavedSettings.GetInt(SaveKeys.CameForShop) == 1)
        {
            SavedSettings.SetInt(SaveKeys.CameForShop, 0);
            Open();
        }
    }

    /// <summary>Opens the store page on the first tool, with its tutorial the first time.</summary>
    public void Open()
    {
        MenuPages.instance?.ShowShop();
        if (SavedSettings.GetInt(SaveKeys.StoreTotourial) == 0) storeTotourial?.SetActive(true);
        ItemEnabler(0);
        Refresh();
    }

    /// <summary>The way back: the main page starts over as when the menu opens.</summary>
    public void ResetMainManuPosition()
    {
        MenuPages.instance?.ShowMenu();
        ManuManager.instance?.Start();
    }

    public void CallFirstTimeToActivteFirstModelAndBtn() => ItemEnabler(0);

    public void NextTool() => ItemEnabler((_selectedTool + 1) % AllTools.Length);

    public void PreviousTool() => ItemEnabler((_selectedTool + AllTools.Length - 1) % AllTools.Length);

    /// <summary>Shows tool <paramref name="selectedTool"/>: its model, name, price and, unless it is owned, its buy button.</summary>
    public void ItemEnabler(int selectedTool)
    {
        if (selectedTool < 0 || selectedTool >= AllTools.Length) return;
        for (int i = 0; i < AllTools.Length; i++) AllTools[i].SetActive(i == selectedTool);
        for (int i = 0; i < ToolEntries.Length; i++) ToolEntries[i].BorderWidth = i == selectedTool ? 3f : 0f;
        _selectedTool = selectedTool;
        var item = StoreCatalogue.Tools[selectedTool];
        if (ToolName != null) ToolName.Text = item.Name;
        if (ToolUse != null) ToolUse.Text = item.Use;
        if (ToolPrice != null) ToolPrice.Text = item.Price.ToString(CultureInfo.InvariantCulture);
        Log.Info($"store: {item.Name} shown, saved {item.Key} = {SavedSettings.GetInt(item.Key)}");
        OwnedCheck();
    }

    private void OwnedCheck()
    {
        var item = StoreCatalogue.Tools[_selectedTool];
        for (int i = 0; i < AllPurchaseBtn.Length; i++)
            AllPurchaseBtn[i].SetActive(i == _selectedTool && (item.Stacks || SavedSettings.GetInt(item.Key) != 1));
        for (int i = 0; i < AllBoughtItems.Length; i++) AllBoughtItems[i].SetActive(i == _selectedTool && Owns(i));
    }

    public static bool Owns(int tool)
    {
        var item = StoreCatalogue.Tools[tool];
        int value = SavedSettings.GetInt(item.Key);
        return item.Stacks ? value > 0 : value == 1;
    }

    /// <summary>Buys the shown tool at the price of its button.</summary>
    public void PurchaseItem(int itemPrice)
    {
        if (!PassGuard(_selectedTool)) return;
        int cash = SavedSettings.GetInt(SaveKeys.Cash);
        if (cash < itemPrice)
        {
            Refuse(itemPrice - cash);
            return;
        }
        var item = StoreCatalogue.Tools[_selectedTool];
        int value = item.Stacks ? SavedSettings.GetInt(item.Key) + 1 : 1;
        SavedSettings.Apply(new SettingsBatch().SetInt(SaveKeys.Cash, cash - itemPrice).SetInt(item.Key, value));
        Log.Info($"store: bought {item.Name} for {itemPrice}, {item.Key} = {value}");
        AudioManager.instance?.Coin1?.SetActive(true);
        Refresh();
    }

    /// <summary>The buy button of the shown tool.</summary>
    public void BuyShown() => PurchaseItem(StoreCatalogue.Tools[_selectedTool].Price);

    /// <summary>Buys bag <paramref name="NumberOfBag"/> (1 to 3), or chooses it when it is already owned.</summary>
    public void BuyOrSelectBag(int NumberOfBag)
    {
        int bag = NumberOfBag - 1;
        if (bag < 0 || bag >= PricesOfBags.Length || !PassGuard(AllTools.Length + bag)) return;
        // An owned bag is chosen for nothing: what the player paid for stays theirs whatever their cash.
        if (SavedSettings.GetInt(SaveKeys.BagTypePurchased(bag)) == 1)
        {
            SavedSettings.SetInt(SaveKeys.BagType, bag);
            Refresh();
            return;
        }
        int cash = SavedSettings.GetInt(SaveKeys.Cash);
        if (cash < PricesOfBags[bag])
        {
            Refuse(PricesOfBags[bag] - cash);
            return;
        }
        SavedSettings.Apply(new SettingsBatch()
            .SetInt(SaveKeys.Cash, cash - PricesOfBags[bag])
            .SetInt(SaveKeys.BagTypePurchased(bag), 1)
            .SetInt(SaveKeys.BagType, bag));
        Log.Info($"store: bought {StoreCatalogue.BagName(bag)} for {PricesOfBags[bag]}");
        AudioManager.instance?.Coin1?.SetActive(true);
        Refresh();
    }

    /// <summary>False for the second click of a double click on the same item; bags are numbered after the tools.</summary>
    private bool PassGuard(int item)
    {
        if (item == _guardedItem && GameTime.RealTime < _guardUntil) return false;
        _guardedItem = item;
        _guardUntil = GameTime.RealTime + RepeatGuardSeconds;
        return true;
    }

    private void Refuse(int shortBy)
    {
        if (notEnoughCashText != null) notEnoughCashText.Text = $"You need {shortBy} more cash. Finish a job, or open the daily chest.";
        notEnoughCash?.SetActive(true);
    }

    /// <summary>Brings the marks, counts and bag buttons up to date with the saved values (after opening and after each purchase).</summary>
    public void Refresh()
    {
        if (LockPicks_qty_text != null) LockPicks_qty_text.Text = $"Lock picks owned: {SavedSettings.GetInt(SaveKeys.LockPicksLeft)}";
        for (int i = 0; i < StoreScrolItems.Length; i++) StoreScrolItems[i].SetActive(Owns(i));
        OwnedCheck();
        RefreshBags();
        ManuManager.instance?.RefreshCash();
    }

    private void RefreshBags()
    {
        int selected = SavedSettings.GetInt(SaveKeys.BagType, -1);
        for (int b = 0; b < AllBagsPurchasedBtn.Length; b++)
        {
            bool owned = SavedSettings.GetInt(SaveKeys.BagTypePurchased(b)) == 1;
            AllBagsPurchasedBtn[b].SetActive(!owned);
            AllBagsSelectBtn[b].SetActive(owned && selected != b);
            AllSelectedTextOfBags[b].SetActive(owned && selected == b);
        }
    }
}
