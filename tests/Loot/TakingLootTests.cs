/*
 * Plays out the taking of loot, from pressing Interact on an item to its landing in the bag or
 * being refused. LootFixture builds a level, puts an item in front of the player and drives the
 * input; the tests then read the outcome from the item, the aim texts, the player's components and
 * the saved settings. One group of cases is decided by the bag's free share, the other by the
 * item's tag or the free slots. The last test follows an item that is examined and put back
 * instead of taken.
 */
using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Loot;

public class TakingLootTests
{
    /// <summary>
    /// The first and fifth rows hold the same load and differ only in level, yet expect different
    /// texts: with saved level 11 the refusal no longer speaks of space.
    /// </summary>
    [Theory]
    [InlineData(0, "Slab", 50f, 0, 0, false, "No space in bag")]        // 50 g in the 100 g bag needs 0.5; only 0.4 is free
    [InlineData(0, "", 50f, 0, 0, true, null)]
    [InlineData(-1, "Slab", 500f, 0, 0, true, null)]                     // no bag: everything fits
    [InlineData(0, "Block,Block,Block", 10f, 0, 0, true, null)]          // 1 − 0.9000001 counts as the 0.1 the item needs
    [InlineData(2, "", 0f, 1, 0, false, "No space in bag")]              // a big item is being carried
    [InlineData(0, "Slab", 50f, 0, 11, false, "Can't Pick Another Item")]
    public void AnItemGoesIntoTheBagOnlyWhenItFits(int bagType, string held, float weight, int bigItem, int level, bool taken, string? refusal)
    {
        using var f = new LootFixture(level, s => s.SetInt(SaveKeys.BagType, bagType));
        if (held.Length > 0) f.Hold(held.Split(','));
        // Written after the fixture is built, unlike the bag type, so the carried-item row passes
        // only if this value is read later than the setup.
        f.Store.SetInt(SaveKeys.BigItemStatus, bigItem);
        var item = f.PutInFront("Feather");
        item.Weight = weight;
        // Switched on beforehand so that finding it off after a refusal proves the refusal itself
        // cleared it.
        GameStatManager._gameStateManagerInstance!.ReviewMode = true;

        f.ExamineAndTake();

        Assert.Equal(taken ? 1 : 0, f.Count("Feather"));
        Assert.Equal(!taken, item.Owner.ActiveSelf);
        // A refused item stays in the hand, still held and still active, so the player can put it
        // back; a taken one leaves nothing held.
        Assert.Equal(taken ? null : item, f.Loot.Held);
        if (taken) return;
        Assert.Equal(refusal, f.Aim.ItemInfoText!.Text);
        Assert.True(AudioManager.instance!.BagFull!.ActiveSelf);
        Assert.False(GameStatManager._gameStateManagerInstance.ReviewMode);
    }

    [Theory]
    [InlineData("Ring", 150f, 1f, 0f)]
    [InlineData("Ingot", 200f, 0f, 1f)]   // exactly 20 g is heavy
    public void ATakenItemCountsIntoTheLevelResultByItsWeight(string name, float cash, float light, float heavy)
    {
        // A fresh fixture starts with nothing collected, so the totals below are this one item's
        // share: the Ring adds 150 to the cash and 1 to the light count, and leaves the heavy
        // count at 0.
        using var f = new LootFixture();
        var item = f.PutInFront(name);
        f.ExamineAndTake();

        Assert.False(item.Owner.ActiveSelf);
        Assert.Equal(1, f.Count(name));
        Assert.Equal(cash, f.Store.GetFloat(SaveKeys.CollectedCash));
        Assert.Equal(light, f.Store.GetFloat(SaveKeys.LbItems));
        Assert.Equal(heavy, f.Store.GetFloat(SaveKeys.HbItems));
        Assert.Equal(LootInteraction.ItemPickedText, f.Player.GetComponent<Zarn_TextManager>()!.Shown);
        Assert.False(f.Aim.checkObject!.ActiveSelf);
        Assert.True(f.Player.GetComponent<Zarn_PlayerController>()!.Enabled);
        Assert.Empty(f.Bag.LootedItems);
    }

    /// <summary>
    /// The reason for a refusal: the object's tag allows examining only, or the inventory has no
    /// free slot although the item itself could be taken.
    /// </summary>
    public enum Block { ExamineOnly, SlotsFull }

    [Theory]
    [InlineData(Block.ExamineOnly, "CAN'T TAKE THIS OBJECT")]
    [InlineData(Block.SlotsFull, "INVENTORY IS FULL")]
    public void SomeItemsAreRefusedBeforeTheBagIsAsked(Block block, string text)
    {
        using var f = new LootFixture();
        if (block == Block.SlotsFull) f.Player.GetComponent<Zarn_InventoryManager>()!.freeSlots = 0;
        var item = f.PutInFront("Feather", o => { if (block == Block.ExamineOnly) o.Tag = "Examine"; });
        GameStatManager._gameStateManagerInstance!.ReviewMode = true;

        f.ExamineAndTake();

        Assert.Equal(0, f.Count("Feather"));
        Assert.Same(item, f.Loot.Held);
        Assert.Equal(text, f.Aim.ItemInfoText!.Text);
        Assert.True(AudioManager.instance!.BagFull!.ActiveSelf);
        // Unlike the bag's refusal, which ends review mode, these two leave it on.
        Assert.True(GameStatManager._gameStateManagerInstance.ReviewMode);
    }

    [Fact]
    public void AnExaminedItemIsHeldInFrontOfTheCameraAndPutBackExactlyAsItLay()
    {
        using var f = new LootFixture();
        var rotation = MathUtil.FromEuler(10f, 37f, -5f);
        var item = f.PutInFront("Coin", o =>
        {
            o.Transform.Rotation = rotation;
            o.Transform.LocalScale = new Vector3(0.9f, 1.1f, 1.3f);
        });
        // Vector3 is a value type, so this keeps the resting position even while the item moves to
        // the camera.
        var rest = item.Transform.Position;
        // Added to the item's own scale while it is held: 0.9, 1.1 and 1.3 become 1.1, 1.3 and
        // 1.5.
        item.scallError = new Vector3(0.2f);
        f.Press("Interact");

        Assert.Same(item, f.Loot.Held);
        Assert.True(f.Aim.checkObject!.ActiveSelf);
        Assert.False(f.Player.GetComponent<Zarn_PlayerController>()!.Enabled);
        Assert.Equal("Price:   25 $", f.Aim.ItemPriceText!.Text);
        var eye = f.Aim.Transform;
        Near(eye.Position + eye.Forward * item.Distance + item.PositionError, item.Transform.Position);
        Near(new Vector3(1.1f, 1.3f, 1.5f), item.Transform.LocalScale);

        f.Host.Input.SetAxis("Examin_Mouse X", 0.8f);
        f.Host.Step(3);
        f.Host.Input.SetAxis("Examin_Mouse X", 0f);
        // Without a real turn here, the later check that the rotation is restored would pass even
        // if nothing were restored.
        Assert.True(MathUtil.Angle(rotation, item.Transform.Rotation) > 5f);
        f.Press("Interact");

        Assert.Null(f.Loot.Held);
        // Compared exactly, not through Near: the saved pose has to come back as it was, and
        // undoing the movement by arithmetic could leave rounding errors.
        Assert.Equal(rest, item.Transform.Position);
        Assert.Equal(rotation, item.Transform.Rotation);
        Assert.Equal(new Vector3(0.9f, 1.1f, 1.3f), item.Transform.LocalScale);
        Assert.False(f.Aim.checkObject.ActiveSelf);
        Assert.True(f.Player.GetComponent<Zarn_PlayerController>()!.Enabled);
        Assert.True(item.Owner.ActiveSelf);
    }

    /// <summary>
    /// Allows a distance of 0.0001, because the held pose is a sum of float products that need not
    /// match to the last bit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
