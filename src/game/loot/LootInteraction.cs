using System.Globalization;
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Input;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Loot;

/// <summary>
/// The aim's loot branch, on the player's camera next to <see cref="Zarn_RaycastManager"/>. Interact on an aimed
/// loot item examines it (held in front of the camera under the examination light, its price shown, the player
/// standing still); Interact again puts it back, Submit tries to put it into the bag. The examination light is
/// the aim's <see cref="Zarn_RaycastManager.checkObject"/>: while it is on, the aim stays on the examined item.
/// </summary>
public sealed class LootInteraction : Component
{
    public const string CantTakeText = "CAN'T TAKE THIS OBJECT";
    public const string InventoryFullText = "INVENTORY IS FULL";
    public const string ItemPickedText = "ITEM PICKED";
    public const string NoSpaceText = "No space in bag";
    public const string CantPickAnotherText = "Can't Pick Another Item";
    public const string PricePrefix = "Price:   ";

    /// <summary>Degrees an examined item turns per unit of the examine drag axes.</summary>
    public float TurnDegrees = 6f;
    public float PriceFadeSeconds = 0.25f;
    public float RefusalFadeSeconds = 0.2f;
    /// <summary>How long a refusal stays up once it has faded back in.</summary>
    public float RefusalHoldSeconds = 1.5f;
    /// <summary>The control hint shown while examining.</summary>
    public SceneObject? ExamineHint;

    private Zarn_RaycastManager? _aim;
    private InteractPickup? _held;
    private bool _onLoot;
    private Sequence? _refusal;

    /// <summary>The item being examined, if any.</summary>
    public InteractPickup? Held => _held;

    protected override void OnCreated() => _aim = GetComponent<Zarn_RaycastManager>();

    // Nothing is carried when a level starts.
    protected override void OnFirstFrame() => SavedSettings.SetInt(SaveKeys.BigItemStatus, 0);

    protected override void OnFrame()
    {
        if (_aim == null) return;
        if (_held != null && !_held.Owner.ActiveInHierarchy) EndExamining();
        // The bag screen hides the play controls.
        if (!BagScreen.IsClosed) return;
        if (_held == null)
        {
            AimAtLoot(_aim);
            return;
        }
        if (GameInput.GetButtonDown("Interact")) PutBack(_held);
        else if (GameInput.GetButtonDown("Submit"))
        {
            Log.Info("submit");
            TryTake(_held);
        }
        else if (!_held.ShouldNotRotate) Turn(_held);
    }

    private void AimAtLoot(Zarn_RaycastManager aim)
    {
        var loot = aim.raycasted_obj?.GetComponentInParent<InteractPickup>();
        if (loot != null != _onLoot)
        {
            _onLoot = loot != null;
            Log.Info("OnTagLoot " + _onLoot);
        }
        if (loot != null && GameInput.GetButtonDown("Interact")) Examine(loot, aim);
    }

    // ---------------------------------------------------------------- examining

    private void Examine(InteractPickup item, Zarn_RaycastManager aim)
    {
        _held = item;
        item.Owner.SendMessage("Examine");
        StopSequence(_refusal);
        if (aim.ItemInfoText != null) aim.ItemInfoText.Text = "";
        float price = SavedSettings.GetFloat(SaveKeys.LootPrice(item.ItemName));
        if (price != 0f && aim.ItemPriceText is { } priceLine)
        {
            priceLine.Text = PricePrefix + price.ToString(CultureInfo.InvariantCulture) + " $";
            Tweens.Kill(priceLine.Owner);
            Tweens.Fade(priceLine, 1f, PriceFadeSeconds);
        }
        SetExamineView(true);
        AudioManager.instance?.ItemInspect?.SetActive(true);
    }

    private void PutBack(InteractPickup item)
    {
        item.Owner.SendMessage("RestorePos");
        Log.Info("Reset Item");
        EndExamining();
    }

    private void EndExamining()
    {
        _held = null;
        SetExamineView(false);
        if (_aim?.ItemPriceText is { } priceLine)
        {
            Tweens.Kill(priceLine.Owner);
            Tweens.Fade(priceLine, 0f, PriceFadeSeconds);
        }
    }

    /// <summary>The examination light (the aim's freeze), the hint, and the player held still while looking.</summary>
    private void SetExamineView(bool examining)
    {
        _aim?.checkObject?.SetActive(examining);
        // The frozen aim leaves its crosshair as it was; the held item needs none. The aim shows it again once free.
        if (examining) _aim?.interact_Crosshair?.SetActive(false);
        ExamineHint?.SetActive(examining);
        var controller = GetComponentInParent<Zarn_PlayerController>();
        if (controller != null) controller.Enabled = !examining;
        var look = GetComponentInParent<Zarn_MouseLook>();
        if (look != null) look.Enabled = !examining;
    }

    /// <summary>Dragging turns the examined item about the view's axes; putting it back restores its rotation.</summary>
    private void Turn(InteractPickup item)
    {
        float x = GameInput.GetAxis(InputBindings.ExamineX), y = GameInput.GetAxis(InputBindings.ExamineY);
        if (x == 0f && y == 0f) return;
        var turn = Quaternion.CreateFromAxisAngle(Transform.Up, -x * TurnDegrees * MathUtil.Deg2Rad) *
                   Quaternion.CreateFromAxisAngle(Transform.Right, y * TurnDegrees * MathUtil.Deg2Rad);
        item.Transform.Rotation = turn * item.Transform.Rotation;
    }

    // ---------------------------------------------------------------- taking

    private void TryTake(InteractPickup item)
    {
        if (item.CompareTag(_aim!.ExamineTag))
        {
            ShowInfo(CantTakeText);
            AudioManager.instance?.BagFull?.SetActive(true);
            return;
        }
        var slots = GetComponentInParent<Zarn_InventoryManager>();
        if (slots != null && slots.freeSlots < 1)
        {
            ShowInfo(InventoryFullText);
            PlayAtFullVolume(AudioManager.instance?.BagFull);
            return;
        }
        int bag = BagCapacity.Selected;
        bool hasBag = BagCapacity.IsBag(bag);
        // Without a bag nothing takes room, so everything fits.
        float share = hasBag ? item.Weight / BagCapacity.Of(bag) : 0f;
        float free = hasBag ? 1f - (InventryManager._invenryManagerInstance?.Fill ?? 0f) : 0f;
        if (Approximately(free, 0.1f)) free = 0.1f;
        int bigItem = SavedSettings.GetInt(SaveKeys.BigItemStatus);
        Log.Info(bigItem.ToString(CultureInfo.InvariantCulture) + " status");
        if (free >= share && bigItem == 0) Take(item);
        else Refuse();
    }

    private void Take(InteractPickup item)
    {
        var name = item.ItemName;
        var bag = InventryManager._invenryManagerInstance;
        item.Owner.SendMessage("PickUpItem");
        Player?.SendMessage("ShowTextInfo", ItemPickedText);
        EndExamining();
        var key = SaveKeys.LootInBag(name);
        SavedSettings.SetInt(key, SavedSettings.GetInt(key) + 1);
        item.Owner.SetActive(false);
        Log.Info("Grabbed *S*");
        bag?.UpdateLootModelToShow();
        AudioManager.instance?.ItemPick?.SetActive(true);
        LootResult.Count(item.Price, item.Weight, +1);
        if (!item.Objective) return;
        // On the furniture level an objective item is one of its big items and is counted by the level's holder.
        if (Level12BigItems.Running is { } furnitureLevel && Level12BigItems.IsBigItem(name)) TakeBigItem(furnitureLevel, name, bag);
        else
        {
            bag?.LootedItems.Add(name);
            ObjectiveProgress.ItemTaken(name, item.Price);
        }
    }

    private static void TakeBigItem(ISafePointLevel level, string name, InventryManager? bag)
    {
        Level12BigItems.MarkerOf(level, name)?.SetActive(true);
        level.TotalBigItems++;
        bag?.LootedItems.Add(name);
        SavedSettings.SetInt(SaveKeys.BigItemStatus, 1);
        if (!MessageBars.IsShowing(MessageBars.Main)) AudioManager.instance?.ObjectiveComplete?.SetActive(true);
        int left = Level12BigItems.Count - level.TotalBigItems;
        MessageBars.ShowOnMain(left < 1 ? Level12BigItems.GoodToGo : left.ToString(CultureInfo.InvariantCulture) + Level12BigItems.MoreToGo);
    }

    private void Refuse()
    {
        StopSequence(_refusal);
        _refusal = StartSequence(FlashRefusal(LevelData.Current.BigItems ? CantPickAnotherText : NoSpaceText));
        Log.Info("No Space in bag");
        AudioManager.instance?.BagFull?.SetActive(true);
        if (GameStatManager._gameStateManagerInstance is { } level) level.ReviewMode = false;
    }

    /// <summary>The refusal blinks (out, then in again) and goes a moment later.</summary>
    private IEnumerator<Wait> FlashRefusal(string text)
    {
        var info = _aim?.ItemInfoText;
        if (info == null) yield break;
        info.Text = text;
        Tweens.Kill(info.Owner);
        Tweens.Fade(info, 0f, RefusalFadeSeconds);
        yield return Wait.Seconds(RefusalFadeSeconds);
        Tweens.Fade(info, 1f, RefusalFadeSeconds);
        yield return Wait.Seconds(RefusalFadeSeconds + RefusalHoldSeconds);
        Tweens.Fade(info, 0f, RefusalFadeSeconds);
    }

    private void ShowInfo(string text)
    {
        var info = _aim?.ItemInfoText;
        if (info == null) return;
        StopSequence(_refusal);
        Tweens.Kill(info.Owner);
        info.Text = text;
        info.Alpha = 1f;
    }

    private SceneObject? Player => GameStatManager._gameStateManagerInstance?.Player ?? Transform.Root.Owner;

    private static void PlayAtFullVolume(SceneObject? sound)
    {
        if (sound == null) return;
        var source = sound.GetComponent<AudioSource>();
        if (source != null) source.Volume = 1f;
        sound.SetActive(true);
    }

    /// <summary>Equal but for float rounding, relative to the larger value.</summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
