using System.Globalization;
using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Loot;

/// <summary>
/// The bag of the level in progress. Its contents are the saved counts per item name, read into
/// <see cref="Contents"/> whenever the bag changes; the meter, the loot browser and the tools are views of them.
/// It publishes the level's loot catalogue, drops loot back into the world, hands loading into the car to the
/// furniture level, and undoes objective progress when an objective item leaves the bag.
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
    /// <summary>Per catalogue entry, its world model (a template), which a drop copies.</summary>
    public List<SceneObject> AllLootModels = new();
    public List<float> priceOfLoot = new();
    public List<float> weightOfLoot = new();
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
    public string[] LootItemNames = [];
    /// <summary>The stage the display models are shown on while the bag screen is open.</summary>
    public SceneObject? LootPanelCamera;
    /// <summary>Display model of each tool, by tool index.</summary>
    public SceneObject[] listOfTools = [];
    public UiButton? nextBtnForTools, PreviousBtnForTools;
    public SceneObject? ToolList;
    public UiText? NameOfTool;
    /// <summary>The last object created by dropping.</summary>
    public SceneObject? Temp;
    /// <summary>The LOAD button, for the furniture level's holder to show at the loading spot.</summary>
    public SceneObject? LoadButton;

    private LootBrowser _loot = null!;
    private BagTools _tools = null!;

    /// <summary>What the bag holds, as last read from the saved counts.</summary>
    public BagContents Contents { get; } = new();

    /// <summary>Display models of the owned tools: the tool browsing list.</summary>
    public List<SceneObject> getToolsFromPrefs => _tools.Owned;

    /// <summary>The bag's fill fraction, 0 to 1.</summary>
    public float Fill => Contents.Fill;

    protected override void OnCreated()
    {
        _invenryManagerInstance = this;
        BagScreen.IsClosedCheck = IsClosed;
        if (BagOutinerImage == null) Log.Warning("the bag has no meter image; its fill will not show");
        _loot = new LootBrowser(Contents, listOfLoots, nextBtnForLoots, PreviousBtnForLoots, NameOfLoot, PriceOfLoot, WeightOfLoot, QuantityOfLoot);
        _tools = new BagTools(listOfTools, nextBtnForTools, PreviousBtnForTools, NameOfTool, OnScreenBat, EquipButton, UnEquipButton);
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
        _tools.GatherOwned();
        UpdateLootModelToShow();
    }

    protected override void OnFrame()
    {
        if (GameInput.GetButtonDown("Bag") && !Zarn_PauseManager.GamePaused) BagInventry();
    }

    // After the frame's clicks, so the screen never shows a stale button.
    protected override void OnLateFrame()
    {
        if (_tools.DropUsedUpLockpicks() && !InvenTryBool) enableArrowsOfTools();
        _tools.UpdateEquipButton();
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

    // ---------------------------------------------------------------- the bag's contents

    /// <summary>Reads the bag afresh from the saved counts, with the meter and the drop button.</summary>
    public void UpdateLootModelToShow()
    {
        Contents.Clear();
        SetFill(0f);
        int entries = Math.Min(Math.Min(LootItemNames.Length, listOfLoots.Length), Math.Min(Math.Min(priceOfLoot.Count, weightOfLoot.Count), AllLootModels.Count));
        for (int i = 0; i < entries; i++)
        {
            var name = LootItemNames[i];
            int held = SavedSettings.GetInt(SaveKeys.LootInBag(name));
            if (held <= 0) continue;
            Contents.Add(new HeldLoot(i, name, priceOfLoot[i], weightOfLoot[i], held));
            InsertBagSpace(weightOfLoot[i], name, priceOfLoot[i]);
        }
        DropButton?.Owner.SetActive(!Contents.IsEmpty);
        if (Contents.IsEmpty) _loot.BlankDetails();
    }

    /// <summary>Adds a held kind to the meter (see <see cref="BagContents.MakeRoom"/>).</summary>
    public void InsertBagSpace(float itemWeight, string itemName, float itemPrice)
    {
        float share = BagCapacity.MeterShare(itemWeight, BagCapacity.Selected);
        if (Contents.MakeRoom(share, SavedSettings.GetInt(SaveKeys.LootInBag(itemName)))) ShowFill();
        else Log.Info("Not Enough Space in Bag");
        LogBagStatus();
    }

    /// <summary>Takes one item off the meter, reads the bag afresh and undoes what the item counted for.</summary>
    public void RemoveBagSpace(string itemName, float itemWeight, float itemPrice)
    {
        Contents.FreeRoom(BagCapacity.MeterShare(itemWeight, BagCapacity.Selected));
        ShowFill();
        LogBagStatus();
        UpdateLootModelToShow();
        if (Level12BigItems.Running is { } furnitureLevel) Level12BigItems.ItemLeftBag(furnitureLevel, itemName, TakeOffLootedItems);
        else UndoObjective(itemName, itemPrice);
    }

    private void SetFill(float fill)
    {
        Contents.SetFill(fill);
        ShowFill();
    }

    /// <summary>The meter and the saved "BagStatus" follow the fill.</summary>
    private void ShowFill()
    {
        if (BagOutinerImage != null)
        {
            BagOutinerImage.FillAmount = Fill;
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
        _loot.HideModels();
        _tools.HideModels();
        InvenTryBool = true;
    }

    /// <summary>Shows the first held kind (nothing when the bag is empty).</summary>
    public void enableArrowsOfLoots() => _loot.ShowFirst();

    public void NextBtnLoot() => _loot.Next();

    public void PreviousBtnLoot() => _loot.Previous();

    /// <summary>Shows the first owned tool.</summary>
    public void enableArrowsOfTools() => _tools.ShowFirst();

    public void NextBtnTools() => _tools.Next();

    public void PreBtnTools() => _tools.Previous();

    public void EquipTool()
    {
        _tools.Equip();
        CloseScreen();
    }

    public void UnEquipTool() => _tools.UnEquip();

    // ---------------------------------------------------------------- drop and load

    /// <summary>Drops one of the shown loot back into the world, pushed out in front of the player.</summary>
    public void DropItemFromInventry()
    {
        if (_loot.Shown is not { } shown) return;
        var name = TakeOneOut(shown);
        SpawnDroppedCopy(AllLootModels[shown.Entry]);
        AudioManager.instance?.ItemDrop?.SetActive(true);
        FinishTakingOut(_loot.Position);
        LootResult.Count(shown.Price, shown.Weight, -1);
        RemoveBagSpace(name, shown.Weight, shown.Price);
    }

    /// <summary>The furniture level's LOAD button: the shown loot goes into the car.</summary>
    public void LoadItemIntoCar()
    {
        if (_loot.Shown is not { } shown) return;
        var name = TakeOneOut(shown);
        FinishTakingOut(_loot.Position);
        RemoveBagSpace(name, shown.Weight, shown.Price);
        var level = Level12BigItems.Running;
        if (level != null) Level12BigItems.CountLoaded(level, name, shown.Price);
        AudioManager.instance?.ItemDrop?.SetActive(true);
        if (level != null) Level12BigItems.CatchLoadingAwayFromSafePoint(level);
    }

    /// <summary>One of the shown kind leaves the saved bag; returns its item name.</summary>
    private string TakeOneOut(HeldLoot shown)
    {
        var model = _loot.ModelOf(shown);
        var name = model.GetComponent<Zarn_InteractObject>()?.ItemName ?? model.Name;
        var key = SaveKeys.LootInBag(name);
        SavedSettings.SetInt(key, SavedSettings.GetInt(key) - 1);
        Log.Info("name is " + name);
        return name;
    }

    /// <summary>Closes the screen and takes the kind off the bag until it is read again.</summary>
    private void FinishTakingOut(int position)
    {
        CloseScreen();
        Contents.RemoveAt(position);
        _loot.AfterTakingOut(position);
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
}
