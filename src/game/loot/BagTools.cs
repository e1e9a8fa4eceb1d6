using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using static QuietHands.Game.Loot.InventryManager;

namespace QuietHands.Game.Loot;

/// <summary>
/// The tools side of the bag: which tools the player owns (their display models, in a fixed order), the tool
/// browser of the bag screen, and the bat in hand with its equip and unequip buttons.
/// </summary>
public sealed class BagTools(SceneObject[] models, UiButton? next, UiButton? previous, UiText? name,
    SceneObject? onScreenBat, SceneObject? equipButton, SceneObject? unEquipButton)
{
    /// <summary>Display models of the owned tools: the tool browsing list.</summary>
    public List<SceneObject> Owned { get; } = new();

    /// <summary>The browsing position in the owned tools.</summary>
    public int Position { get; private set; }

    public bool BatEquipped => onScreenBat?.ActiveSelf ?? false;

    private SceneObject? Shown => Position >= 0 && Position < Owned.Count ? Owned[Position] : null;

    /// <summary>The owned tools as the store has them, in the bag's own order.</summary>
    public void GatherOwned()
    {
        Owned.Clear();
        if (SavedSettings.GetInt(SaveKeys.BaseBallBat) == 1) Add(BatTool);
        if (SavedSettings.GetInt(SaveKeys.LockPicksLeft) > 0) Add(LockPickTool);
        if (SavedSettings.GetInt(SaveKeys.DoorLockLevel3) == 1) Add(DoorLockTool);
        if (SavedSettings.GetInt(SaveKeys.CarLock) == 1) Add(CarLockTool);
        if (SavedSettings.GetInt(SaveKeys.TijoriLock) == 1) Add(SafeTool);
        if (SavedSettings.GetInt(SaveKeys.CuttersLeft) == 1) Add(CuttersTool);
        if (SavedSettings.GetInt(SaveKeys.SwitchLock) == 1) Add(SwitchLockTool);
    }

    /// <summary>Shows the first owned tool.</summary>
    public void ShowFirst()
    {
        Position = 0;
        Show(previous, false);
        Show(next, Owned.Count > 1);
        ShowCurrent();
    }

    public void Next()
    {
        int count = Owned.Count;
        if (Position >= count - 1) return;
        if (Position >= count - 2) Show(next, false);
        Shown?.SetActive(false);
        Position++;
        ShowCurrent();
        if (Position > 0) Show(previous, true);
    }

    public void Previous()
    {
        if (Position <= 0) return;
        if (Position == 1) Show(previous, false);
        Shown?.SetActive(false);
        Position--;
        ShowCurrent();
        if (Position < Owned.Count - 1) Show(next, true);
    }

    public void HideModels()
    {
        foreach (var model in models) model.SetActive(false);
    }

    /// <summary>Once the last lockpick is used, the lockpicks leave the owned tools; true when they just did.</summary>
    public bool DropUsedUpLockpicks()
    {
        if (LockPickTool >= models.Length) return false;
        var lockpicks = models[LockPickTool];
        // The store is only asked while the lockpicks are still listed.
        if (!Owned.Contains(lockpicks) || SavedSettings.GetInt(SaveKeys.LockPicksLeft) != 0) return false;
        Owned.Remove(lockpicks);
        lockpicks.SetActive(false);
        return true;
    }

    /// <summary>The bat can be equipped while it is the tool shown and not already in hand.</summary>
    public void UpdateEquipButton()
    {
        bool batShown = Shown is { } tool && tool.Name == BatName;
        equipButton?.SetActive(batShown && !BatEquipped);
    }

    public void Equip()
    {
        onScreenBat?.SetActive(true);
        equipButton?.SetActive(false);
        unEquipButton?.SetActive(true);
    }

    public void UnEquip()
    {
        onScreenBat?.SetActive(false);
        equipButton?.SetActive(true);
        unEquipButton?.SetActive(false);
    }

    private void Add(int index)
    {
        if (index < models.Length) Owned.Add(models[index]);
    }

    private static void Show(UiButton? button, bool shown) => button?.Owner.SetActive(shown);

    private void ShowCurrent()
    {
        var tool = Shown;
        tool?.SetActive(true);
        if (name != null) name.Text = tool?.Name ?? "";
    }
}
