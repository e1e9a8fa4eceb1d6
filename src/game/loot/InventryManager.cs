using System.Globalization;
using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Loot;

/// <summary>
/// The bag of the level in progress. Its contents are the saved counts per item name; the meter, the browsing lists
/// and the bag screen are a view rebuilt from them whenever the bag changes. It publishes the level's loot catalogue,
/// lists the owned tools, drops loot back into the world, loads it into the car on the furniture level, and undoes
/// objective progress when an objective item leaves the bag.
/// </summary>
public sealed class InventryManager : Component
{
    public const string BatName = "Baseball  Bat";
    public const string EmptyText = "Empty";
    /// <summary>Tool indices of <see cref="listOfTools"/>.</summary>
    public const int BatTool = 0, LockPickTool = 1, DoorLockTool = 2, CuttersTool = 3, CarLockTool = 4, SafeTool = 5, SwitchLockTool = 6;

    public static InventryManager? _invenryManagerInstance;

    /// <summary>The bag meter: its radial fill is the bag's fill fraction.</summary>
    public UiImage? BagOutinerImage;
    /// <summary>Per held kind, the world model a drop copies.</summary>
    public List<SceneObject> RefItem = new();
    /// <summary>Per catalogue entry, its world model (a template).</summary>
    public List<SceneObject> AllLootModels = new();
    public List<float> priceOfLoot = new();
    public List<float> weightOfLoot = new();
    /// <summary>Per held kind, how many are in the bag.</summary>
    public List<int> quantityOfLoot = new();
    public SceneObject? InventryDialogPanel;
    /// <summary>True while the bag screen is closed.</summary>
    public bool InvenTryBool = true;
    /// <summary>Hidden while the bag screen is open.</summary>
    public SceneObject? PlayerControls, HipeStelghtPanel;
    public UiButton? DropButton;
    public SceneObject? OnScreenBat, EquipButton, UnEquipButton;
    /// <summary>Names of the objective items taken and still in the bag.</summary>
    public List<string> LootedItems = new();
    /// <summary>Per catalogue entry, its display model in the bag screen (named after the item).</summary>
    public SceneObject[] listOfLoots = [];
    public UiButton? nextBtnForLoots, PreviousBtnForLoots;
    public UiText? NameOfLoot, PriceOfLoot, WeightOfLoot, QuantityOfLoot;
    /// <summary>Per held kind, its display model: the browsing list.</summary>
    public List<SceneObject> getLootsFromPrefs = new();
    public string[] LootItemNames = [];
    public List<float> LootItemPrices = new();
    public List<float> LootItemWeight = new();
    /// <summary>The stage the display models are shown on while the bag screen is open.</summary>
    public SceneObject? LootPanelCamera;
    /// <summary>Display model of each tool, by tool index.</summary>
    public SceneObject[] listOfTools = [];
    public UiButton? nextBtnForTools, PreviousBtnForTools;
    public SceneObject? ToolList;
    public UiText? NameOfTool;
    /// <summary>Display models of the owned tools: the tool browsing list.</summary>
    public List<SceneObject> getToolsFromPrefs = new();
    /// <summary>The last object created by dropping.</summary>
    public SceneObject? Temp;
    public int _counterVariableForLoots, _counterVariableFotTools;
    /// <summary>The LOAD button, for the furniture level's holder to show at the loading spot.</summary>
    public SceneObject? LoadButton;

    /// <summary>The bag's fill fraction, 0 to 1.</summary>
    public float Fill => BagOutinerImage?.FillAmount ?? 0f;

    private bool BatEquipped => OnScreenBat?.ActiveSelf ?? false;

    protected override void OnCreated()
    {
        _invenryManagerInstance = this;
        BagScreen.IsClosedCheck = IsClosed;
        if (BagOutinerImage == null) Log.Warning("the bag has no meter image; every item will seem to fit");
    }

    protected override void OnDestroyed()
    {
        if (_invenryManagerInstance == this) _invenryManagerInstance = null;
        if (BagScreen.IsClosedCheck == IsClosed) BagScreen.IsClosedCheck = null;
    }

    private bool IsClosed() => InvenTryBool;

    protected override void OnFirstFrame()
    {
        SavedSettings.SetFloat(SaveKeys.CollectedCash, 0f);
        SavedSettings.SetFloat(SaveKeys.HbItems, 0f);
        SavedSettings.SetFloat(SaveKeys.LbItems, 0f);
        EmptyBag();
        SetPrefsForLootItems();
        SetFill(0f);
        InvenTryBool = true;
        GatherOwnedTools();
        UpdateLootModelToShow();
    }

    protected override void OnFrame()
    {
        if (GameInput.GetButtonDown("Bag") && !Zarn_PauseManager.GamePaused) BagInventry();
    }

    // After the frame's clicks, so the screen never shows a stale button.
    protected override void OnLateFrame()
    {
        DropUsedUpLockpicks();
        // The bat can be equipped while it is the tool shown and not already in hand.
        bool batShown = ShownTool is { } tool && tool.Name == BatName;
        EquipButton?.SetActive(batShown && !BatEquipped);
    }

    // ---------------------------------------------------------------- level start

    private void EmptyBag()
    {
        foreach (var name in LootItemNames) SavedSettings.SetInt(SaveKeys.LootInBag(name), 0);
        SavedSettings.SetFloat(SaveKeys.BagStatus, 0f);
    }

    private void SetPrefsForLootItems()
    {
        bool cashLevel = LevelData.Current.CashPriceOverride;
        int count = Math.Min(weightOfLoot.Count, Math.Min(priceOfLoot.Count, LootItemNames.Length));
        for (int i = 0; i < count; i++)
        {
            if (cashLevel && priceOfLoot.Count > LootCatalogue.CashLevelsEntry)
                priceOfLoot[LootCatalogue.CashLevelsEntry] = LootCatalogue.CashLevelsPrice;
            SavedSettings.SetFloat(SaveKeys.LootPrice(LootItemNames[i]), priceOfLoot[i]);
            SavedSettings.SetFloat(SaveKeys.LootWeight(LootItemNames[i]), weightOfLoot[i]);
        }
    }

    private void GatherOwnedTools()
    {
        getToolsFromPrefs.Clear();
        if (SavedSettings.GetInt(SaveKeys.BaseBallBat) == 1) AddTool(BatTool);
        if (SavedSettings.GetInt(SaveKeys.LockPicksLeft) > 0) AddTool(LockPickTool);
        if (SavedSettings.GetInt(SaveKeys.DoorLockLevel3) == 1) AddTool(DoorLockTool);
        if (SavedSettings.GetInt(SaveKeys.CarLock) == 1) AddTool(CarLockTool);
        if (SavedSettings.GetInt(SaveKeys.TijoriLock) == 1) AddTool(SafeTool);
        if (SavedSettings.GetInt(SaveKeys.CuttersLeft) == 1) AddTool(CuttersTool);
        if (SavedSettings.GetInt(SaveKeys.SwitchLock) == 1) AddTool(SwitchLockTool);
    }

    private void AddTool(int index)
    {
        if (index < listOfTools.Length) getToolsFromPrefs.Add(listOfTools[index]);
    }

    // ---------------------------------------------------------------- the bag's contents

    /// <summary>Rebuilds the browsing lists and the meter from the saved counts.</summary>
    public void UpdateLootModelToShow()
    {
        getLootsFromPrefs.Clear();
        LootItemPrices.Clear();
        LootItemWeight.Clear();
        quantityOfLoot.Clear();
        RefItem.Clear();
        SetFill(0f);
        int entries = Math.Min(Math.Min(LootItemNames.Length, listOfLoots.Length), Math.Min(Math.Min(priceOfLoot.Count, weightOfLoot.Count), AllLootModels.Count));
        for (int i = 0; i < entries; i++)
        {
            var name = LootItemNames[i];
            int held = SavedSettings.GetInt(SaveKeys.LootInBag(name));
            if (held <= 0) continue;
            getLootsFromPrefs.Add(listOfLoots[i]);
            LootItemPrices.Add(priceOfLoot[i]);
            LootItemWeight.Add(weightOfLoot[i]);
            quantityOfLoot.Add(held);
            RefItem.Add(AllLootModels[i]);
            InsertBagSpace(weightOfLoot[i], name, priceOfLoot[i]);
        }
        bool any = getLootsFromPrefs.Count > 0;
        DropButton?.Owner.SetActive(any);
        if (!any) BlankDetails();
    }

    /// <summary>
    /// Adds a held kind to the meter. The room test takes one item's share while the fill grows by the whole count,
    /// so a kind whose single item does not fit adds nothing at all.
    /// </summary>
    public void InsertBagSpace(float itemWeight, string itemName, float itemPrice)
    {
        float share = BagCapacity.MeterShare(itemWeight, BagCapacity.Selected);
        if (share <= 1f - Fill) SetFill(Fill + share * SavedSettings.GetInt(SaveKeys.LootInBag(itemName)));
        else Log.Info("Not Enough Space in Bag");
        LogBagStatus();
    }

    /// <summary>Takes one item off the meter, rebuilds the bag and undoes what the item counted for.</summary>
    public void RemoveBagSpace(string itemName, float itemWeight, float itemPrice)
    {
        SetFill(Fill - BagCapacity.MeterShare(itemWeight, BagCapacity.Selected));
        LogBagStatus();
        UpdateLootModelToShow();
        if (Level12BigItems.Running is { } furnitureLevel) UndoBigItem(furnitureLevel, itemName);
        else UndoObjective(itemName, itemPrice);
    }

    private void SetFill(float fill)
    {
        if (BagOutinerImage != null)
        {
            BagOutinerImage.FillAmount = fill;
            BagOutinerImage.Color = BagMeterColour.For(BagOutinerImage.FillAmount);
        }
        SavedSettings.SetFloat(SaveKeys.BagStatus, Fill);
    }

    private static void LogBagStatus() =>
        Log.Info("Bag space is " + SavedSettings.GetFloat(SaveKeys.BagStatus).ToString(CultureInfo.InvariantCulture));

    // ---------------------------------------------------------------- objective undo

    private void UndoObjective(string itemName, float itemPrice)
    {
        int entries = TakeOffLootedItems(itemName);
        ObjectiveProgress.ItemRemoved(itemName, itemPrice, entries);
    }

    private void UndoBigItem(ISafePointLevel level, string itemName)
    {
        if (level.ItemReadyToLoad)
        {
            SavedSettings.SetInt(SaveKeys.BigItemStatus, 0);
            level.ItemReadyToLoad = false;
            bool allIn = level.TotalBigItems >= Level12BigItems.Count;
            if (!MessageBars.IsShowing(MessageBars.Main))
                MessageBars.ShowOnMain(allIn ? GameStatManager.CheckpointMessageByCar : Level12BigItems.Loaded);
            if (allIn) GameStatManager._gameStateManagerInstance?.EnableClearPoint();
            return;
        }
        if (level.TotalBigItems <= 0) return;
        int entries = TakeOffLootedItems(itemName);
        if (entries == 0) return;
        level.TotalBigItems = Math.Max(0, level.TotalBigItems - entries);
        SavedSettings.SetInt(SaveKeys.BigItemStatus, 0);
        Level12BigItems.MarkerOf(level, itemName)?.SetActive(false);
    }

    /// <summary>Removes every taken-objective entry of that name; the dropped copy counts as an objective item again.</summary>
    private int TakeOffLootedItems(string itemName)
    {
        int entries = 0;
        for (int i = LootedItems.Count - 1; i >= 0; i--)
        {
            if (LootedItems[i] != itemName) continue;
            LootedItems.RemoveAt(i);
            entries++;
        }
        if (entries > 0 && Temp?.GetComponent<InteractPickup>() is { } copy) copy.Objective = true;
        return entries;
    }

    // ---------------------------------------------------------------- the bag screen

    /// <summary>The bag button: opens the screen when closed, closes it when open.</summary>
    public void BagInventry()
    {
        if (!InvenTryBool)
        {
            CloseScreen();
            return;
        }
        LootPanelCamera?.SetActive(true);
        InventryDialogPanel?.SetActive(true);
        HipeStelghtPanel?.SetActive(false);
        PlayerControls?.SetActive(false);
        UpdateLootModelToShow();
        enableArrowsOfLoots();
        if (ToolList?.ActiveInHierarchy ?? false) enableArrowsOfTools();
        InvenTryBool = false;
    }

    private void CloseScreen()
    {
        LootPanelCamera?.SetActive(false);
        InventryDialogPanel?.SetActive(false);
        HipeStelghtPanel?.SetActive(true);
        PlayerControls?.SetActive(true);
        HideDisplayModels();
        InvenTryBool = true;
    }

    private void HideDisplayModels()
    {
        foreach (var model in listOfLoots) model.SetActive(false);
        foreach (var model in listOfTools) model.SetActive(false);
    }

    /// <summary>Shows the first held kind (nothing when the bag is empty).</summary>
    public void enableArrowsOfLoots()
    {
        _counterVariableForLoots = 0;
        if (getLootsFromPrefs.Count == 0) return;
        foreach (var model in listOfLoots) model.SetActive(false);
        Show(PreviousBtnForLoots, false);
        Show(nextBtnForLoots, getLootsFromPrefs.Count > 1);
        ShowLoot(0);
    }

    public void NextBtnLoot()
    {
        int last = getLootsFromPrefs.Count - 1;
        if (_counterVariableForLoots >= last) return;
        getLootsFromPrefs[_counterVariableForLoots].SetActive(false);
        ShowLoot(++_counterVariableForLoots);
        if (_counterVariableForLoots > 0) Show(PreviousBtnForLoots, true);
        if (_counterVariableForLoots == last) Show(nextBtnForLoots, false);
    }

    public void PreviousBtnLoot()
    {
        if (_counterVariableForLoots <= 0 || _counterVariableForLoots >= getLootsFromPrefs.Count) return;
        getLootsFromPrefs[_counterVariableForLoots].SetActive(false);
        ShowLoot(--_counterVariableForLoots);
        if (_counterVariableForLoots == 0) Show(PreviousBtnForLoots, false);
        if (_counterVariableForLoots < getLootsFromPrefs.Count - 1) Show(nextBtnForLoots, true);
    }

    private void ShowLoot(int position)
    {
        var model = getLootsFromPrefs[position];
        model.SetActive(true);
        if (NameOfLoot != null) NameOfLoot.Text = model.Name;
        if (PriceOfLoot != null) PriceOfLoot.Text = Number(LootItemPrices[position]) + " $";
        if (WeightOfLoot != null) WeightOfLoot.Text = Number(LootItemWeight[position]) + " g";
        if (QuantityOfLoot != null) QuantityOfLoot.Text = quantityOfLoot[position].ToString(CultureInfo.InvariantCulture) + " pc";
    }

    private void BlankDetails()
    {
        if (PriceOfLoot != null) PriceOfLoot.Text = "";
        if (WeightOfLoot != null) WeightOfLoot.Text = "";
        if (QuantityOfLoot != null) QuantityOfLoot.Text = "";
    }

    // ---------------------------------------------------------------- tools

    private SceneObject? ShownTool =>
        _counterVariableFotTools >= 0 && _counterVariableFotTools < getToolsFromPrefs.Count ? getToolsFromPrefs[_counterVariableFotTools] : null;

    /// <summary>Shows the first owned tool.</summary>
    public void enableArrowsOfTools()
    {
        _counterVariableFotTools = 0;
        Show(PreviousBtnForTools, false);
        Show(nextBtnForTools, getToolsFromPrefs.Count > 1);
        ShowTool();
    }

    public void NextBtnTools()
    {
        int count = getToolsFromPrefs.Count;
        if (_counterVariableFotTools >= count - 1) return;
        if (_counterVariableFotTools >= count - 2) Show(nextBtnForTools, false);
        ShownTool?.SetActive(false);
        _counterVariableFotTools++;
        ShowTool();
        if (_counterVariableFotTools > 0) Show(PreviousBtnForTools, true);
    }

    public void PreBtnTools()
    {
        if (_counterVariableFotTools <= 0) return;
        if (_counterVariableFotTools == 1) Show(PreviousBtnForTools, false);
        ShownTool?.SetActive(false);
        _counterVariableFotTools--;
        ShowTool();
        if (_counterVariableFotTools < getToolsFromPrefs.Count - 1) Show(nextBtnForTools, true);
    }

    private void ShowTool()
    {
        var tool = ShownTool;
        tool?.SetActive(true);
        if (NameOfTool != null) NameOfTool.Text = tool?.Name ?? "";
    }

    /// <summary>Once the last lockpick is used, the lockpicks leave the owned tools.</summary>
    private void DropUsedUpLockpicks()
    {
        if (LockPickTool >= listOfTools.Length) return;
        var lockpicks = listOfTools[LockPickTool];
        // The store is only asked while the lockpicks are still listed.
        if (!getToolsFromPrefs.Contains(lockpicks) || SavedSettings.GetInt(SaveKeys.LockPicksLeft) != 0) return;
        getToolsFromPrefs.Remove(lockpicks);
        lockpicks.SetActive(false);
        if (!InvenTryBool) enableArrowsOfTools();
    }

    public void EquipTool()
    {
        OnScreenBat?.SetActive(true);
        EquipButton?.SetActive(false);
        UnEquipButton?.SetActive(true);
        CloseScreen();
    }

    public void UnEquipTool()
    {
        OnScreenBat?.SetActive(false);
        EquipButton?.SetActive(true);
        UnEquipButton?.SetActive(false);
    }

    // ---------------------------------------------------------------- drop and load

    /// <summary>Drops one of the shown loot back into the world, pushed out in front of the player.</summary>
    public void DropItemFromInventry()
    {
        int position = _counterVariableForLoots;
        if (position < 0 || position >= getLootsFromPrefs.Count) return;
        var (name, price, weight) = TakeOneOut(position);
        SpawnDroppedCopy(RefItem[position]);
        AudioManager.instance?.ItemDrop?.SetActive(true);
        FinishTakingOut(position);
        LootResult.Count(price, weight, -1);
        RemoveBagSpace(name, weight, price);
    }

    /// <summary>The furniture level's LOAD button: the shown loot goes into the car.</summary>
    public void LoadItemIntoCar()
    {
        int position = _counterVariableForLoots;
        if (position < 0 || position >= getLootsFromPrefs.Count) return;
        var (name, price, weight) = TakeOneOut(position);
        FinishTakingOut(position);
        RemoveBagSpace(name, weight, price);
        var level = Level12BigItems.Running;
        if (level != null) CountLoadedItem(level, name, price);
        AudioManager.instance?.ItemDrop?.SetActive(true);
        var police = AIContoller.manager;
        if (level != null && !level.SafePoint && police != null && !police.Busted)
        {
            police.Busted = true;
            ShowCaughtLoading();
        }
    }

    private static void CountLoadedItem(ISafePointLevel level, string name, float price)
    {
        if (level.TotalBigItems == Level12BigItems.Count)
        {
            GameStatManager._gameStateManagerInstance?.EnableClearPoint();
            LevelObjectiveManager.instance?.SetTick(2, true);
            AudioManager.instance?.MainObjectiveComplete?.SetActive(true);
            level.MainObjectiveComplete = true;
        }
        LootResult.Add(SaveKeys.CollectedCash, price);
        Level12BigItems.MarkerOf(level, name)?.SetActive(false);
    }

    /// <summary>The game-over screen in its second wording: caught rather than busted.</summary>
    private static void ShowCaughtLoading()
    {
        var screen = UI_Managger.Instance?.popupGameOver;
        if (screen == null) return;
        screen.Transform.Find("BustedImage")?.Owner.SetActive(false);
        screen.Transform.Find("CapturedImage")?.Owner.SetActive(true);
        screen.SetActive(true);
    }

    /// <summary>One of the shown kind leaves the saved bag; returns its name, price and weight.</summary>
    private (string Name, float Price, float Weight) TakeOneOut(int position)
    {
        var shown = getLootsFromPrefs[position];
        var name = shown.GetComponent<Zarn_InteractObject>()?.ItemName ?? shown.Name;
        var key = SaveKeys.LootInBag(name);
        SavedSettings.SetInt(key, SavedSettings.GetInt(key) - 1);
        Log.Info("name is " + name);
        return (name, LootItemPrices[position], LootItemWeight[position]);
    }

    /// <summary>Closes the screen and takes the kind off the browsing lists until the rebuild.</summary>
    private void FinishTakingOut(int position)
    {
        CloseScreen();
        getLootsFromPrefs.RemoveAt(position);
        LootItemPrices.RemoveAt(position);
        LootItemWeight.RemoveAt(position);
        quantityOfLoot.RemoveAt(position);
        RefItem.RemoveAt(position);
        Show(PreviousBtnForLoots, false);
        if (position >= getLootsFromPrefs.Count - 1) Show(nextBtnForLoots, false);
        if (getLootsFromPrefs.Count > 0) return;
        if (NameOfLoot != null) NameOfLoot.Text = EmptyText;
        BlankDetails();
    }

    private void SpawnDroppedCopy(SceneObject model)
    {
        var player = GameStatManager._gameStateManagerInstance?.Player;
        if (player == null)
        {
            Log.Warning("no player to drop loot in front of");
            return;
        }
        var forward = player.Transform.Forward;
        var copy = SceneObject.Instantiate(model, player.Transform.Position + forward, player.Transform.Rotation);
        var body = copy.GetComponent<Rigidbody>() ?? copy.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        // Shown before the push: a body still out of the simulation would drop it.
        copy.SetActive(true);
        body.AddForce(forward * 5f, ForceMode.Impulse);
        Temp = copy;
    }

    private static void Show(UiButton? button, bool shown) => button?.Owner.SetActive(shown);

    // Prices and weights in their shortest form: 150, 2.5.
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
