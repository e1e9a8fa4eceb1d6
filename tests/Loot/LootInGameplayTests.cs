/*
 * Follows one item through a full session started by GameSession: examined, taken, then dropped,
 * with the saved counts, the bag and the level objective checked after taking and again after
 * dropping. StandInFrontOf first moves and turns the player so that the aim can find the laptop;
 * from there only controls and a screen click are used. The bag and objective managers are reached
 * through static instances, which are read after the session has started.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Tests.UI;

namespace QuietHands.Tests.Loot;

/// <summary>Taking and dropping loot in the real level 1, with the real controls.</summary>
public class LootInGameplayTests
{
    [Fact]
    public void TheLaptopIsExaminedTakenAndDroppedWithTheControls()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.Cash, 400);
        GameSession.Start(host.Engine, level: 1);
        host.Step(10);
        // Single throws unless exactly one item under the root is an objective, and the checks on
        // the objective counter and the clear point below rely on that.
        var laptop = host.Find("PickUps1")!.GetComponentsInChildren<InteractPickup>().Single(p => p.Objective);
        Assert.Equal("Laptop", laptop.ItemName);
        var player = host.Find("Player")!;
        StandInFrontOf(host, player, laptop.Transform);

        // The first press only examines: the laptop becomes Held and its price is shown. The
        // counts are checked after Submit, which takes it.
        host.Input.Tap("Interact");
        host.Step(2);
        var aim = player.GetComponentInChildren<Zarn_RaycastManager>()!;
        Assert.Same(laptop, player.GetComponentInChildren<LootInteraction>()!.Held);
        Assert.True(aim.checkObject!.ActiveSelf);
        Assert.Equal("Price:   380 $", aim.ItemPriceText!.Text);

        host.Input.Tap("Submit");
        host.Step(2);
        Assert.False(laptop.Owner.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt("Laptop"));
        Assert.Equal(380f, host.Store.GetFloat(SaveKeys.CollectedCash));
        Assert.Equal(1f, host.Store.GetFloat(SaveKeys.HbItems));
        Assert.Equal(0.25f, host.Store.GetFloat(SaveKeys.BagStatus), 4);
        Assert.Equal(["Laptop"], InventryManager._invenryManagerInstance!.LootedItems);
        // The level's one objective item: the main objective is ticked and the clear point opens.
        var objectives = LevelObjectiveManager.instance!;
        var clearPoint = GameStatManager._gameStateManagerInstance!.AllLevelClearPoints[0]!;
        Assert.Equal(1, Level1.instance!.totalItemCounter);
        Assert.True(objectives.Tick(1)!.ActiveSelf);
        Assert.True(clearPoint.ActiveSelf);

        host.Input.Tap("Bag");
        host.Step(2);
        var bag = InventryManager._invenryManagerInstance!;
        Assert.False(bag.InvenTryBool);
        var (min, max) = UiTestKit.ScreenRect(bag.DropButton!);
        UiTestKit.Click(host, (min + max) * 0.5f);
        // InvenTryBool was false with the screen open, and true here shows that the drop closed
        // it.
        Assert.True(bag.InvenTryBool);
        Assert.Equal(0, host.Store.GetInt("Laptop"));
        Assert.Equal(0f, host.Store.GetFloat(SaveKeys.CollectedCash));
        Assert.Equal(0f, bag.Fill);
        Assert.Empty(bag.LootedItems);
        Assert.True(bag.Temp!.GetComponent<InteractPickup>()!.Objective);
        // Dropped again, it no longer counts: the tick and the clear point go off.
        Assert.Equal(0, Level1.instance.totalItemCounter);
        Assert.False(objectives.Tick(1)!.ActiveSelf);
        Assert.False(clearPoint.ActiveSelf);
    }

    /// <summary>Puts the player on the floor 0.9 m in front of the item, looking at it.</summary>
    private static void StandInFrontOf(HeadlessHost host, SceneObject player, Transform item)
    {
        // Flattened so that a tilted item does not lift or lower the standing point. An item
        // facing straight up or down would leave a zero vector, which normalises to NaN.
        var forward = Vector3.Normalize(item.Forward with { Y = 0f });
        Assert.True(NavigationSystem.Of(host.World).Mesh!.SamplePosition(item.Position + forward * 0.9f, 2f, out var floor));
        // The player's origin is placed 0.9 m above the floor, and the eye is worked out below as
        // EyeHeight above that origin. The angles are only right while both offsets match the real
        // body.
        player.Transform.Position = floor.Position + new Vector3(0f, 0.9f, 0f);
        var look = player.GetComponent<Zarn_MouseLook>()!;
        var eye = player.Transform.Position + new Vector3(0f, PlayerBuilder.EyeHeight, 0f);
        var toItem = item.Position + new Vector3(0f, 0.1f, 0f) - eye;
        // Yaw is 0 along +z and grows towards +x: an offset of (1, 0, 1) gives 45 degrees. Pitch
        // is positive downwards, so an item 1 m below the eye and 1 m away gives 45 as well.
        float yaw = MathF.Atan2(toItem.X, toItem.Z) * MathUtil.Rad2Deg;
        float pitch = MathF.Atan2(-toItem.Y, new Vector2(toItem.X, toItem.Z).Length()) * MathUtil.Rad2Deg;
        // Look takes a change of angle, not a target, so the current yaw and pitch are subtracted.
        look.Look(yaw - look.Yaw, pitch - look.Pitch);
        host.Step(3);
    }
}
