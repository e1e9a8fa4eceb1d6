using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Loot;

/// <summary>
/// A loot item: what it is, what it is worth and weighs (read from the saved catalogue), and how it behaves while
/// the player examines it (held in front of the camera) and puts it back (returned to its exact resting pose).
/// Its name is the <see cref="Zarn_InteractObject.ItemName"/> on the same object.
/// </summary>
public sealed class InteractPickup : Component, ICollisionReceiver
{
    public enum ItemSize { BigItem = 0, SmallItem = 1 }

    public enum ItemType
    {
        Basketball = 0, Money = 1, handbag = 2, book = 3, nightlamp = 4, plate = 5, towelRack = 6, trashcan = 7,
        binoculers = 8, key = 9, printer = 10, led = 11, tv = 12, painting = 13, telephone = 14, laptop = 15, papers = 16,
        documentFile = 17, briefcase = 18, washingMachine = 19, cup = 20, gasCylender = 21, toiletPaper = 22,
        cargoPack = 23, gold = 24, cooker = 25, towel = 26, Clock = 27, Monitor = 28, Keyboard = 29, pot = 30,
        Meat = 31, Chair = 32, Furniture = 33,
    }

    public SceneObject? player;
    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;
    public Vector3 endPos;
    /// <summary>How far in front of the camera the item is held while examined.</summary>
    public float Distance = 0.6f;
    public Transform? myTransform;
    /// <summary>Added to the held position, to centre models whose origin is not their middle.</summary>
    public Vector3 PositionError;
    /// <summary>Added to the scale while held.</summary>
    public Vector3 scallError;
    /// <summary>Part of the item record; nothing in the game sets it.</summary>
    public static InteractPickup? PickUpInstance;
    public bool removeOnUse = true;
    public AudioClip? pickupSound, fullSound;
    public Sprite? pickupReticle;
    public ItemType _itemType;
    public ItemSize _itemSize = ItemSize.SmallItem;
    public Rigidbody? _rigitBody;
    public Sprite? ImageToAddOfInventry;
    /// <summary>Sale value in dollars; 0 until read from the catalogue.</summary>
    public float Price;
    /// <summary>Weight in grams; 0 until read from the catalogue.</summary>
    public float Weight;
    /// <summary>Counts toward the level's objective.</summary>
    public bool Objective;
    public bool ShouldNotRotate;
    public Vector3 initialScal = Vector3.One;

    private Zarn_InteractObject? _name;
    private Sequence? _hold;

    public string ItemName => _name?.ItemName ?? GetComponent<Zarn_InteractObject>()?.ItemName ?? "";

    /// <summary>The hold sequence is running.</summary>
    public bool IsHeld => _hold is { IsDone: false };

    protected override void OnEnabled()
    {
        initialScal = Transform.LocalScale;
        startPos = Transform.Position;
        startRot = Transform.Rotation;
    }

    protected override void OnFirstFrame()
    {
        player = GameStatManager._gameStateManagerInstance?.Player;
        myTransform = Transform;
        _rigitBody = GetComponent<Rigidbody>();
        _name = GetComponent<Zarn_InteractObject>();
        Price = 0f;
        Weight = 0f;
    }

    // The catalogue is published by the bag at level start, possibly after this item's first frame.
    protected override void OnFrame()
    {
        if (Price == 0f) Price = SavedSettings.GetFloat(SaveKeys.LootPrice(ItemName));
        if (Weight == 0f) Weight = SavedSettings.GetFloat(SaveKeys.LootWeight(ItemName));
    }

    /// <summary>Coming to rest on a wooden surface makes that its resting pose, and it stays there.</summary>
    public void OnCollisionEntered(Collision collision)
    {
        if (_rigitBody == null || !collision.OtherObject.CompareTag("Wood")) return;
        startPos = Transform.Position;
        startRot = Transform.Rotation;
        _rigitBody.IsKinematic = true;
    }

    /// <summary>Starts holding the item; the sequence's first step places it in front of the camera at once.</summary>
    public void Examine()
    {
        StopHold();
        _hold = StartSequence(SetEndPosition());
    }

    public void RestorePos()
    {
        StopHold();
        Transform.Position = startPos;
        Transform.Rotation = startRot;
        Transform.LocalScale = initialScal;
    }

    /// <summary>Only small items react: cash and balls remove themselves, the rest stay for the taker to hide.</summary>
    public void PickUpItem()
    {
        if (_itemSize != ItemSize.SmallItem) return;
        IsItemPicked(_itemType is ItemType.Basketball or ItemType.Money);
    }

    public void IsItemPicked(bool status)
    {
        if (!status || !removeOnUse) return;
        StopAllSequences();
        Owner.SetActive(false);
    }

    private IEnumerator<Wait> SetEndPosition()
    {
        while (true)
        {
            var camera = Camera.Main;
            if (player != null && camera != null)
            {
                endPos = camera.Transform.Position + camera.Transform.Forward * Distance;
                Transform.Position = endPos + PositionError;
                Transform.LocalScale = initialScal + scallError;
            }
            yield return Wait.EndOfFrame;
        }
    }

    private void StopHold()
    {
        StopSequence(_hold);
        _hold = null;
    }
}
